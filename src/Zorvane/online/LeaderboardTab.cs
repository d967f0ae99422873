namespace Zorvane.Online;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.UI;

/// <summary>What a server-filled tab shows: its list, or one of the three states that say why there is none.</summary>
public enum BoardState { Loading, Empty, Error, Filled }

/// <summary>
/// One server-filled tab of the leaderboard page (world, country, multiplayer): the list template,
/// the tab's panel, the built list and the panels of its other states.
/// </summary>
[Serializable]
public sealed class LeaderboardTab
{
    public string name = "";
    /// <summary>A list panel: a child "Content" holding the row template "Item" (children "Avatar", "Name", "Score", "Index").</summary>
    public GameObject? listTemp;
    public GameObject? parentList;
    public GameObject? panelTop;
    /// <summary>A list taken off screen, kept for the next answer to fill.</summary>
    [NotCloned] public GameObject? keptPanel;
    /// <summary>The tab's list request, started again for each fetch.</summary>
    [NotCloned] public ScoreFetch? fetch;
    public GameObject? panelLoading, panelEmpty, panelError;
    public List<Sprite?> listAvatar = new();
    public BoardState state = BoardState.Loading;

    // Bumped by each request, so an answer overtaken by a newer one is dropped.
    public int generation;

    /// <summary>Shows one state; the loading text starts over each time loading is shown.</summary>
    public void Show(BoardState next)
    {
        state = next;
        panelTop?.SetActive(next == BoardState.Filled);
        panelEmpty?.SetActive(next == BoardState.Empty);
        panelError?.SetActive(next == BoardState.Error);
        if (panelLoading is null) return;
        panelLoading.SetActive(next == BoardState.Loading);
        if (next == BoardState.Loading) panelLoading.GetComponentInChildren<TextLoading>()?.CallStart();
    }
}
