namespace Zorvane.Model;

/// <summary>
/// What a player has met, counted where the game does it: pickups the runner applied, power-ups that
/// started, bonus roads entered and left, scenes the track switched to. Plain counters, so the hooks
/// cost nothing during a run; the report reads them at the end.
/// </summary>
public static class PlayFigures
{
    public const int Kinds = (int)TypeItems.endTunner + 1;
    public const int MaxScenes = 16;

    /// <summary>Per <see cref="TypeItems"/>: pickups taken on the track (boost buttons not included).</summary>
    public static readonly int[] pickupsTaken = new int[Kinds];
    /// <summary>Per <see cref="TypeItems"/>: power-ups that started (a running one that is only extended does not count).</summary>
    public static readonly int[] powerUpsStarted = new int[Kinds];
    /// <summary>Per scene number: how often the track switched to that scene.</summary>
    public static readonly int[] scenesVisited = new int[MaxScenes];
    public static int bonusRoadsEntered, bonusRoadsFinished;
    /// <summary>Missions and challenges completed, and challenge letters that counted (taken in order).</summary>
    public static int missionsCompleted, challengesCompleted, lettersCounted;

    public static void Reset()
    {
        Array.Clear(pickupsTaken);
        Array.Clear(powerUpsStarted);
        Array.Clear(scenesVisited);
        bonusRoadsEntered = bonusRoadsFinished = 0;
        missionsCompleted = challengesCompleted = lettersCounted = 0;
    }

    public static void Taken(TypeItems kind) => pickupsTaken[(int)kind]++;

    public static void Started(TypeItems kind) => powerUpsStarted[(int)kind]++;

    public static void SceneEntered(int scene)
    {
        if (scene >= 0 && scene < MaxScenes) scenesVisited[scene]++;
    }

    /// <summary>
    /// Called as the runner applies a pickup or a boost button, before the effect, so the power-up flags
    /// still tell whether this one starts or only extends a running one. Gates are counted at their trigger.
    /// </summary>
    public static void Applied(TypeItems kind, bool useBuy)
    {
        if (!useBuy && kind != TypeItems.nextGate) Taken(kind);
        bool starts = kind switch
        {
            TypeItems.sneaker => !Modules.usePower,
            TypeItems.magnet => !Modules.useMagnet,
            TypeItems.jetpack => !Modules.useRocket,
            TypeItems.xpoint => !Modules.useXPoint,
            TypeItems.hoverbike => !Modules.useCable,
            TypeItems.trampoline or TypeItems.balloon => true,
            TypeItems.scoreBooster => useBuy,
            _ => false,
        };
        if (!starts) return;
        // The head start button rides the hoverbike from the runner's own place.
        Started(useBuy && kind == TypeItems.hoverbike ? TypeItems.headStart : kind);
    }
}
