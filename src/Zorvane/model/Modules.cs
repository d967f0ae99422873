/*
 * Holds the game's state as plain static fields, which components read and write directly. The
 * static constructor runs InitialiseDefaults, so the defaults are in place before the first field
 * is used; loading and play then overwrite them. A write raises no event, so code that must react
 * to a change has to be called separately. GetTimeItemUse and SecondsToTimePerFrame turn the
 * stored tuning values into power-up durations and physics step counts. Scene handles are the
 * exception to the static storage: they live in the running world's GameContext.
 */
using System.Numerics;

namespace Zorvane.Model;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>
/// The game's shared model: saved totals and settings, the state of the current run, tuning
/// constants, server endpoints and handles to scene objects. Static only; every component reads
/// and writes the fields directly. Operations live in partial files beside the systems that own them.
/// </summary>
public static partial class Modules
{
    /// <summary>
    /// Runs once, before the first use of a static field, property or method of this class, and
    /// after the static field initialisers. An exception thrown in InitialiseDefaults would surface
    /// as a TypeInitializationException and leave the whole class unusable, so keep that method
    /// free of anything that needs a running world.
    /// </summary>
    static Modules() => InitialiseDefaults();

    // ---- saved totals and inventory ----
    public static int versionCode;
    public static int totalKey;
    public static int totalCoin;
    public static float totalScore;
    public static float totalScoreNow;
    public static int totalSkis;
    public static int totalScoreBooster;
    public static int totalHeadStart;
    public static int totalMysteryBox;
    public static int maxHoverboard;
    public static int maxHeadstart;
    public static int maxScorebooster;
    public static string bonusFacebook = "";
    public static int coinBonusInvite;
    public static int coinMaxInvite;
    public static int bonusFirst;
    public static int bonusWin;
    public static int totalWin;

    // ---- characters and hoverboards ----
    public static string codeHeroUse = "";
    public static string codeSkisUse = "";
    public static List<string> listHeroUnlock = new();
    public static List<string> listSkisUnlock = new();
    public static string codeHeroReward = "";
    public static string codeSkisReward = "";

    // ---- run speed and motion ----
    public static float speedGame;
    public static float maxSpeedGame;
    public static float moreSpeedAni;
    public static float maxSpeedAni;
    public static float speedAddMoreUse;
    public static float speedAddUseRocket;
    public static float speedSlowCollider;
    public static float timeShowChest;

    // ---- current run counters ----
    public static int coinPlayer;
    public static float scorePlayer;
    /// <summary>Metres the track has carried the runner in this run.</summary>
    public static float runDistance;
    public static int xPointPlayer;
    public static int numberXpoint;
    public static int timeSaveMe;
    public static int distanceEnemy;
    public static int timeFarEnemy;

    // ---- power-up state ----
    public static bool useSkis, usePower, useMagnet, useRocket, useJumper, useXPoint, useCable, useBonus;
    public static bool allowUseHoverbike;

    // ---- power-up durations (shortest, longest seconds) and upgrades ----
    public static Vector2 timeUseSkis, timeUsePower, timeUseMagnet, timeUseRocket, timeUseXPoint, timeUseCable;
    /// <summary>
    /// Each level adds timeAddPerLevel seconds to both ends of the matching duration. The names
    /// differ from the pickup kinds: GetTimeItemUse pairs sneaker with Power, jetpack with Rocket
    /// and hoverbike with Cable.
    /// </summary>
    public static int levelUpgradePower, levelUpgradeMagnet, levelUpgradeRocket, levelUpgradeXPoint, levelUpgradeCable, levelUpgradeSkis;
    /// <summary>
    /// GetTimeItemUse does not apply this limit, so code that raises a level must respect it. At
    /// the default 10, an upgrade adds 30 seconds: a 5 to 10 second power-up lasts 35 to 40.
    /// </summary>
    public static int maxLevelItem;
    public static float timeAddPerLevel;

    // ---- run flow flags ----
    public static StatusGame statusGame;
    public static bool startBonusRoad;
    public static bool runAffterDownBonus;
    public static bool runGameOverEffect;
    public static bool getPointFirst;
    public static bool showScorePlay;
    public static bool autoTapPlay;
    public static string nextPageOpenBox = "";
    public static bool startViewOnline;
    public static string gameGuide = "";
    public static int stepGuide;
    public static int oldTypeMessage;
    public static int winNow, loseNow, failNow;

