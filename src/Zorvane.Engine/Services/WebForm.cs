using System.Globalization;

namespace Zorvane.Engine.Services;

/// <summary>The fields of a form post, sent in the order they were added.</summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> list;

    public WebForm() : this(4) { }

    /// <summary>A form with room for <paramref name="capacity"/> fields before its list grows.</summary>
    public WebForm(int capacity) => list = new(capacity);

    public IReadOnlyList<KeyValuePair<string, string>> fields => list;

    /// <summary>Empties the form, keeping its room, so it can be filled again for the next post.</summary>
    public WebForm Clear()
    {
        list.Clear();
        return this;
    }

    public WebForm AddField(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        list.Add(new KeyValuePair<string, string>(name, value ?? ""));
        return this;
    }

    public WebForm AddField(string name, int value) =>
        AddField(name, (uint)value < (uint)smallNumbers.Length ? smallNumbers[value] ??= value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture));

    // Counts sent again and again (wins, losses, limits) are written once.
    private static readonly string?[] smallNumbers = new string?[256];
}
