/*
 * Lays out the dialog of the daily run and wires it to its DailyPage component. Labels are created
 * empty and stored in the component's fields, since this code only decides where text goes, not
 * what it says. Build also registers the dialog with the main page and adds the in-run display of
 * the gap to the ghost, which lives outside the dialog.
 */
namespace Zorvane.Content.Scenes;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Run;
using Zorvane.UI;

/// <summary>The daily run's page: title and date, the ghost to race, the day's board, the last result and the start button.</summary>
public static class DailyPageLayout
{
    private static readonly Color rowColor = new(1f, 1f, 1f, 0.06f), soft = new(0.8f, 0.85f, 1f);

    /// <summary>
    /// Set page.containUIPlay and page.dialogs before calling this; the first decides where the
    /// ghost's gap is shown, the second receives the dialog.
    /// </summary>
    public static DailyPage Build(PageMainGame page, Transform root)
    {
        var dialog = UiKit.Dialog(root.gameObject.Rect(), "DailyBox", 440, 720);
        var card = dialog.transform.Find("Card")!;
        var daily = dialog.AddComponent<DailyPage>();
        daily.page = page;
        daily.dialog = dialog;
        daily.textTitle = UiKit.Label(card, "Title", "", 38, color: UiKit.gold);
        daily.textTitle.rectTransform.Place(0.5f, 1f, 0, -16, 360, 50);
        daily.textDate = UiKit.Label(card, "Date", "", 20, heading: false, color: soft);
        daily.textDate.rectTransform.Place(0.5f, 1f, 0, -66, 360, 28);
        daily.textInfo = UiKit.Label(card, "Info", "", 20, heading: false);
        daily.textInfo.rectTransform.Place(0.5f, 1f, 0, -96, 400, 30);
        daily.textGhost = UiKit.Label(card, "Ghost", "", 20, heading: false, color: new Color(0.55f, 0.85f, 1f));
        daily.textGhost.rectTransform.Place(0.5f, 1f, 0, -130, 400, 30);

        var list = UiKit.Panel(card, "Board", UiKit.ink);
        // The height is written for eight rows of 44 plus 12 of margin, 364 in all, and does not
        // follow DailyPage.Rows; change the two together.
        list.rectTransform.Place(0.5f, 1f, 0, -168, 400, 8 * 44 + 12);
        for (int i = 0; i < DailyPage.Rows; i++)
        {
            var row = UiKit.Panel(list.transform, "Row" + i, rowColor);
            // Rows are 40 high at a step of 44, leaving gaps of 4. Row 7 starts at -314 and ends
            // at -354, inside the panel.
            row.rectTransform.Place(0.5f, 1f, 0, -6 - i * 44, 388, 40);
            var name = UiKit.Label(row.transform, "Name", "", 20, TextAnchor.MiddleLeft, heading: false);
            name.rectTransform.Place(0f, 0.5f, 12, 0, 260, 36);
            // A long name shrinks from size 20 down to 12 to stay in its box rather than run into
            // the score.
            name.resizeTextForBestFit = true;
            name.resizeTextMinSize = 12;
            name.resizeTextMaxSize = 20;
            var score = UiKit.Label(row.transform, "Score", "", 22, TextAnchor.MiddleRight, color: UiKit.gold);
            score.rectTransform.Place(1f, 0.5f, -12, 0, 110, 36);
            // The three arrays share one index, so entry i of each belongs to the same row.
            daily.rows[i] = row.gameObject;
            daily.rowNames[i] = name;
            daily.rowScores[i] = score;
        }
        // Created after the rows, so it is drawn over them in the middle of the board.
        daily.textBoard = UiKit.Label(list.transform, "Empty", "", 22, heading: false, color: soft);
        daily.textBoard.rectTransform.Place(0.5f, 0.5f, 0, 0, 360, 120);

        daily.textResult = UiKit.Label(card, "Result", "", 19, heading: false, color: soft);
        daily.textResult.rectTransform.Place(0.5f, 0f, 0, 104, 400, 30);
        var play = UiKit.Button(card, "Play", "", UiKit.green, daily.ButtonPlayClick, 30);
        play.rectTransform.Place(0.5f, 0f, 0, 24, 260, 70);
        play.defaultFocus = true;
        // Keeps the label that the button made for itself; passing true finds it even while
        // inactive.
        daily.textPlay = play.GetComponentInChildren<Text>(true);
        UiKit.Button(card, "Close", "X", UiKit.red, daily.ButtonCloseClick, 24).rectTransform.Place(1f, 1f, 14, 14, 44, 44);
        BuildGhostGap(page, root);
        page.dailyBox = dialog;
        page.dailyPage = daily;
        page.dialogs.Add(dialog);
        return daily;
    }

    // The gap to the ghost, under the run's top bar; the ghost itself is drawn in the world.
    private static void BuildGhostGap(PageMainGame page, Transform root)
    {
        // Falls back to the page's root when there is no container for the run's interface.
        var play = page.containUIPlay?.transform ?? root;
        var panel = UiKit.Panel(play, "GhostGap", UiKit.ink);
        panel.rectTransform.Place(0.5f, 1f, -30, -124, 210, 44);
        var text = UiKit.Label(panel.transform, "Value", "", 24, color: new Color(0.55f, 0.85f, 1f));
        text.rectTransform.Stretch();
        panel.gameObject.SetActive(false);
        // The component sits on the root and not on the panel, because the panel starts inactive
        // and would switch its own updates off with it.
        var ghost = root.gameObject.AddComponent<DailyGhost>();
        ghost.panelGap = panel.gameObject;
        ghost.textGap = text;
    }
}