    // ---- world distances ----
    public static float rangeReborn;
    public static float rangeRunObj;
    public static float rangeShowCoin;
    public static float rangeTakeOff;
    public static float rangeHireBack;

    // ---- track progress (saved) ----
    public static int indexTypeTerrain;
    /// <summary>
    /// Taken from the track controller's point, rounded to a whole number. When that number is
    /// below zero, UpdateIndexRunTerrain returns before it changes or saves anything, so the last
    /// stored place stays.
    /// </summary>
    public static int indexRunTerrain;
    public static float pointRunTerrain;
    public static float pointHeroTerrain;
    /// <summary>
    /// UpdateIndexRunTerrain copies this from the track controller together with the four numbers
    /// above and saves all five in one batch. They describe a single place, so changing one alone
    /// would mix two places.
    /// </summary>
    public static string listCodeTerrain = "";

    // ---- settings (saved) ----
    public static int indexLanguage;
    /// <summary>
    /// Separate from DesktopSettings.musicVolume, which is a percentage from 0 to 100; assigning
    /// one does not change the other.
    /// </summary>
    public static int volumeBackground;
    public static int volumeAction;
    public static int reducedEffect;
    public static int skyEffect;
    public static int valueSensitivity;
    public static int countryEnemy;
    public static int curvedWorld;
    /// <summary>1: a short house break comes between the leaderboard page and the next run.</summary>
    public static int interstitialBreaks;
    public static int clickRate;
    public static int totalUseGame;
    public static int autoCheckLang;

    // ---- social and online identity ----
    public static string fbName = "";
    public static string fbLinkAvatar = "";
    public static List<string> fbAvatarEnemy = new();
    public static List<string> fbNameEnemy = new();
    public static List<float> fbHighScore = new();
    public static string namePlayOnline = "";
    public static string nameRoomOnline = "";

    // ---- score server endpoints ----
    /// <summary>Base address of the score server; the embedded server's address unless --server names one.</summary>
    public static string serverHost = "";
    /// <summary>Base address of the second host (share icon, store redirect).</summary>
    public static string otherHost = "";
    /// <summary>
    /// The defaults are paths starting with a slash, not full addresses; the hosts are held apart
    /// from them. InitialiseDefaults restores these paths but leaves serverHost and otherHost as
    /// they are.
    /// </summary>
    public static string linkPost = "", linkGet = "", linkGetCountry = "", linkGetDataMultiplayer = "", linkGetMissions = "", linkGetChallenge = "";
    public static float requestTime;
    public static float maxTime;
    public static string linkIconGame = "", linkChange = "", linkStoreGame = "";

    // ---- rewards for ads and timed rewards ----
    public static string itemBonusViewAds = "";
    public static Vector2 numberSkisBonus;
    public static Vector2 numberKeyBonus;

    // ---- missions and challenges ----
    public static List<ListMissionsClass> listMissions = new();
    public static List<ListChallengeClass> listChallenge = new();
    public static bool newMissions, newChallenge;
    public static string dataMissionsUse = "", dataMissionsNew = "", dataMissionsOld = "";
    public static string dataChallengeUse = "", dataChallengeNew = "", dataChallengeOld = "";
    public static int indexItemMissions, totalItemMissions, runItemMissions;
    public static int indexBonusMissions, totalBonusMissions;
    public static List<string> listTextRequire = new();
    public static List<string> listTextColect = new();
    public static int indexBonusChallenge, totalBonusChallenge;
    public static bool autoGetMissions, autoGetChallenge;

    // ---- screen reference ----
    public static Vector2 KTCScenes;

    // ---- audio (the clips are made once for the process) ----
    public static AudioClip? audioBackgrond, audioRoadBonus, audioButton, audioTapPlay, audioOpenBox, audioSwipeMove, audioSwipeUp,
        audioSwipeDown, audioUpSkis, audioCollider, audioColliderDie, audioSurprise, audioShowMessage, audioRocket, audioCable,
        audioTrapoline, audioBrokenGlass, audioParReborn, audioParColSkis, audioBonusText, audioEatBonusBox, audioPoStart,
        audioPoNear, audioPoFar;
    /// <summary>
    /// With the defaults, pitchCoin starts at the upper limit, and the span from 0.75 to 0.95 is
    /// five times numChangePith (0.04). Change the limits and the step together if that whole
    /// number of steps should remain.
    /// </summary>
    public static float maxPitchCoin, minPitchCoin, pitchCoin, numChangePith, oldTime, oldTimePlayCoin;

