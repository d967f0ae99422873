using System.Globalization;

namespace Zorvane.Engine.Services;

/// <summary>The fields of a form post, sent in the order they were added.</summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> list = new();

    public IReadOnlyList<KeyValuePair<string, string>> fields => list;

    public WebForm AddField(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        list.Add(new KeyValuePair<string, string>(name, value ?? ""));
        return this;
    }

    public WebForm AddField(string name, int value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));
}
