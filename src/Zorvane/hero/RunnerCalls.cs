namespace Zorvane.Hero;

/// <summary>
/// What the runner asks of the folders above it: the end of the run, the revival offer, the mission and
/// challenge letters, the bonus box and the power-up content. They are filled in once, as the game's
/// assembly loads (<c>RunnerWiring</c> in the run folder), so every world, game or test, gets the same ones.
/// </summary>
public static class RunnerCalls
{
    public static Action gameOver = Unwired;
    public static Action openSaveMe = Unwired;
    public static Action missionItemTaken = Unwired;
    public static Action<int, string> challengeItemTaken = (_, _) => Unwired();
    public static Func<int, int> grantBonusBox = _ => { Unwired(); return 0; };
    public static Action<HeroController> ensurePickups = _ => Unwired();

    private static void Unwired() => throw new InvalidOperationException("the runner's calls were not wired as the game loaded");
}
