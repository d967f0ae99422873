using System.Globalization;

namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.UI;

/// <summary>The leaderboard page's lists: the score post, the fetch of each tab and the rows it shows.</summary>
internal sealed class LeaderboardLists
{
    private readonly PageAchievement t;

    public LeaderboardLists(PageAchievement page) { t = page; }

    /// <summary>
    /// Fetches the lists again: the world list at once, the country and multiplayer lists once the
    /// page's score post has finished, so the player's own best is in them. A tab already built keeps
    /// its list until the new answer replaces it; the others show the loading state meanwhile.
    /// </summary>
    public void RefreshLists()
    {
        foreach (var tab in t.Tabs) tab.Show(tab.panelTop is null ? BoardState.Loading : BoardState.Filled);
        t.CancelInvoke(nameof(PostScoreWorld));
        PostScore();
        GetScore();
        t.Invoke(t.postScoreWorld ??= t.PostScoreWorld, 0f);
    }

    public void PostScore()
    {
        int asked = ++t.postGeneration;
        t.statusPost = false;
        t.postFinished = false;
        var kept = post ??= new ScorePost((p, ok) =>
        {
            if (p.asked != t.postGeneration) return;
            t.statusPost = ok;
            t.postFinished = true;
        });
        if (!kept.Busy) { t.StartCoroutine(kept.Begin(asked)); return; }
        t.StartCoroutine(ScoreClient.PostScore(ok =>
        {
            if (asked != t.postGeneration) return;
            t.statusPost = ok;
            t.postFinished = true;
        }));
    }

    /// <summary>
    /// Waits for the post, then fetches the country and multiplayer lists if the page is still shown.
    /// A failed post does not hold the lists back: they show what the server has.
    /// </summary>
    public void PostScoreWorld()
    {
        if (!t.postFinished) { t.Invoke(t.postScoreWorld ??= t.PostScoreWorld, 1f); return; }
        if (!t.Shown) return;
        GetScoreCountry();
        GetDataMultiplayer();
    }

    public void GetScore() => Fetch(t.tabWorld, Modules.linkGet, ScoreClient.WorldListForm());
    public void GetScoreCountry() => Fetch(t.tabCountry, Modules.linkGetCountry, ScoreClient.CountryListForm());
    public void GetDataMultiplayer() => Fetch(t.tabMultiplayer, Modules.linkGetDataMultiplayer, ScoreClient.MultiplayerListForm());

    internal void Fetch(LeaderboardTab tab, string link, WebForm form)
    {
        int asked = ++tab.generation;
        // Each tab keeps its fetch; a second one while the first is out gets its own routine.
        var kept = tab.fetch ??= new ScoreFetch((f, body) => { if (f.asked == tab.generation) OnList(tab, body); });
        if (!kept.Busy) { t.StartCoroutine(kept.Begin(link, form, asked)); return; }
        t.StartCoroutine(ScoreClient.RequestList(link, form, body =>
        {
            if (asked == tab.generation) OnList(tab, body);
        }));
    }

    [NotCloned] private ScorePost? post;

    // Filled afresh by each answer and read before the next.
    [NotCloned] private readonly List<LeaderboardRow> parsedRows = new(32);

    /// <summary>An answer for a tab: no answer (offer a retry), no scores, or the rows to show.</summary>
    public void OnList(LeaderboardTab tab, string? body)
    {
        if (body is null)
        {
            // A list shown before stays: it is still the last thing the server said.
            tab.Show(tab.panelTop is null ? BoardState.Error : BoardState.Filled);
            return;
        }
        var rows = parsedRows;
        LeaderboardRows.Parse(body, rows);
        if (rows.Count == 0)
        {
            DropList(tab);
            tab.Show(BoardState.Empty);
            return;
        }
        BuildList(tab, rows);
        tab.Show(BoardState.Filled);
    }

    // The list goes off screen but is kept: the next answer fills the same rows again.
    internal static void DropList(LeaderboardTab tab)
    {
        if (tab.panelTop is not null)
        {
            tab.panelTop.SetActive(false);
            tab.keptPanel = tab.panelTop;
        }
        tab.panelTop = null;
        tab.listAvatar.Clear();
    }

