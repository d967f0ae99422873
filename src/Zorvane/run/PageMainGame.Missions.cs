namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Progression;

// The menu's mission and challenge dialogs and the in-run panels that follow them.
public sealed partial class PageMainGame
{
    public GameObject? missionsBox, challengeBox, panelMissions, panelChallenge;
    public MissionsController? missionsController;
    public ChallengeController? challengeController;
    public GameObject? dailyBox;
    public DailyPage? dailyPage;

    /// <summary>The page of the current world, for the model's calls into it.</summary>
    public static PageMainGame? Find() => CameraController.main?.GetComponent<PageMainGame>();

    /// <summary>At each reset: the panels into the model, and both dialogs refreshed (a fetch when nothing is accepted).</summary>
    private void ResetMissionDialogs()
    {
        Modules.panelMissions = panelMissions;
        Modules.panelChallenge = panelChallenge;
        CancelInvoke(nameof(AudoHideChallenge));
        missionsController?.StartShowMessage(false);
        challengeController?.StartShowMessage(false);
    }

    public void ButtonMissionsClick()
    {
        missionsController?.UpdateLanguage();
        OpenMenuDialog(missionsBox);
    }

    public void ButtonDailyClick() => OpenMenuDialog(dailyBox);

    public void ButtonChallengeClick()
    {
        challengeController?.UpdateLanguage();
        OpenMenuDialog(challengeBox);
    }

    /// <summary>When a run starts: the accepted mission's count, and the challenge word for two seconds.</summary>
    public void ShowMissionsChallenge()
    {
        if (Modules.dataMissionsUse.Length > 0)
        {
            Modules.UpdateValueMissions();
            Modules.panelMissions?.SetActive(true);
        }
        if (Modules.dataChallengeUse.Length > 0)
        {
            Modules.UpdateValueChallenge();
            ShowChallengeBriefly();
        }
    }

    /// <summary>Shows the challenge panel and hides it again 2 s later.</summary>
    public void ShowChallengeBriefly()
    {
        if (Modules.panelChallenge is null) return;
        Modules.panelChallenge.SetActive(true);
        CancelInvoke(nameof(AudoHideChallenge));
        Invoke(calls.audoHideChallenge ??= AudoHideChallenge, 2f);
    }

    // Made once, so a letter taken makes no delegate.

    public void AudoHideChallenge() => Modules.panelChallenge?.SetActive(false);
}
