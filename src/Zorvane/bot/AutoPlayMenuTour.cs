namespace Zorvane.Bot;

using Zorvane.Content.Characters;
using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Progression;
using Zorvane.Run;

/// <summary>
/// The stand-in player's visit to the character page: once from the first menu, and again from an
/// end page whenever it can afford something it does not own. It buys the cheapest such character or
/// board, chooses it, and plays on from the page.
/// </summary>
public static class AutoPlayMenuTour
{
    public static readonly List<string> purchases = new();
    private static bool firstVisitDone;
    private static float busy;

    public static void Reset()
    {
        purchases.Clear();
        firstVisitDone = false;
        busy = 0f;
    }

    /// <summary>Runs one step of the tour; true while the tour has the controls.</summary>
    public static bool Step(PageMainGame main)
    {
        var root = Modules.containHeroConstruct;
        var page = root?.GetChild("MainCamera")?.GetComponent<PageConstructHero>();
        if (page is null) return false;
        if (root!.activeSelf) return OnPage(page);
        bool atMenu = Modules.statusGame == StatusGame.menu && main.containUIMenu is { activeSelf: true } && main.CheckNoMessageShow();
        bool atEnd = Modules.statusGame == StatusGame.over && Modules.containHighScore is { activeSelf: true };
        if (!(atMenu && !firstVisitDone) && !(atEnd && Cheapest(out _, out _))) return false;
        if (atEnd)
        {
            // From the end page home to the menu, where the page's button is.
            Modules.containHighScore!.SetActive(false);
            main.ResetGame();
        }
        firstVisitDone = true;
        main.ButtonHeroClick();
        busy = 0f;
        return true;
    }

    private static bool OnPage(PageConstructHero page)
    {
        busy += Time.deltaTime;
        if (busy < 1f) return true;
        if (Cheapest(out bool hero, out string code))
        {
            if (hero)
            {
                if (!page.heroTabOpen) page.ButtonBuyHeroClick(true);
                page.ButtonHeroClick(code);
                page.ButtonCoinHeroClick();
                if (Modules.listHeroUnlock.Contains(code) && Modules.codeHeroUse == code) purchases.Add("character " + code);
            }
            else
            {
                if (page.heroTabOpen) { page.ButtonBuySkisClick(true); Visit("hoverboards"); }
                page.ButtonSkisClick(code);
                page.ButtonCoinSkisClick();
                if (Modules.listSkisUnlock.Contains(code) && Modules.codeSkisUse == code) purchases.Add("hoverboard " + code);
            }
            busy = 0f;
            return true;
        }
        if (page.heroTabOpen) { page.ButtonBuySkisClick(true); Visit("hoverboards"); busy = 0f; return true; }
        page.ButtonPlayClick();
        return false;
    }

    private static void Visit(string name) => PagesVisited.Count(name);

    // The cheapest character or board not owned that the coins cover.
    private static bool Cheapest(out bool hero, out string code)
    {
        hero = false; code = "";
        float best = float.MaxValue;
        foreach (var t in Modules.listHeroUse)
        {
            var h = t.GetComponent<HeroController>()!;
            if (!Modules.listHeroUnlock.Contains(h.idHero) && h.costHero <= Modules.totalCoin && h.costHero < best) { best = h.costHero; hero = true; code = h.idHero; }
        }
        foreach (var t in Modules.listSkisUse)
        {
            var s = t.GetComponent<SkisController>()!;
            if (!Modules.listSkisUnlock.Contains(s.idSkis) && s.costSkis <= Modules.totalCoin && s.costSkis < best) { best = s.costSkis; hero = false; code = s.idSkis; }
        }
        return code.Length > 0;
    }
}
