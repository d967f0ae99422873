/*
 * Gathers the translated text lists of the game's screens under one static class. No list is
 * copied: each key field stores the reference it gets from a texts class such as PlayTexts. The
 * initialisers run together, once, at the latest before the first read of a static field, so that
 * read also pulls in the texts classes. After that a caller picks a list and Get indexes it with
 * Modules.indexLanguage, as SetBannerLine in BannerOperations does. A change of
 * Modules.indexLanguage affects later Get calls only; text already put into a label stays until it
 * is set again.
 */
namespace Zorvane.UI;

using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>
/// Every interface text in eleven languages, read as key[Modules.indexLanguage]. The language list
/// comes first; each key here is the list held by the texts class of its screen (MenuTexts,
/// PlayTexts, ShopTexts, ...), so a read is one static field, as before. Every list holds one entry
/// per language, in the order of listLangShort.
/// Flag icons (listIconLang) are painted in code and published by the resource holder at start-up.
/// </summary>
public static partial class AllLanguages
{
    /// <summary>
    /// A constant and not a list, since the name is the same in every language: read it directly,
    /// not through Get. The compiler copies the value into the code that uses it, so another
    /// assembly keeps the old name until it is rebuilt.
    /// </summary>
    public const string gameName = "Zorvane";

    /// <summary>
    /// Starts empty and is not readonly, so other code can fill it or replace it. Until entries are
    /// added, any index into it throws ArgumentOutOfRangeException.
    /// </summary>
    public static List<Font> listFontLangA = new();
    /// <summary>
    /// A list of its own: filling or replacing listFontLangA leaves this one as it was.
    /// </summary>
    public static List<Font> listFontLangB = new();

    /// <summary>
    /// Eleven flags, as many as listLangShort has codes. A language added there needs a flag here
    /// too, or its index runs past the end of this list.
    /// </summary>
    public static readonly List<bool> listSupport = new() { true, true, true, true, true, true, true, true, true, true, true };

    /// <summary>
    /// Each name is written in its own language, so the list is indexed by the language being named
    /// and does not go through Get, which would index it by the current language. Index 3 is
    /// German, in step with "DE" in listLangShort.
    /// </summary>
    public static readonly List<string> listLanguage = new()
    {
        "English", "Русский", "Français", "Deutsche", "Español", "Português", "عربى", "日本語", "한국어", "中文", "Tiếng Việt",
    };

    /// <summary>
    /// Sets the index order: 0 is English, 6 Arabic, 10 Vietnamese, so with Modules.indexLanguage
    /// at 6, Get returns a list's seventh entry. Get checks no range: a list with ten entries works
    /// for indexes 0 to 9 and throws only for Vietnamese. Add a new language at the end of the
    /// lists, because inserting one earlier shifts those after it. The codes are not all ISO
    /// language codes (SA, JP, KR, CN and VN stand where ISO 639 has ar, ja, ko, zh and vi), so do
    /// not use them as culture names.
    /// </summary>
    public static readonly List<string> listLangShort = new() { "EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN" };

    /// <summary>The entry of a text list for the current language.</summary>
    public static string Get(List<string> key) => key[Modules.indexLanguage];

    /// <summary>The entry of one item of a nested text list (cards, packages, prizes) for the current language.</summary>
    public static string Get(List<List<string>> key, int item) => key[item][Modules.indexLanguage];

    /// <summary>Every distinct character each language's texts use, one line per language (see CharsetExport).</summary>
    public static string BuildCharsetExport() => CharsetExport.Build();

    // The house break.
    public static readonly List<string> breakTitle = BreakTexts.breakTitle;
    /// <summary>
    /// The right-hand side is evaluated once, when the class is initialised. Changing an entry
    /// inside the list later shows up here as well, but putting a different list into BreakTexts
    /// would not.
    /// </summary>
    public static readonly List<string> breakSkip = BreakTexts.breakSkip;
    public static readonly List<string> breakContinue = BreakTexts.breakContinue;
    public static readonly List<string> breakWatchToEnd = BreakTexts.breakWatchToEnd;
    public static readonly List<string> breakRewardEarned = BreakTexts.breakRewardEarned;
    public static readonly List<string> breakThanks = BreakTexts.breakThanks;
    public static readonly List<string> breakInterstitials = BreakTexts.breakInterstitials;

