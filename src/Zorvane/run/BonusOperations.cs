namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;
using static Zorvane.Model.Modules;

public static class BonusOperations
{
    extension(Modules)
    {
        /// <summary>The first-play bonus: 5000 coins and the reward board, once; its dialog ends the run when closed.</summary>
        public static void ShowBonusFirst()
        {
            totalCoin += 5000;
            SaveCoin();
            if (!listSkisUnlock.Contains(codeSkisReward))
            {
                listSkisUnlock.Add(codeSkisReward);
                SaveListSkisUnlock();
            }
            bonusFirst = 1;
            SaveBonusWinFirst();
            var box = bonusFirstBox;
            if (box is null) { Modules.HandleGameOver(); return; }
            box.GetComponent<MessageBonusFirst>()?.StartShowMessage();
            box.SetActive(true);
            box.GetComponent<Animator>()?.SetTrigger("TriOpen");
            PlayAudioClipFree(audioShowMessage);
        }
    }
}


/// <summary>The first-play bonus dialog.</summary>
public sealed class MessageBonusFirst : Behaviour
{
    // Closing ends the run, which pays the run's coins: once per opening.
    private bool closed;

    public void StartShowMessage()
    {
        closed = false;
        PagesVisited.Count(gameObject.name);
    }

    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back)) ButtonCloseBox();
    }

    public void ButtonCloseBox()
    {
        if (closed) return;
        closed = true;
        gameObject.SetActive(false);
        Modules.HandleGameOver();
        Modules.PlayAudioClipFree(Modules.audioButton);
    }
}

/// <summary>The need-keys dialog shown when a revival cannot be paid.</summary>
public sealed class MessageBuyKeys : Behaviour
{
    public Text? textNeedKeys, textTotalKeys;
    // Apply pays keys and both buttons can end the run: one of them acts, once per opening.
    private bool answered;

    public void StartShowMessage()
    {
        answered = false;
        PagesVisited.Count(gameObject.name);
        int need = (int)Math.Pow(2, Modules.timeSaveMe);
        if (textNeedKeys is not null) textNeedKeys.text = AllLanguages.Get(AllLanguages.playKeyNeed) + " " + need;
        textTotalKeys?.SetNumber(Modules.totalKey);
    }

    public void ButtonApply()
    {
        if (answered) return;
        answered = true;
        if (!Modules.HandleReborn())
        {
            if (Modules.bonusFirst < 1) Modules.ShowBonusFirst();
            else Modules.HandleGameOver();
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back)) ButtonCancel();
    }

    public void ButtonCancel()
    {
        if (answered) return;
        answered = true;
        gameObject.SetActive(false);
        if (Modules.bonusFirst < 1) Modules.ShowBonusFirst();
        else Modules.HandleGameOver();
        Modules.PlayAudioClipFree(Modules.audioButton);
    }
}
