namespace Zorvane.Model;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Engine.Rendering;
using Zorvane.Hero;
using Zorvane.Online;
using Zorvane.Persistence;
using Zorvane.Run;
using Zorvane.World;
using Zorvane.World.Items;

/// <summary>A full-screen page started by the run flow; it lives on its root's child "MainCamera".</summary>
public interface IPage
{
    void CallStart();
}

/// <summary>A pickup as the run flow sees it: its kind, and a reset that the revival uses before hiding it.</summary>
public interface IRunItem
{
    TypeItems ItemType { get; }
    void ResetItem();
}

public static partial class Modules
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
        ResetMissions();
        ResetChallenge();
        runResetListeners.Now?.Invoke();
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

    /// <summary>Hooks run by the reset for the subsystems that keep run state (missions, score to beat, pickups, HUD).</summary>
    private static readonly WorldEvent<Action> runResetListeners = new();
    public static event Action? runReset { add => runResetListeners.Add(value); remove => runResetListeners.Remove(value); }

    private static void ClearPowerUpFlags()
    {
        useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useBonus = false;
    }

    public static HeroController? Hero => mainCharacter?.GetComponent<HeroController>();

    /// <summary>Pays for a revival (the price doubles each time in a run) and clears the way.</summary>
    public static bool HandleReborn()
    {
        int price = (int)Math.Pow(2, timeSaveMe);
        if (totalKey < price) return false;
        totalKey -= price;
        SaveKey();
        var hero = Hero;
        hero?.ResetItemUse();
        RebornGame();
        hero?.ReStart();
        parReborn?.GetComponent<ParticleSystem>()?.Play();
        PlayAudioClipFree(audioParReborn);
        ClearWayAhead();
        chaserRestartListeners.Now?.Invoke();
        if (hero is not null) hero.statusHero = StatusHero.run;
        return true;
    }

    private static readonly WorldEvent<Action> chaserRestartListeners = new();
    public static event Action? chaserRestart { add => chaserRestartListeners.Add(value); remove => chaserRestartListeners.Remove(value); }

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

    private static readonly List<Collider> clearBuffer = new(64);

    /// <summary>Resets and hides obstacles and pickups near the runner, except structural markers and indestructible parts.</summary>
    public static void ClearWayAhead()
    {
        if (mainCharacter is null) return;
        clearBuffer.Clear();
        Physics.OverlapSphere(mainCharacter.transform.position, rangeReborn * speedGame, Layers.Everything, clearBuffer);
        foreach (var c in clearBuffer)
        {
            if (c is null) continue;
            var go = c.gameObject;
            var info = go.GetComponent<BarrierInformation>();
            if (info is not null && info.parentBarrier is not null && !info.neverDestroy)
            {
                info.parentBarrier.GetComponent<BarrierController>()?.ResetBarrier();
                info.parentBarrier.SetActive(false);
            }
            var item = go.GetComponent<IRunItem>();
            if (item is not null && item.ItemType is not (TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner))
            {
                item.ResetItem();
                go.SetActive(false);
            }
        }
        clearBuffer.Clear();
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
            UpdateIndexRunTerrain();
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

    /// <summary>Hides the main page and starts another full-screen page.</summary>
    public static void OpenPage(GameObject? root)
    {
        if (root is null) return;
        PagesVisited.Count(root.name);
        root.SetActive(true);
        containMainGame?.SetActive(false);
        root.GetChild("MainCamera")?.GetComponent<IPage>()?.CallStart();
    }

    /// <summary>Allows or forbids the head start (tunnels, roofs, the tutorial and the bonus road forbid it).</summary>
    public static void SetAllowHoverbike(bool allow)
    {
        allowUseHoverbike = allow;
    }
}