    // The character and board cards.
    public static readonly List<List<string>> heroInfoHero = HeroCardTexts.heroInfoHero;
    /// <summary>
    /// The outer index is the item and the inner one the language, so this is read with the
    /// two-argument Get: item 2 with Modules.indexLanguage at 1 gives heroInfoHoverboard[2][1], the
    /// third item in Russian. The one-argument Get does not accept this type, so the compiler
    /// catches a mix-up.
    /// </summary>
    public static readonly List<List<string>> heroInfoHoverboard = HeroCardTexts.heroInfoHoverboard;

    // The character page.
    public static readonly List<string> heroCharacters = HeroTexts.heroCharacters;
    public static readonly List<string> heroHoverboard = HeroTexts.heroHoverboard;
    /// <summary>
    /// Comes from HeroTexts, while shopNotEnough comes from ShopTexts; when the wording changes,
    /// look at both.
    /// </summary>
    public static readonly List<string> heroNotEnough = HeroTexts.heroNotEnough;
    public static readonly List<string> heroSelected = HeroTexts.heroSelected;
    public static readonly List<string> heroUnlocked = HeroTexts.heroUnlocked;

    // The online match.
    public static readonly List<string> matchAnyOpponent = MatchTexts.matchAnyOpponent;
    /// <summary>
    /// Here, as for the other keys, readonly fixes only the reference. The List itself can still be
    /// changed by any caller, and every reader of the key would then see the change, so treat the
    /// lists as read-only.
    /// </summary>
    public static readonly List<string> matchChooseRoom = MatchTexts.matchChooseRoom;
    public static readonly List<string> matchConnecting = MatchTexts.matchConnecting;
    public static readonly List<string> matchWaiting = MatchTexts.matchWaiting;
    public static readonly List<string> matchFound = MatchTexts.matchFound;
    public static readonly List<string> matchNoOpponent = MatchTexts.matchNoOpponent;
    public static readonly List<string> matchRefused = MatchTexts.matchRefused;
    public static readonly List<string> matchLost = MatchTexts.matchLost;
    public static readonly List<string> matchSolo = MatchTexts.matchSolo;
    public static readonly List<string> matchOpponentLeft = MatchTexts.matchOpponentLeft;

    // The missions and challenge dialogs.
    public static readonly List<string> menuTitleMissions = MissionTexts.menuTitleMissions;
    /// <summary>
    /// The menu prefix does not tell which class holds a text: MissionTexts, SettingsTexts,
    /// SocialTexts and MenuTexts all supply menu keys. Follow the right-hand side to find the list
    /// to edit.
    /// </summary>
    public static readonly List<string> menuTitleChallenge = MissionTexts.menuTitleChallenge;
    public static readonly List<string> menuNoMissions = MissionTexts.menuNoMissions;
    public static readonly List<string> menuNoChallenge = MissionTexts.menuNoChallenge;
    public static readonly List<string> menuNoteMissions = MissionTexts.menuNoteMissions;
    public static readonly List<string> menuNoteChallenge = MissionTexts.menuNoteChallenge;

    // The settings dialog.
    public static readonly List<string> menuOn = SettingsTexts.menuOn;
    public static readonly List<string> menuOff = SettingsTexts.menuOff;
    /// <summary>
    /// Low, medium and high are three separate fields and not one list indexed by level, so the
    /// caller has to map its level to the right field before calling Get.
    /// </summary>
    public static readonly List<string> menuLow = SettingsTexts.menuLow;
    public static readonly List<string> menuMedium = SettingsTexts.menuMedium;
    public static readonly List<string> menuHigh = SettingsTexts.menuHigh;
    public static readonly List<string> menuFriend = SettingsTexts.menuFriend;
    public static readonly List<string> menuCountry = SettingsTexts.menuCountry;
    public static readonly List<string> menuSetting = SettingsTexts.menuSetting;
    public static readonly List<string> menuLanguage = SettingsTexts.menuLanguage;
    public static readonly List<string> menuBGMusic = SettingsTexts.menuBGMusic;
    public static readonly List<string> menuActionSound = SettingsTexts.menuActionSound;
    public static readonly List<string> menuLevelEffect = SettingsTexts.menuLevelEffect;
    public static readonly List<string> menuSkyEffect = SettingsTexts.menuSkyEffect;
    public static readonly List<string> menuSensitivity = SettingsTexts.menuSensitivity;
    public static readonly List<string> menuSpeedJump = SettingsTexts.menuSpeedJump;
    public static readonly List<string> menuCompititor = SettingsTexts.menuCompititor;
    public static readonly List<string> menuCurvedWorld = SettingsTexts.menuCurvedWorld;
    public static readonly List<string> menuPrivacyPolicy = SettingsTexts.menuPrivacyPolicy;
    public static readonly List<string> menuQuitGame = SettingsTexts.menuQuitGame;