    /// <summary>
    /// Builds a tab's list with <paramref name="rows"/> rows while the page is made, kept off screen
    /// for the first answer to fill, so no answer copies a list or a row.
    /// </summary>
    internal static void PrepareList(LeaderboardTab tab, int rows)
    {
        // The answers are read on this thread too.
        LeaderboardRows.Prepare();
        if (tab.listTemp is null || tab.parentList is null || tab.keptPanel is not null || tab.panelTop is not null) return;
        var panel = EngineObject.Instantiate(tab.listTemp, tab.parentList.transform);
        panel.name = tab.listTemp.name;
        var item = panel.GetChild("Content")?.GetChild("Item");
        if (item is null) { EngineObject.DestroyImmediate(panel); return; }
        var t = item.transform.parent!;
        while (t.childCount < rows) EngineObject.Instantiate(item, t);
        panel.SetActive(false);
        tab.keptPanel = panel;
    }

    internal void BuildList(LeaderboardTab tab, List<LeaderboardRow> rows)
    {
        DropList(tab);
        if (tab.listTemp is null || tab.parentList is null) return;
        var panel = tab.keptPanel is { IsDestroyed: false } kept && ReferenceEquals(kept.transform.parent, tab.parentList.transform)
            ? kept : null;
        if (panel is null)
        {
            panel = EngineObject.Instantiate(tab.listTemp, tab.parentList.transform);
            panel.name = tab.listTemp.name;
        }
        tab.keptPanel = null;
        var content = panel.GetChild("Content");
        var item = content?.GetChild("Item");
        if (content is null || item is null) { EngineObject.DestroyImmediate(panel); return; }
        // A kept list left scrolled (or still gliding) by its last showing starts at its top, as a new one does.
        panel.GetComponent<ScrollRect>()?.StopMovement();
        if (tab.listTemp.GetChild("Content") is { } homeContent) content.Rect().anchoredPosition = homeContent.Rect().anchoredPosition;
        var placeholder = tab.listTemp.GetChild("Content")?.GetChild("Item")?.GetChild("Avatar")?.GetComponent<Image>()?.sprite;
        var t = content.transform;
        for (int slot = 0; slot < rows.Count; slot++)
        {
            var row = slot < t.childCount ? t.GetChild(slot).gameObject : EngineObject.Instantiate(item, t);
            row.SetActive(true);
            if (row.GetChild("Avatar")?.GetComponent<Image>() is { } picture) picture.sprite = placeholder;
            FillRow(tab, row, rows[slot], slot);
        }
        // Rows of a longer earlier list stay hidden for a later one.
        for (int i = rows.Count; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(false);
        tab.panelTop = panel;
    }

    internal void FillRow(LeaderboardTab tab, GameObject row, LeaderboardRow r, int slot)
    {
        bool own = IsOwnRow(tab, r);
        var background = row.GetComponent<Image>();
        if (background is not null) background.color = own ? t.colorOwnRow : slot % 2 == 1 ? Modules.colorListLine : t.colorRow;
        if (row.GetChild("Name")?.GetComponent<Text>() is { } name)
        {
            TextFit.SetFitted(name, r.name.Length == 0 ? AllLanguages.Get(AllLanguages.topNoName) : r.name, t.nameWidth);
            name.color = own ? UiKit.gold : Color.white;
        }
        if (row.GetChild("Score")?.GetComponent<Text>() is { } score) TextFit.SetFitted(score, r.score, t.scoreWidth);
        row.GetChild("Index")?.GetComponent<Text>()?.SetNumber(r.line + 1);
        tab.listAvatar.Add(null);
        var avatar = row.GetChild("Avatar")?.GetComponent<Image>();
        if (avatar is not null && t.Shown && ScoreClient.HasAvatar(r.avatar)) LoadImage(tab, r.avatar, slot, avatar);
    }

    // The player's own row: the name posted with the best score (or, in the race list, the wins).
    internal bool IsOwnRow(LeaderboardTab tab, LeaderboardRow r)
    {
        if (r.name != Modules.fbName) return false;
        int value = ReferenceEquals(tab, t.tabMultiplayer) ? Modules.totalWin : ScoreClient.ScoreToPost(Modules.totalScore);
        return r.score == value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Downloads a row's avatar into its picture and its slot; a refused picture leaves the placeholder.</summary>
    public void LoadImage(LeaderboardTab tab, string url, int index, Image avatar)
    {
        int asked = tab.generation;
        t.StartCoroutine(ScoreClient.DownloadAvatar(url, sprite =>
        {
            if (asked != tab.generation || index >= tab.listAvatar.Count) return;
            avatar.sprite = sprite;
            tab.listAvatar[index] = sprite;
        }));
    }
}
