namespace Zorvane.Services;

/// <summary>The two break formats: one between screens, and one the player asks to watch for a reward.</summary>
public enum BreakFormat { Interstitial, Rewarded }

/// <summary>
/// What the game asks of an advertising service: load a format, ask whether it is ready, and show
/// it. <c>done</c> is called once, when the break has gone: true when it was watched to its end.
/// </summary>
public interface IAdService
{
    bool IsLoaded(BreakFormat format);

    void Load(BreakFormat format);

    /// <summary>Shows a loaded break; false (and no call of <paramref name="done"/>) when none is loaded or one is on screen.</summary>
    bool Show(BreakFormat format, Action<bool> done);

    /// <summary>A break covers the screen now.</summary>
    bool Showing { get; }
}