    // The share, invite and rating dialogs.
    public static readonly List<string> menuShare = SocialTexts.menuShare;
    /// <summary>
    /// Share, invite and rate each have a plain key, a Button key and a Note key, all in separate
    /// lists, so a change to one of the three leaves the other two alone.
    /// </summary>
    public static readonly List<string> menuButtonShare = SocialTexts.menuButtonShare;
    public static readonly List<string> menuNoteShare = SocialTexts.menuNoteShare;
    public static readonly List<string> menuInvite = SocialTexts.menuInvite;
    public static readonly List<string> menuButtonInvite = SocialTexts.menuButtonInvite;
    public static readonly List<string> menuNoteInvite = SocialTexts.menuNoteInvite;
    public static readonly List<string> menuRate = SocialTexts.menuRate;
    public static readonly List<string> menuButtonRate = SocialTexts.menuButtonRate;
    public static readonly List<string> menuNoteRate = SocialTexts.menuNoteRate;
    public static readonly List<string> menuInforDetail = SocialTexts.menuInforDetail;
    public static readonly List<string> menuInforStart = SocialTexts.menuInforStart;
    public static readonly List<string> menuInforEnd = SocialTexts.menuInforEnd;
    public static readonly List<string> menuMessageInvite = SocialTexts.menuMessageInvite;
    /// <summary>
    /// A different key from menuInvite, although both come from SocialTexts; check which one a
    /// dialog reads before editing.
    /// </summary>
    public static readonly List<string> menuTitleInvite = SocialTexts.menuTitleInvite;

    // The main menu and the free reward dialogs.
    public static readonly List<string> menuWaitMoment = MenuTexts.menuWaitMoment;
    public static readonly List<string> menuTapToPlay = MenuTexts.menuTapToPlay;
    public static readonly List<string> menuGetFree = MenuTexts.menuGetFree;
    /// <summary>
    /// Not the same key as menuTitleMissions, which comes from MissionTexts. The same split holds
    /// for menuChallenge and menuTitleChallenge.
    /// </summary>
    public static readonly List<string> menuMissions = MenuTexts.menuMissions;
    public static readonly List<string> menuChallenge = MenuTexts.menuChallenge;
    /// <summary>
    /// Zorvane.AllLanguages also declares a menuUpVideo. Code in Zorvane.UI that writes plain
    /// AllLanguages reads this field, which gets its list from MenuTexts.
    /// </summary>
    public static readonly List<string> menuUpVideo = MenuTexts.menuUpVideo;
    public static readonly List<string> menuTopRun = MenuTexts.menuTopRun;
    public static readonly List<string> menuHero = MenuTexts.menuHero;
    public static readonly List<string> menuShop = MenuTexts.menuShop;
    public static readonly List<string> menuOnline = MenuTexts.menuOnline;
    public static readonly List<string> menuPlay = MenuTexts.menuPlay;
    public static readonly List<string> menuApply = MenuTexts.menuApply;
    public static readonly List<string> menuCancel = MenuTexts.menuCancel;
    public static readonly List<string> menuFindOpponents = MenuTexts.menuFindOpponents;
    public static readonly List<string> menuPleaseWait = MenuTexts.menuPleaseWait;
    public static readonly List<string> menuClickView = MenuTexts.menuClickView;
    public static readonly List<string> menuGetHoverboard = MenuTexts.menuGetHoverboard;
    public static readonly List<string> menuGetKeys = MenuTexts.menuGetKeys;
    public static readonly List<string> menuNoteHoverboard = MenuTexts.menuNoteHoverboard;
    public static readonly List<string> menuNoteKeys = MenuTexts.menuNoteKeys;

