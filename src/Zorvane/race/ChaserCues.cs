using System.Numerics;

namespace Zorvane.Race;

using Zorvane.Engine.Core;

/// <summary>The main page as the chaser and the match view see it.</summary>
public interface IRacePage
{
    /// <summary>The page's own chaser, or null when the world's one chaser is meant.</summary>
    GameObject? Chaser { get; }

    /// <summary>Where the chaser runs to in the start animation.</summary>
    Vector3 ChaserTarget { set; }

    /// <summary>The in-run HUD, closed when a match view ends.</summary>
    GameObject? PlayHud { get; }
}

/// <summary>The main page's cues to the chaser: the start animation, then the run.</summary>
public static class ChaserCues
{
    private static readonly WorldEvent<Action<IRacePage>> startListeners = new();
    private static readonly WorldEvent<Action<IRacePage>> playListeners = new();

    /// <summary>The chaser takes its start pose beside the runner.</summary>
    public static event Action<IRacePage>? chaserStart { add => startListeners.Add(value); remove => startListeners.Remove(value); }

    /// <summary>The run starts and the chaser with it.</summary>
    public static event Action<IRacePage>? chaserPlay { add => playListeners.Add(value); remove => playListeners.Remove(value); }

    public static void Start(IRacePage page) => startListeners.Now?.Invoke(page);

    public static void Play(IRacePage page) => playListeners.Now?.Invoke(page);
}

/// <summary>The match's result box as the match view opens it.</summary>
public interface IMatchResult
{
    void StartShowMessage();
}
