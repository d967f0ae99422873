/*
 * Leaves a pause in one of two ways: back into the run through a countdown, or out through
 * ResetGame with the run's gains stored. ButtonCloseClick closes the dialog and wakes the
 * MessageTimeCount panel, which clones a number object. UpdateCountTime on that clone counts down,
 * then sets Time.timeScale to 1, hides the panel and destroys the clone. Where the panel, its
 * component or the number object is missing, the time scale is restored at once, so the run still
 * resumes.
 */
using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;
using Zorvane.World;

/// <summary>The pause dialog: resume through a 3-2-1 countdown on real time, or go home keeping coins and a better score.</summary>
public sealed class MessagePauseGame : Behaviour
{
    public GameObject? countTimeResume;
    public GameObject? effectCount;
    public Text? textTitle, textGoHome, textResume;
    public PageMainGame? page;

    public void UpdateLanguages()
    {
        if (textGoHome is not null) textGoHome.text = AllLanguages.Get(AllLanguages.playGoHome);
        if (textTitle is not null) textTitle.text = AllLanguages.Get(AllLanguages.playSetting);
    }

    protected override void Update()
    {
        // The back key resumes while the dialog is up (time stands still, so this runs on real frames).
        if (Input.GetAction(InputAction.Back) || Input.GetAction(InputAction.Pause)) ButtonCloseClick();
    }

    public void ButtonCloseClick()
    {
        // While the countdown panel is up further presses are ignored; each would otherwise clone
        // another number into it.
        if (countTimeResume is { activeSelf: true }) return;
        Close();
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (countTimeResume is null) { Time.timeScale = 1f; return; }
        countTimeResume.SetActive(true);
        var count = countTimeResume.GetComponent<MessageTimeCount>();
        if (count is null) { Time.timeScale = 1f; return; }
        count.effectTimeShow = effectCount;
        count.StartCount();
    }

    public void ButtonHomeClick()
    {
        Time.timeScale = 1f;
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.UpdateIndexRunTerrain();
        // The best score is written only when beaten: with a best of 500, a run of 700 stores 700
        // and a run of 300 saves nothing. The coins below are added whatever the score.
        if (Modules.scorePlayer > Modules.totalScore)
        {
            Modules.totalScore = Modules.scorePlayer;
            Modules.SaveScore();
        }
        Modules.totalCoin += Modules.coinPlayer;
        Modules.SaveCoin();
        gameObject.SetActive(false);
        page?.ResetGame();
    }

    private void Close()
    {
        var anim = GetComponent<Animator>();
        // Only an enabled animator can play the closing; otherwise the dialog is switched off
        // directly.
        if (anim is not null && anim.enabled) anim.SetTrigger("TriClose");
        else gameObject.SetActive(false);
    }
}

/// <summary>The resume countdown panel.</summary>
public sealed class MessageTimeCount : Behaviour
{
    public GameObject? effectTimeShow;
    public Vector3 pointShow = new(0, -35, 0);
    public int numberBegin = 3;
    public Text? textStartIn;

    public void StartCount()
    {
        if (textStartIn is not null) textStartIn.text = AllLanguages.Get(AllLanguages.playStartIn);
        // ButtonCloseClick has already switched this panel on, so with no number to clone it is
        // hidden again here.
        if (effectTimeShow is null) { Time.timeScale = 1f; gameObject.SetActive(false); return; }
        var copy = Instantiate(effectTimeShow, transform);
        copy.SetActive(true);
        copy.transform.localPosition = pointShow;
        var number = copy.GetComponent<UpdateCountTime>() ?? copy.AddComponent<UpdateCountTime>();
        number.parentMe = gameObject;
        number.timeBegin = numberBegin;
        number.Show();
    }
}

/// <summary>One countdown number: steps once a second of real time, then resumes the game.</summary>
public sealed class UpdateCountTime : Behaviour
{
    public GameObject? parentMe;
    public int timeBegin = 3;
    public Text? myText;
    private float elapsed;

    public void Show()
    {
        myText ??= GetComponent<Text>() ?? GetComponentInChildren<Text>();
        myText?.SetNumber(timeBegin);
        Modules.PlayAudioClipFree(countTick);
    }

    /// <summary>The tick sound of each number.</summary>
    public static AudioClip? countTick;

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        // A little pop as each number appears.
        float s = 1f + 0.35f * MathF.Max(0f, 1f - (elapsed % 1f) * 4f);
        // Each second the scale starts at 1.35, is 1.175 after 0.125 s and rests at 1 from 0.25 s
        // on.
        transform.localScale = new Vector3(s, s, 1f);
        if (elapsed >= 1f)
        {
            // Subtracting keeps the remainder: a step taken at 1.02 s leaves 0.02 s counted, so
            // late frames don't stretch the countdown.
            elapsed -= 1f;
            UpdateValueCount();
        }
    }

    public void UpdateValueCount()
    {
        // From 3 the numbers shown are 3, 2 and 1; the step to 0 resumes the game and is not
        // drawn.
        timeBegin -= 1;
        if (timeBegin <= 0)
        {
            Time.timeScale = 1f;
            parentMe?.SetActive(false);
            Destroy(gameObject);
            return;
        }
        Show();
    }
}
