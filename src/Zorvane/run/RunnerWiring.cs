using System.Runtime.CompilerServices;

namespace Zorvane.Run;

using Zorvane.Content.Characters;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Progression;

/// <summary>
/// Gives the runner the run flow, the missions and the pickup content it calls, and the missions the main
/// page, before any code of the game runs.
/// </summary>
internal static class RunnerWiring
{
    [ModuleInitializer]
    internal static void Wire()
    {
        RunnerCalls.gameOver = () => Modules.HandleGameOver();
        RunnerCalls.openSaveMe = () => Modules.OpenSaveMe();
        RunnerCalls.missionItemTaken = () => Modules.MissionItemTaken();
        RunnerCalls.challengeItemTaken = (index, letter) => Modules.ChallengeItemTaken(index, letter);
        RunnerCalls.grantBonusBox = r => Modules.GrantBonusBox(r);
        RunnerCalls.ensurePickups = PickupContent.EnsureInstalled;
        MissionCalls.showChallengeBriefly = () => PageMainGame.Find()?.ShowChallengeBriefly();
        MissionCalls.recreateBuyButtons = ButtonItemBuy.ReCreateButtonItemBuys;
    }
}
