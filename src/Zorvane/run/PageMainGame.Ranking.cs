namespace Zorvane.Run;

public sealed partial class PageMainGame
{
    /// <summary>What a page leading back to a menu that was not reset does (play again at once, or the rating prompt).</summary>
    public void CheckTapNowFromPage() => CheckTapNow();
}
