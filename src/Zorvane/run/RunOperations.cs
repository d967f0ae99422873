namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Rendering;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Progression;
using Zorvane.World;
using Zorvane.World.Items;
using static Zorvane.Model.Modules;

public static class RunOperations
{
    extension(Modules)
    {
        /// <summary>The run fields back to their defaults before a new run.</summary>
        public static void ResetGame()
        {
            statusGame = StatusGame.menu;
            startBonusRoad = false;
            speedGame = 0.78f;
            speedAddMoreUse = 1f;
            coinPlayer = 0;
            scorePlayer = 0f;
            runDistance = 0f;
            xPointPlayer = 1;
            numberXpoint = 1;
            ClearPowerUpFlags();
            allowUseHoverbike = true;
            distanceEnemy = 1;
            timeSaveMe = 0;
            totalMysteryBox = 0;
            pitchCoin = 0.95f;
            oldTime = 0f;
            showScorePlay = false;
            runGameOverEffect = false;
            getPointFirst = false;
            Modules.ResetMissions();
            Modules.ResetChallenge();
            Modules.runResetListeners.Now?.Invoke();
            panelCrackGlass?.SetActive(false);
            panelHighScoreNow?.SetActive(false);
            panelViewEnemy?.SetActive(false);
            panelBonus?.SetActive(false);
            panelBGEffectBonus?.SetActive(false);
            panelTextEffectBonus?.SetActive(false);
            panelTextEffectWinLose?.SetActive(false);
            parentResultOnline?.SetActive(false);
            BoostButtons.ParkAll(containButtonBuy);
            PanelShowUseItem.ParkAll(containMesItems);
            startViewOnline = false;
        }


        private static void ClearPowerUpFlags()
        {
            useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useBonus = false;
        }

        /// <summary>Pays for a revival (the price doubles each time in a run) and clears the way.</summary>
        public static bool HandleReborn()
        {
            int price = (int)Math.Pow(2, timeSaveMe);
            if (totalKey < price) return false;
            totalKey -= price;
            SaveKey();
            var hero = Modules.Hero;
            hero?.ResetItemUse();
            RebornGame();
            hero?.ReStart();
            parReborn?.GetComponent<ParticleSystem>()?.Play();
            PlayAudioClipFree(audioParReborn);
            Modules.ClearWayAhead();
            Modules.chaserRestartListeners.Now?.Invoke();
            if (hero is not null) hero.statusHero = StatusHero.run;
            return true;
        }


        public static void RebornGame()
        {
            statusGame = StatusGame.play;
            speedAddMoreUse = 1f;
            ClearPowerUpFlags();
            distanceEnemy = 2;
            timeSaveMe += 1;
            panelCrackGlass?.SetActive(false);
            runGameOverEffect = false;
            getPointFirst = false;
        }


        /// <summary>Opens the revival offer after a crash, unless the run has moved on.</summary>
        public static void OpenSaveMe()
        {
            if (statusGame != StatusGame.over || startViewOnline) return;
            var box = mesSaveMeBox;
            var offer = box?.GetComponent<MessageSaveMe>();
            if (box is null || offer is null) { HandleGameOver(); return; }
            box.SetActive(true);
            box.GetComponent<Animator>()?.SetTrigger("TriOpen");
            offer.StartShowMessage();
        }

        /// <summary>Ends the run: coins to the total, a better best score, then the fitting end page.</summary>
        public static void HandleGameOver()
        {
            if (statusGame == StatusGame.play)
            {
                // Fell out of the world: no revival offer.
                startViewOnline = false;
                statusGame = StatusGame.over;
            }
            // The run's results are written in one go: the place on the track, the coins, the best score.
            bool best = scorePlayer > totalScore;
            using (SaveLoadData.Together())
            {
                Modules.UpdateIndexRunTerrain();
                showScorePlay = true;
                totalCoin += coinPlayer;
                SaveCoin();
                if (best)
                {
                    totalScore = scorePlayer;
                    SaveScore();
                }
            }
            // A daily run gives the player back their place on the track, then goes to be checked.
            if (DailyRun.End() is { } daily) DailyClient.Send(daily);
            if (best) OpenPage(containHighScore);
            else if (totalMysteryBox > 0)
            {
                nextPageOpenBox = "ShowAchievement";
                OpenPage(containOpenBox);
            }
            else OpenPage(containAchievement);
        }
    }
}