    /// <summary>Puts every field back to its first-use default (start-up does this once; tests call it between cases).</summary>
    public static void InitialiseDefaults()
    {
        // Saved totals and settings are overwritten here too, so this is no substitute for the
        // reset between runs, and the runReset hooks are not raised. Only memory changes; a later
        // save would write these defaults over the player's stored values.
        versionCode = 2; totalKey = 10; totalCoin = 0; totalScore = 100; totalScoreNow = 0; totalSkis = 5;
        totalScoreBooster = 0; totalHeadStart = 0; totalMysteryBox = 0; maxHoverboard = 9999; maxHeadstart = 10;
        maxScorebooster = 7; bonusFacebook = "No"; coinBonusInvite = 300; coinMaxInvite = 5000; bonusFirst = 0;
        bonusWin = 0; totalWin = 0;

        codeHeroUse = "001"; codeSkisUse = "001";
        // The character and board in use must also be in the unlocked lists, so "001" appears in
        // both places. The reward codes start at "002", which is not yet unlocked. New lists are
        // made on each call, so additions from an earlier test case cannot carry over.
        listHeroUnlock = new List<string> { "001" }; listSkisUnlock = new List<string> { "001" };
        codeHeroReward = "002"; codeSkisReward = "002";

        speedGame = 0.78f; maxSpeedGame = 1.5f; moreSpeedAni = 0f; maxSpeedAni = 1.75f; speedAddMoreUse = 1f;
        speedAddUseRocket = 2f; speedSlowCollider = 0f; timeShowChest = 1.5f;

        coinPlayer = 0; scorePlayer = 0; runDistance = 0; xPointPlayer = 1; numberXpoint = 1; timeSaveMe = 0; distanceEnemy = 1; timeFarEnemy = 5;

        useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useBonus = false;
        allowUseHoverbike = true;

        // X is the shortest and Y the longest time in seconds, before upgrades. Keep X no greater
        // than Y; GetTimeItemUse adds the same amount to both and so preserves their order.
        timeUseSkis = new(10, 12); timeUsePower = new(5, 10); timeUseMagnet = new(5, 10);
        timeUseRocket = new(5, 10); timeUseXPoint = new(5, 10); timeUseCable = new(5, 10);
        levelUpgradePower = levelUpgradeMagnet = levelUpgradeRocket = levelUpgradeXPoint = levelUpgradeCable = levelUpgradeSkis = 0;
        maxLevelItem = 10; timeAddPerLevel = 3f;

        // The flow flags go back together with the status, so that no flag from an interrupted run
        // is left set while the game is in the menu.
        statusGame = StatusGame.menu; startBonusRoad = false; runAffterDownBonus = false; runGameOverEffect = false;
        getPointFirst = false; showScorePlay = false; autoTapPlay = false; nextPageOpenBox = "ShowAchievement";
        startViewOnline = false; gameGuide = "YES"; stepGuide = 0; oldTypeMessage = 2; winNow = loseNow = failNow = 0;

        rangeReborn = 100; rangeRunObj = 100; rangeShowCoin = 50; rangeTakeOff = 30; rangeHireBack = 10;

        // Index 0 with zero offsets and an empty code list stands for no stored progress. The five
        // values are reset as a group for the same reason they are saved as one.
        indexTypeTerrain = 0; indexRunTerrain = 0; pointRunTerrain = 0; pointHeroTerrain = 0; listCodeTerrain = "";

        indexLanguage = 0; volumeBackground = 1; volumeAction = 1; reducedEffect = 0; skyEffect = 0; valueSensitivity = 60;
        countryEnemy = 1; curvedWorld = 1; interstitialBreaks = 1; clickRate = 0; totalUseGame = 0; autoCheckLang = 1;
        // The desktop settings live in their own class and would otherwise keep their old values.
        // Reset only changes the stored values; the text scale, 3D resolution and music volume of
        // a running world follow when DesktopSettings.Apply is called.
        DesktopSettings.Reset();

        fbName = "Null"; fbLinkAvatar = "Null"; fbAvatarEnemy = new(); fbNameEnemy = new(); fbHighScore = new();
        namePlayOnline = ""; nameRoomOnline = "";

        linkPost = "/PostScoreZV.php"; linkGet = "/GetScoreZV.php"; linkGetCountry = "/GetScoreCountryZV.php";
        linkGetDataMultiplayer = "/GetDataMultiplayerZV.php"; linkGetMissions = "/GetMissions.php"; linkGetChallenge = "/GetChallenge.php";
        requestTime = 0.1f; maxTime = 10f;
        linkIconGame = "/Others/Icons/IconPellavo.png"; linkChange = "/Others/ChangeLink.php"; linkStoreGame = "?index=0";

        itemBonusViewAds = "Skis"; numberSkisBonus = new(1, 3); numberKeyBonus = new(1, 2);

        listMissions = new(); listChallenge = new(); newMissions = newChallenge = false;
        dataMissionsUse = dataMissionsNew = dataMissionsOld = "";
        dataChallengeUse = dataChallengeNew = dataChallengeOld = "";
        indexItemMissions = totalItemMissions = runItemMissions = 0;
        indexBonusMissions = totalBonusMissions = 0;
        listTextRequire = new(); listTextColect = new();
        indexBonusChallenge = totalBonusChallenge = 0;
        autoGetMissions = autoGetChallenge = true;

        KTCScenes = new(480, 800);

        // Only the references are dropped; no clip is disposed or made again here. After a later
        // call, the clips have to be assigned again before code can play them.
        audioBackgrond = audioRoadBonus = audioButton = audioTapPlay = audioOpenBox = audioSwipeMove = audioSwipeUp = null;
        audioSwipeDown = audioUpSkis = audioCollider = audioColliderDie = audioSurprise = audioShowMessage = audioRocket = null;
        audioCable = audioTrapoline = audioBrokenGlass = audioParReborn = audioParColSkis = audioBonusText = null;
        audioEatBonusBox = audioPoStart = audioPoNear = audioPoFar = null;
        maxPitchCoin = 0.95f; minPitchCoin = 0.75f; pitchCoin = 0.95f; numChangePith = 0.04f; oldTime = 0f; oldTimePlayCoin = 0f;

    }

