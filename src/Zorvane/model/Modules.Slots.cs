/*
 * Gives the game static access to the scene objects, texts, sprites and sound sources of the
 * running world while storing none of them in static fields. A read or write goes through Scene to
 * the GameContext of the current world, so the same property yields another object once a
 * different world is current. Code must assign the handles for each world: a new context starts
 * with empty lists and null for the rest. InitialiseDefaults does not touch these properties, so
 * resetting the model leaves the scene's handles as they were.
 */
namespace Zorvane.Model;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

// The scene handles keep the names the game knows them by; each reads the running world's own.
public static partial class Modules
{
    /// <summary>
    /// Looked up again on each access instead of being cached, because a kept context would go on
    /// pointing at a world that is no longer current. It uses Current, which does not check that a
    /// world exists; code that may run between worlds should ask GameContext.Running and handle its
    /// null.
    /// </summary>
    private static GameContext Scene => GameContext.Current;

    // ---- the runner's and the boards' models of this scene ----
    public static List<GameObject> listHeroUse { get => Scene.listHeroUse; set => Scene.listHeroUse = value; }
    /// <summary>
    /// The getter hands out the context's own list, not a copy, so adding to it changes what the
    /// other readers see. Assigning replaces the list, and code still holding the earlier one no
    /// longer sees changes.
    /// </summary>
    public static List<GameObject> listSkisUse { get => Scene.listSkisUse; set => Scene.listSkisUse = value; }
    // ---- sound sources ----
    public static List<AudioSource> audioSource { get => Scene.audioSource; set => Scene.audioSource = value; }
    // ---- scene objects ----
    public static GameObject? mainCharacter { get => Scene.mainCharacter; set => Scene.mainCharacter = value; }
    /// <summary>
    /// Null until something assigns it in the current world, as with the other object handles here,
    /// so readers need a null check or a known place in the set-up order.
    /// </summary>
    public static GameObject? itemShoeLeft { get => Scene.itemShoeLeft; set => Scene.itemShoeLeft = value; }
    public static GameObject? itemShoeRight { get => Scene.itemShoeRight; set => Scene.itemShoeRight = value; }
    public static GameObject? itemMagnet { get => Scene.itemMagnet; set => Scene.itemMagnet = value; }
    public static GameObject? itemRocket { get => Scene.itemRocket; set => Scene.itemRocket = value; }
    public static GameObject? itemCable { get => Scene.itemCable; set => Scene.itemCable = value; }
    public static GameObject? panelShowEatItemsLeft { get => Scene.panelShowEatItemsLeft; set => Scene.panelShowEatItemsLeft = value; }
    public static GameObject? panelShowEatItemsRight { get => Scene.panelShowEatItemsRight; set => Scene.panelShowEatItemsRight = value; }
    public static GameObject? panelEffectAddPoint { get => Scene.panelEffectAddPoint; set => Scene.panelEffectAddPoint = value; }
    public static GameObject? containEffectAddPoint { get => Scene.containEffectAddPoint; set => Scene.containEffectAddPoint = value; }
    public static GameObject? containMesItems { get => Scene.containMesItems; set => Scene.containMesItems = value; }
    public static GameObject? containButtonBuy { get => Scene.containButtonBuy; set => Scene.containButtonBuy = value; }
    public static GameObject? panelHighScoreNow { get => Scene.panelHighScoreNow; set => Scene.panelHighScoreNow = value; }
    public static GameObject? panelViewEnemy { get => Scene.panelViewEnemy; set => Scene.panelViewEnemy = value; }
    public static GameObject? panelGameGuide { get => Scene.panelGameGuide; set => Scene.panelGameGuide = value; }
    public static GameObject? panelMissions { get => Scene.panelMissions; set => Scene.panelMissions = value; }
    public static GameObject? panelChallenge { get => Scene.panelChallenge; set => Scene.panelChallenge = value; }
    public static GameObject? panelBonus { get => Scene.panelBonus; set => Scene.panelBonus = value; }
    public static GameObject? panelCrackGlass { get => Scene.panelCrackGlass; set => Scene.panelCrackGlass = value; }
    public static GameObject? panelBGEffectBonus { get => Scene.panelBGEffectBonus; set => Scene.panelBGEffectBonus = value; }
    public static GameObject? panelTextEffectBonus { get => Scene.panelTextEffectBonus; set => Scene.panelTextEffectBonus = value; }
    public static GameObject? panelTextEffectWinLose { get => Scene.panelTextEffectWinLose; set => Scene.panelTextEffectWinLose = value; }
    public static GameObject? parentResultOnline { get => Scene.parentResultOnline; set => Scene.parentResultOnline = value; }
    public static GameObject? resultOnlineBox { get => Scene.resultOnlineBox; set => Scene.resultOnlineBox = value; }
    public static GameObject? panelFakeCity { get => Scene.panelFakeCity; set => Scene.panelFakeCity = value; }
    public static GameObject? mesSaveMeBox { get => Scene.mesSaveMeBox; set => Scene.mesSaveMeBox = value; }
    public static GameObject? mesNotEnoughKey { get => Scene.mesNotEnoughKey; set => Scene.mesNotEnoughKey = value; }
    public static GameObject? bonusFirstBox { get => Scene.bonusFirstBox; set => Scene.bonusFirstBox = value; }
    /// <summary>
    /// OpenPage switches the new page's root on first, then switches this object off, and only then
    /// calls the page's CallStart. While this is null the page still opens, but nothing is hidden
    /// behind it.
    /// </summary>
    public static GameObject? containMainGame { get => Scene.containMainGame; set => Scene.containMainGame = value; }
    public static GameObject? containHeroConstruct { get => Scene.containHeroConstruct; set => Scene.containHeroConstruct = value; }
    public static GameObject? containAchievement { get => Scene.containAchievement; set => Scene.containAchievement = value; }
    public static GameObject? containShopItem { get => Scene.containShopItem; set => Scene.containShopItem = value; }
    public static GameObject? containHighScore { get => Scene.containHighScore; set => Scene.containHighScore = value; }
    public static GameObject? containOpenBox { get => Scene.containOpenBox; set => Scene.containOpenBox = value; }
    /// <summary>
    /// A single object despite its name. It can therefore be null, unlike the List properties,
    /// which start as empty lists.
    /// </summary>
    public static GameObject? listResources { get => Scene.listResources; set => Scene.listResources = value; }
    public static GameObject? poolTerrains { get => Scene.poolTerrains; set => Scene.poolTerrains = value; }
    public static GameObject? poolOthers { get => Scene.poolOthers; set => Scene.poolOthers = value; }
    public static GameObject? parReborn { get => Scene.parReborn; set => Scene.parReborn = value; }
    public static GameObject? parSkisCollider { get => Scene.parSkisCollider; set => Scene.parSkisCollider = value; }
    public static GameObject? parSpeedFly { get => Scene.parSpeedFly; set => Scene.parSpeedFly = value; }
    /// <summary>
    /// Setting this to null only forgets the handle. The object itself is neither destroyed nor
    /// deactivated by the assignment.
    /// </summary>
    public static GameObject? networkManagerBox { get => Scene.networkManagerBox; set => Scene.networkManagerBox = value; }
    // ---- texts and pictures the run shows ----
    public static Text? textCoinPlay { get => Scene.textCoinPlay; set => Scene.textCoinPlay = value; }
    public static Text? textScorePlay { get => Scene.textScorePlay; set => Scene.textScorePlay = value; }
    public static Text? textXPointPlay { get => Scene.textXPointPlay; set => Scene.textXPointPlay = value; }
    public static Text? textHighScore { get => Scene.textHighScore; set => Scene.textHighScore = value; }
    public static Text? textDebug { get => Scene.textDebug; set => Scene.textDebug = value; }
    public static Sprite? fbMyAvatar { get => Scene.fbMyAvatar; set => Scene.fbMyAvatar = value; }
    public static Sprite? fbEnemyAvatar { get => Scene.fbEnemyAvatar; set => Scene.fbEnemyAvatar = value; }
    public static Sprite? iconHeadStart { get => Scene.iconHeadStart; set => Scene.iconHeadStart = value; }
    public static Sprite? iconScoreBooster { get => Scene.iconScoreBooster; set => Scene.iconScoreBooster = value; }
    public static Sprite? iconAvatarNull { get => Scene.iconAvatarNull; set => Scene.iconAvatarNull = value; }
    /// <summary>
    /// Empty in a new world, so indexing it before the icons are added throws; check Count when the
    /// order of set-up is not certain.
    /// </summary>
    public static List<Sprite> listIconItem { get => Scene.listIconItem; set => Scene.listIconItem = value; }
    /// <summary>
    /// Filled separately for each world. A list kept from an earlier world is not the one read
    /// here.
    /// </summary>
    public static List<Sprite> listIconBonus { get => Scene.listIconBonus; set => Scene.listIconBonus = value; }
}