    // The mystery-box and high-score pages, the notification.
    public static readonly List<string> otherNewHighScore = OtherTexts.otherNewHighScore;
    public static readonly List<string> otherTapContinue = OtherTexts.otherTapContinue;
    public static readonly List<string> otherTapOpen = OtherTexts.otherTapOpen;
    /// <summary>
    /// When indexing by hand, the item comes first. Both indexes are int, so [language][item]
    /// compiles too and then returns another text or throws; Get(key, item) keeps the order in one
    /// place.
    /// </summary>
    public static readonly List<List<string>> otherNameItemBonus = OtherTexts.otherNameItemBonus;
    public static readonly List<List<string>> otherInfoItemBonus = OtherTexts.otherInfoItemBonus;
    /// <summary>
    /// The notification has no texts class of its own; its title and content both sit in
    /// OtherTexts.
    /// </summary>
    public static readonly List<string> notifiTitle = OtherTexts.notifiTitle;
    public static readonly List<string> notifiContent = OtherTexts.notifiContent;

    // In-run texts.
    public static readonly List<string> playBonus = PlayTexts.playBonus;
    /// <summary>
    /// Lower line of the bonus-road banner, under playBonus. ShowMessageBonusRoad picks this pair
    /// for every typeMessage other than 0 and 1, so 2 and -1 both lead here, with the orange end
    /// colour.
    /// </summary>
    public static readonly List<string> playRoad = PlayTexts.playRoad;
    /// <summary>
    /// Upper banner line for typeMessage 0, shown with playWinDown below it and a green end colour.
    /// The declarations list both Top keys before the Down keys, so pair them by name and not by
    /// position.
    /// </summary>
    public static readonly List<string> playWinTop = PlayTexts.playWinTop;
    /// <summary>
    /// Upper banner line for typeMessage 1, shown with playLoseDown and a red end colour.
    /// </summary>
    public static readonly List<string> playLoseTop = PlayTexts.playLoseTop;
    public static readonly List<string> playWinDown = PlayTexts.playWinDown;
    public static readonly List<string> playLoseDown = PlayTexts.playLoseDown;
    public static readonly List<string> playYouWin = PlayTexts.playYouWin;
    public static readonly List<string> playYouLose = PlayTexts.playYouLose;
    public static readonly List<string> playCoins = PlayTexts.playCoins;
    public static readonly List<string> playWinXTimes = PlayTexts.playWinXTimes;
    /// <summary>
    /// Despite the shared prefix, ShowMessageBonusRoad does not read the playBonusTitle,
    /// playBonusButton and playBonusContent keys; its banner uses playBonus itself.
    /// </summary>
    public static readonly List<string> playBonusTitle = PlayTexts.playBonusTitle;
    public static readonly List<string> playBonusButton = PlayTexts.playBonusButton;
    public static readonly List<string> playBonusContent = PlayTexts.playBonusContent;
    public static readonly List<string> playHighScore = PlayTexts.playHighScore;
    /// <summary>
    /// From here to playSaveMe the names also exist in Zorvane.AllLanguages, where the texts are
    /// written out in place. They are fields of two separate types; this class gets its lists
    /// through PlayTexts.
    /// </summary>
    public static readonly List<string> playSwipeLeft = PlayTexts.playSwipeLeft;
    public static readonly List<string> playSwipeRight = PlayTexts.playSwipeRight;
    public static readonly List<string> playSwipeUp = PlayTexts.playSwipeUp;
    public static readonly List<string> playSwipeDown = PlayTexts.playSwipeDown;
    public static readonly List<string> playUseHoverboard = PlayTexts.playUseHoverboard;
    public static readonly List<string> playUseHoverbike = PlayTexts.playUseHoverbike;
    public static readonly List<string> playBeginMove = PlayTexts.playBeginMove;
    public static readonly List<string> playSaveMe = PlayTexts.playSaveMe;
    public static readonly List<string> playSetting = PlayTexts.playSetting;
    public static readonly List<string> playGoHome = PlayTexts.playGoHome;
    public static readonly List<string> playStartIn = PlayTexts.playStartIn;
    public static readonly List<string> playKeyNeed = PlayTexts.playKeyNeed;

