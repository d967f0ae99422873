namespace Zorvane.Model;

using Zorvane.Engine.Services;

/// <summary>
/// A developer knob for pictures and comparisons (environment ZORVANE_DESK): "colour-safe" turns the
/// colour-blind-safe palette on, "text:N" sets the text size to N %, comma-separated. It acts on the
/// settings as read at start, as if the player had set them; nothing is saved unless the player saves.
/// </summary>
public static class DesktopKnob
{
    public static readonly string? Requested = Environment.GetEnvironmentVariable("ZORVANE_DESK") is { Length: > 0 } s ? s : null;

    public static void Apply(string? request)
    {
        if (request is null) return;
        foreach (var raw in request.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (raw == "colour-safe") DesktopSettings.colourSafe = true;
            else if (raw.StartsWith("text:", StringComparison.Ordinal) && int.TryParse(raw.AsSpan(5), out int n))
                DesktopSettings.textSize = Math.Clamp(n, DesktopSettings.MinTextSize, DesktopSettings.MaxTextSize);
            else Log.Write($"ZORVANE_DESK: '{raw}' is not known (colour-safe, text:N)");
        }
    }
}
