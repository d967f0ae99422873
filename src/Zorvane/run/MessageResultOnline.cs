/*
 * Ends a match by storing its result and calling PageMainGame.ResetGame. StartShowMessage readies
 * the box, then the OK button or the back key runs ButtonOkayClick, which acts once per showing.
 */
namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Race;
using Zorvane.UI;
using Zorvane.World;

/// <summary>The box that closes a match: its OK keeps the run's score and coins and goes back to the menu.</summary>
public sealed class MessageResultOnline : Behaviour, IMatchResult
{
    public Text? textButOkay;
    public PageMainGame? page;
    private bool closing;

    public void StartShowMessage()
    {
        closing = false;
        if (textButOkay is null) return;
        textButOkay.font = UiKit.FontA;
        textButOkay.text = AllLanguages.Get(AllLanguages.playBonusButton);
    }

    public void ButtonOkayClick()
    {
        // The flag is set before the coins are added, so a second press can't add them twice.
        // StartShowMessage has to clear it before the box can be closed by OK again.
        if (closing || !gameObject.activeSelf) return;
        closing = true;
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.UpdateIndexRunTerrain();
        if (Modules.scorePlayer > Modules.totalScore)
        {
            Modules.totalScore = Modules.scorePlayer;
            Modules.SaveScore();
        }
        Modules.totalCoin += Modules.coinPlayer;
        Modules.SaveCoin();
        gameObject.SetActive(false);
        Modules.autoTapPlay = false;
        (page ?? CameraController.main?.GetComponent<PageMainGame>())?.ResetGame();
    }

    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back)) ButtonOkayClick();
    }
}
