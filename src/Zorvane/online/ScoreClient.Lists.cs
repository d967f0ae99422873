using System.Collections;

namespace Zorvane.Online;

using Zorvane.Engine.Services;
using Zorvane.Model;

public static partial class ScoreClient
{
    public static WebForm MultiplayerListForm() => WorldListForm();

    /// <summary>
    /// Posts a list form under the polling rule and hands over the body, or null when the server
    /// could not be reached or answered with an error status (the page offers a retry then).
    /// </summary>
    public static IEnumerator RequestList(string link, WebForm form, Action<string?> onBody)
    {
        using var req = Modules.web.PostForm(Url(link), form);
        yield return Poll(req, Modules.requestTime, Modules.maxTime);
        onBody(req.error is null ? req.text : null);
    }
}
