namespace Zorvane.Progression;

using Zorvane.Engine.Core;

/// <summary>The main page as the front-end pages see it: they open from it and close back to it.</summary>
public interface IMainPage
{
    /// <summary>The object the page lives on, which also carries the pages' helpers.</summary>
    GameObject Host { get; }

    /// <summary>The main page's root, hidden while another page shows.</summary>
    GameObject? MainGameRoot { get; }

    /// <summary>The characters page's root.</summary>
    GameObject? HeroConstructRoot { get; }

    void ResetGame();
    void ClickPlayGame(bool playAudio);
    void CheckTapNowFromPage();
}

/// <summary>
/// What the missions ask of the main page: the challenge's brief showing and the buy buttons made anew.
/// Filled in once, as the game's assembly loads (<c>RunnerWiring</c> in the run folder).
/// </summary>
public static class MissionCalls
{
    public static Action showChallengeBriefly = Unwired;
    public static Action recreateBuyButtons = Unwired;

    private static void Unwired() => throw new InvalidOperationException("the missions' calls were not wired as the game loaded");
}
