namespace Zorvane.Server.Http;

/// <summary>
/// The one way a request is refused: a short plain-text answer starting "Error:" and a log line with
/// the path, the remote address and the reason (summarised when a reason repeats). Submitted values
/// are never logged.
/// </summary>
public sealed class Rejection
{
    readonly RefusalLog log;

    public Rejection(RefusalLog log) => this.log = log;

    public IResult Refuse(HttpContext context, int status, string reason)
    {
        Log(context, status, reason);
        return Results.Text("Error: " + reason, PlainText.ContentType, null, status);
    }

    public async Task WriteAsync(HttpContext context, int status, string reason)
    {
        Log(context, status, reason);
        context.Response.StatusCode = status;
        context.Response.ContentType = PlainText.ContentType;
        await context.Response.WriteAsync("Error: " + reason, context.RequestAborted);
    }

    void Log(HttpContext context, int status, string reason) =>
        log.Refused(reason, context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
            context.Request.Method + " " + PlainText.Printable(context.Request.Path.Value), status);
}

public static class PlainText
{
    public const string ContentType = "text/plain; charset=utf-8";

    /// <summary>Cuts a client-supplied text down to something safe for one log line.</summary>
    public static string Printable(string? text, int max = 80)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var length = Math.Min(text.Length, max);
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            var c = text[i];
            chars[i] = c is >= ' ' and < (char)0x7f ? c : '?';
        }
        return text.Length > max ? new string(chars) + "..." : new string(chars);
    }
}
