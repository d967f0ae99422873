namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Progression;
using Zorvane.UI;

/// <summary>The menu's mission and challenge dialogs and the in-run panels that follow them.</summary>
internal sealed class MissionPanels
{
    private readonly PageMainGame page;

    public MissionPanels(PageMainGame page) { this.page = page; }

    /// <summary>At each reset: the panels into the model, and both dialogs refreshed (a fetch when nothing is accepted).</summary>
    internal void ResetMissionDialogs()
    {
        Modules.panelMissions = page.panelMissions;
        Modules.panelChallenge = page.panelChallenge;
        page.CancelInvoke(nameof(PageMainGame.AudoHideChallenge));
        page.missionsController?.StartShowMessage(false);
        page.challengeController?.StartShowMessage(false);
    }

    internal void ButtonMissionsClick()
    {
        page.missionsController?.UpdateLanguage();
        page.OpenMenuDialog(page.missionsBox);
    }

    internal void ButtonChallengeClick()
    {
        page.challengeController?.UpdateLanguage();
        page.OpenMenuDialog(page.challengeBox);
    }

    /// <summary>When a run starts: the accepted mission's count, and the challenge word for two seconds.</summary>
    internal void ShowMissionsChallenge()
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
    internal void ShowChallengeBriefly()
    {
        if (Modules.panelChallenge is null) return;
        Modules.panelChallenge.SetActive(true);
        page.CancelInvoke(nameof(PageMainGame.AudoHideChallenge));
        page.Invoke(page.calls.audoHideChallenge ??= page.AudoHideChallenge, 2f);
    }
}
