namespace Zorvane.Bot;

using Zorvane.Model;
using Zorvane.Progression;

// The stand-in player's menu tour: before each run it opens the mission dialog and then the challenge
// dialog, accepts what they offer (never cancelling an accepted one) and closes them again.
public sealed partial class AutoPlay
{
    private int tourStep;
    private float tourWaited;

    /// <summary>True while the tour is under way in the menu; the menu's play waits for it.</summary>
    private bool TourOffers()
    {
        if (Modules.statusGame != StatusGame.menu)
        {
            tourStep = 0;
            return false;
        }
        if (page is null || page.containUIMenu is not { activeSelf: true } || tourStep >= 6) return false;
        OfferDialog? dialog = tourStep < 3 ? page.missionsController : page.challengeController;
        if (dialog is null) { tourStep += 3; return true; }
        switch (tourStep % 3)
        {
            case 0:
                if (!page.CheckNoMessageShow()) return true;
                if (tourStep == 0) page.ButtonMissionsClick(); else page.ButtonChallengeClick();
                tourWaited = 0f;
                wait = 0.6f;
                break;
            case 1:
                // An answer still on its way is waited for a while, as a player would.
                if (dialog.pendingFetches > 0 && tourWaited < 5f) { tourWaited += 0.3f; wait = 0.3f; return true; }
                if (dialog.ShowsContent && !dialog.ShowsCancel) dialog.ButtonApplyCancelClick();
                wait = 0.8f;
                break;
            default:
                dialog.ButtonCloseClick();
                wait = 0.6f;
                break;
        }
        tourStep++;
        return true;
    }
}