    /// <summary>Duration range of a timed power-up, widened by its upgrade level.</summary>
    public static Vector2 GetTimeItemUse(TypeItems codeItem)
    {
        (Vector2 range, int level) = codeItem switch
        {
            TypeItems.sneaker => (timeUsePower, levelUpgradePower),
            TypeItems.magnet => (timeUseMagnet, levelUpgradeMagnet),
            TypeItems.jetpack => (timeUseRocket, levelUpgradeRocket),
            TypeItems.xpoint => (timeUseXPoint, levelUpgradeXPoint),
            TypeItems.hoverbike => (timeUseCable, levelUpgradeCable),
            _ => (timeUseSkis, levelUpgradeSkis),
        };
        // A kind without its own case, such as coin or key, arrives here with the hoverboard's
        // range and level instead of causing an error. Level 0 adds nothing. A magnet at level 3
        // gets 3 × 3 = 9 extra seconds, so 5 to 10 becomes 14 to 19.
        float t = timeAddPerLevel * level;
        return new Vector2(range.X + t, range.Y + t);
    }

    /// <summary>Seconds as a count of physics steps, rounded up.</summary>
    public static int SecondsToTimePerFrame(float seconds)
    {
        // The result follows the engine's fixed step, so the same duration gives another count if
        // that step changes. With a step of 0.02, 0.11 seconds is 5.5 steps and becomes 6, so a
        // timer never ends early by a part step; zero seconds gives 0.
        float steps = seconds / Time.fixedDeltaTime;
        // Guard against 0.1 / 0.02 landing a hair above 5.
        return (int)MathF.Ceiling(steps - 1e-4f);
    }
}

/// <summary>One kind of mission pickup: its icon and the model shown inside the pickup.</summary>
[Serializable]
public sealed class ListMissionsClass
{
    /// <summary>
    /// Null until the entry is filled in, so code that shows an entry must allow for a missing
    /// picture.
    /// </summary>
    public Sprite? icon;
    public GameObject? model;
}

/// <summary>One challenge letter and the template of its 3D pickup.</summary>
[Serializable]
public sealed class ListChallengeClass
{
    /// <summary>
    /// Starts as an empty string, not null, so it can be compared or joined to other text before it
    /// is filled in.
    /// </summary>
    public string value = "";
    /// <summary>
    /// A template shared by whoever reads this entry: changes made directly to it would show in
    /// later pickups built from it. It may be null.
    /// </summary>
    public GameObject? model;
}
