/*
 * Fills the daily page from two server fetches and hands the ghost it found to DailyRun.Start.
 * StartShowMessage drops the previous results, draws the waiting state and starts Fetch, which
 * asks for the board, then the ghost, and draws again. Show does the drawing from the fields
 * alone, so a change to them appears only after it is called.
 */
namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// The daily run's page: the date, the day's checked board from the score server, the ghost to race
/// (the day's best checked run), the player's last daily result, and the button that starts the run.
/// </summary>
public sealed class DailyPage : Behaviour, IMenuDialog
{
    /// <summary>
    /// DailyClient asks for up to 20 entries, so board and BoardCount can hold more than the page
    /// shows.
    /// </summary>
    public const int Rows = 8;

    public PageMainGame? page;
    public Text? textTitle, textDate, textInfo, textGhost, textBoard, textResult, textPlay;
    public readonly Text?[] rowNames = new Text?[Rows], rowScores = new Text?[Rows];
    public readonly GameObject?[] rows = new GameObject?[Rows];
    public GameObject? dialog;

    private readonly List<DailyClient.Row> board = new();
    private GhostPath? ghost;
    private string ghostName = "";
    private int ghostScore;
    /// <summary>
    /// Keeps its value from the last opening until the board answers; Show reads it only once
    /// Loaded is true.
    /// </summary>
    private bool reached;
    /// <summary>Both fetches answered (found or not) since the page last opened.</summary>
    public bool Loaded { get; private set; }
    public int BoardCount => board.Count;
    public bool HasGhost => ghost is not null;

    public void StartShowMessage()
    {
        // Cleared before Show, or the old rows and ghost would stand while the new fetch runs.
        Loaded = false;
        board.Clear();
        ghost = null;
        Show();
        // The date is taken once, so board and ghost belong to the same day even if UTC midnight
        // passes between the requests.
        StartCoroutine(Fetch(DailyRun.Today));
    }

    private System.Collections.IEnumerator Fetch(DateOnly date)
    {
        yield return DailyClient.Board(date, board, answered => reached = answered);
        yield return DailyClient.Ghost(date, (name, score, path) => { ghostName = name; ghostScore = score; ghost = path; });
        Loaded = true;
        Show();
    }

    /// <summary>Starts the day's run against the ghost, from the menu.</summary>
    public void ButtonPlayClick()
    {
        // Loaded is not required: a press before the ghost arrives starts the run without a rival.
        if (page is null || Modules.statusGame != StatusGame.menu) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        dialog?.SetActive(false);
        DailyRun.Start(page, ghost, ghostName, ghostScore);
    }

    public void ButtonCloseClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        var anim = dialog?.GetComponent<Animator>();
        if (anim is not null) anim.SetTrigger("TriClose");
        else dialog?.SetActive(false);
    }

    private void Show()
    {
        Set(textTitle, AllLanguages.Get(AllLanguages.Daily.dailyTitle));
        Set(textDate, DailyRun.DateText(DailyRun.Today) + " UTC");
        Set(textInfo, AllLanguages.Get(AllLanguages.Daily.dailyInfo));
        Set(textPlay, AllLanguages.Get(AllLanguages.Daily.dailyPlay));
        Set(textGhost, ghost is not null ? $"{AllLanguages.Get(AllLanguages.Daily.dailyGhostOf)} {ghostName} ({ghostScore})" : "");
        // The order matters: an empty board means nothing until the fetches end and the server has
        // answered. An answer of "null" counts as reached with no rows, so it gives the
        // empty-board text.
        Set(textBoard, !Loaded ? AllLanguages.Get(AllLanguages.Daily.dailyWaiting)
            : !reached ? AllLanguages.Get(AllLanguages.topCannotReach)
            : board.Count == 0 ? AllLanguages.Get(AllLanguages.Daily.dailyBoardEmpty) : "");
        // Goes through all the rows so that old ones are cleared: with 3 entries, rows 0 to 2 read
        // "1." to "3." and rows 3 to 7 are hidden and blanked.
        for (int i = 0; i < Rows; i++)
        {
            bool has = i < board.Count;
            rows[i]?.SetActive(has);
            Set(rowNames[i], has ? $"{i + 1}. {board[i].name}" : "");
            Set(rowScores[i], has ? board[i].score.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
        }
        var last = DailyRun.last;
        // A result from an earlier UTC day is left out. While its post is unanswered, verified is
        // still false and the run reads as not checked.
        Set(textResult, last is null || last.date != DailyRun.Today ? ""
            : $"{AllLanguages.Get(AllLanguages.Daily.dailyYourRun)}: {last.score}  ·  {AllLanguages.Get(last.verified ? AllLanguages.Daily.dailyChecked : AllLanguages.Daily.dailyNotChecked)}");
    }

    private static void Set(Text? t, string s)
    {
        if (t is not null) t.text = s;
    }
}