    // The shop page.
    public static readonly List<string> shopButtonBuy = ShopTexts.shopButtonBuy;
    public static readonly List<string> shopBuyItem = ShopTexts.shopBuyItem;
    public static readonly List<string> shopUpgrades = ShopTexts.shopUpgrades;
    public static readonly List<string> shopBuyCoin = ShopTexts.shopBuyCoin;
    public static readonly List<string> shopBuyKey = ShopTexts.shopBuyKey;
    public static readonly List<string> shopSingleUse = ShopTexts.shopSingleUse;
    public static readonly List<string> shopTotal = ShopTexts.shopTotal;
    public static readonly List<string> shopUseRight = ShopTexts.shopUseRight;
    public static readonly List<string> shopNotEnough = ShopTexts.shopNotEnough;
    public static readonly List<string> shopMaxLevel = ShopTexts.shopMaxLevel;
    public static readonly List<string> shopMaxNumber = ShopTexts.shopMaxNumber;
    public static readonly List<string> shopStartPurchase = ShopTexts.shopStartPurchase;
    /// <summary>
    /// Coins and keys each have their own end text, while there is a single shopStartPurchase, so
    /// code that handles a purchase has to choose between this key and shopEndKeysPurchase.
    /// </summary>
    public static readonly List<string> shopEndCoinPurchase = ShopTexts.shopEndCoinPurchase;
    public static readonly List<string> shopEndKeysPurchase = ShopTexts.shopEndKeysPurchase;
    public static readonly List<string> shopHoverboard = ShopTexts.shopHoverboard;
    /// <summary>
    /// Its detail key is spelled shopDetailChestbox, with a small b, and shopHeadStart likewise
    /// goes with shopDetailHeadstart. C# names are case-sensitive, so a detail name cannot be
    /// formed by just adding the prefix.
    /// </summary>
    public static readonly List<string> shopChestBox = ShopTexts.shopChestBox;
    public static readonly List<string> shopHeadStart = ShopTexts.shopHeadStart;
    public static readonly List<string> shopScoreBooster = ShopTexts.shopScoreBooster;
    public static readonly List<string> shopJetpack = ShopTexts.shopJetpack;
    public static readonly List<string> shopSneaker = ShopTexts.shopSneaker;
    public static readonly List<string> shopCoinMagnet = ShopTexts.shopCoinMagnet;
    public static readonly List<string> shop2xMultiplier = ShopTexts.shop2xMultiplier;
    public static readonly List<string> shopHoverbike = ShopTexts.shopHoverbike;
    public static readonly List<string> shopDetailUpgrades = ShopTexts.shopDetailUpgrades;
    public static readonly List<string> shopDetailHoverboard = ShopTexts.shopDetailHoverboard;
    public static readonly List<string> shopDetailChestbox = ShopTexts.shopDetailChestbox;
    public static readonly List<string> shopDetailHeadstart = ShopTexts.shopDetailHeadstart;
    public static readonly List<string> shopDetailScoreBooster = ShopTexts.shopDetailScoreBooster;
    /// <summary>
    /// The only nested list among the shop keys: the package index comes first, then the language.
    /// </summary>
    public static readonly List<List<string>> shopPackage = ShopTexts.shopPackage;

    // The leaderboard page.
    public static readonly List<string> topScore = TopTexts.topScore;
    public static readonly List<string> topNoName = TopTexts.topNoName;
    public static readonly List<string> topDoubleCoin = TopTexts.topDoubleCoin;
    public static readonly List<string> topLoading = TopTexts.topLoading;
    public static readonly List<string> topTopFriend = TopTexts.topTopFriend;
    public static readonly List<string> topTopCountry = TopTexts.topTopCountry;
    public static readonly List<string> topTopWorld = TopTexts.topTopWorld;
    public static readonly List<string> topTopMultiplayer = TopTexts.topTopMultiplayer;
    public static readonly List<string> topLoginFacebook = TopTexts.topLoginFacebook;
    public static readonly List<string> topNoteGetStart = TopTexts.topNoteGetStart;
    public static readonly List<string> topNoteGetEnd = TopTexts.topNoteGetEnd;
    public static readonly List<string> topNoScores = TopTexts.topNoScores;
    public static readonly List<string> topCannotReach = TopTexts.topCannotReach;
    /// <summary>
    /// To add a key, create its list in the texts class of the screen and then add a field here, or
    /// it cannot be read through this class. Use List&lt;string&gt; for a single text and
    /// List&lt;List&lt;string&gt;&gt; for one text per item, since the type decides which Get
    /// applies.
    /// </summary>
    public static readonly List<string> topRetry = TopTexts.topRetry;
}
