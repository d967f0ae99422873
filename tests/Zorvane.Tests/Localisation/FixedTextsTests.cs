/*
 * Pins the exact wording of table entries that must not change unnoticed. English flat keys are
 * compared one by one with a list of quoted texts, while nested keys are checked for their item
 * order as well as their wording. A further test covers rows whose translations follow a special
 * pattern, and the last one checks that AllLanguages.Get follows Modules.indexLanguage. That index
 * is shared static state, so the test that changes it resets the game state before and after.
 */
namespace Zorvane.Tests.Localisation;

using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters here
/// because a test below changes the static language index.
/// </summary>
[Collection(GameCollection.Name)]
public class FixedTextsTests
{
    const string EN = "EN";

    // English entries that are part of the game's contract with its screens.
    public static TheoryData<string, string> QuotedEnglish => new()
    {
        { "menuTapToPlay", "Tap to play" }, { "menuMissions", "MISSIONS" }, { "menuChallenge", "CHALLENGE" },
        { "menuUpVideo", "SHARE VIDEO" }, { "menuTopRun", "TOP RUN" }, { "menuHero", "HERO" }, { "menuShop", "SHOP" },
        { "menuOnline", "ONLINE" }, { "menuApply", "Apply" }, { "menuCancel", "Cancel" }, { "menuFindOpponents", "FIND OPPONENTS" },
        { "menuGetFree", "Get free Keys, Hoverboard" }, { "menuPlay", "PLAY" }, { "menuWaitMoment", "Wait a moment..." },
        { "menuOn", "On" }, { "menuOff", "Off" }, { "menuLow", "Low" }, { "menuMedium", "Medium" }, { "menuHigh", "High" },
        { "menuFriend", "Friend" }, { "menuCountry", "Country" }, { "menuSetting", "SETTINGS" }, { "menuLanguage", "LANGUAGE" },
        { "menuBGMusic", "BACKGROUND MUSIC" }, { "menuActionSound", "GAME SOUNDS" }, { "menuLevelEffect", "LEVEL OF EFFECTS" },
        { "menuSkyEffect", "SKY EFFECTS" }, { "menuSensitivity", "SENSITIVITY" }, { "menuCompititor", "COMPETITOR\n(Need to reset)" },
        { "menuCurvedWorld", "CURVED WORLD" }, { "menuPrivacyPolicy", "PRIVACY POLICY" }, { "menuQuitGame", "QUIT GAME" },
        { "menuSpeedJump", "JUMP UP SPEED" }, { "menuGetKeys", "GET KEYS" }, { "menuGetHoverboard", "GET HOVERBOARD" },
        { "menuNoteKeys", "Click the button below to get free <color=orange>KEYS</color>." },
        { "menuNoteHoverboard", "Click the button below to get free <color=green>HOVERBOARD</color>." },
        { "menuClickView", "Click view" }, { "menuPleaseWait", "Please wait!" },
        { "menuTitleMissions", "Collect items" }, { "menuTitleChallenge", "Collect letters" },
        { "menuNoMissions", "No missions" }, { "menuNoChallenge", "No challenge" },
        { "menuNoteMissions", "While running, you will see different items on your way. Pick them up, if you collect the neccessary number, you will be rewarded with the gift as shown above." },
        { "menuNoteChallenge", "While running, you will see the alphabet shown on the road. Pick them up, if you collect the full letters in the word above, you will be rewarded with a random gift." },
        { "menuRate", "REVIEW" }, { "menuNoteRate", "<color=green>Rate</color> and review." }, { "menuButtonRate", "RATE" },
        { "menuShare", "SHARE" }, { "menuButtonShare", "SHARE NOW" },
        { "menuNoteShare", "Share this game with your friends on your Facebook page to unlock <color=green>Dezoz</color> for free." },
        { "menuInvite", "INVITE" }, { "menuButtonInvite", "INVITE NOW" }, { "menuTitleInvite", "INVITE FRIENDS" },
        { "menuMessageInvite", "Come play this great game!" },
        { "menuNoteInvite", "Send out invitations to your friends <color=green>(300 coins/ friend)</color>. The more friends you invite, the more coins you will get." },
        { "menuInforDetail", "Zorvane is a fun, addicting, endless running game." }, { "menuInforStart", "I scored" },
        { "menuInforEnd", "points, in Zorvane, what about you?" },
        { "playRoad", "ROAD" }, { "playWinTop", "YOU" }, { "playLoseTop", "YOU" }, { "playWinDown", "WIN" }, { "playLoseDown", "LOSE" },
        { "playYouWin", "YOU WIN" }, { "playYouLose", "YOU LOSE" }, { "playCoins", "coins" }, { "playWinXTimes", "WIN ? TIMES" },
        { "playBonusTitle", "BONUS" }, { "playBonusButton", "OKAY" },
        { "playBonusContent", "You get <color=orange>5000</color> coins and unlock the <color=green>Rariruro DO</color> for the first time play." },
        { "playHighScore", "HIGH SCORE" }, { "playSwipeLeft", "Swipe left" }, { "playSwipeRight", "Swipe right" },
        { "playSwipeUp", "Swipe up" }, { "playSwipeDown", "Swipe down" },
        { "playUseHoverboard", "Double tap to\nuse <color=lime>HOVERBOARD</color>" },
        { "playUseHoverbike", "To use <color=lime>HOVERBIKE</color>\nTap the button with the icon" },
        { "playBeginMove", "Gorgeous moves!\n<color=lime>Let's GO!</color>" }, { "playSaveMe", "Save me!" }, { "playGoHome", "HOME" },
        { "playStartIn", "Resume in" }, { "playKeyNeed", "NEED KEYS:" },
        { "heroCharacters", "CHARACTERS" }, { "heroHoverboard", "HOVERBOARD" }, { "heroNotEnough", "NOT ENOUGH" },
        { "heroSelected", "SELECTED" }, { "heroUnlocked", "UNLOCKED" },
        { "topScore", "SCORE" }, { "topNoName", "No name" }, { "topDoubleCoin", "Double coins" }, { "topLoading", "Loading" },
        { "topTopFriend", "TOP FRIEND" }, { "topTopCountry", "TOP COUNTRY" }, { "topTopWorld", "TOP WORLD" },
        { "topTopMultiplayer", "MULTIPLAYER" }, { "topLoginFacebook", "FACEBOOK LOG IN" }, { "topNoteGetStart", "GET" },
        { "topNoteGetEnd", "COINS IMMEDIATELY" },
        { "shopButtonBuy", "BUY" }, { "shopBuyItem", "BUY ITEMS" }, { "shopUpgrades", "UPGRADES" }, { "shopBuyCoin", "BUY COINS" },
        { "shopBuyKey", "BUY KEYS" }, { "shopSingleUse", "SINGLE USE" }, { "shopTotal", "Total:" },
        { "shopUseRight", "Use right after purchase" }, { "shopNotEnough", "Not enough coin" }, { "shopMaxLevel", "Maximum level" },
        { "shopMaxNumber", "Maximum number" }, { "shopStartPurchase", "You will have" },
        { "shopEndCoinPurchase", "coins right after the purchase." }, { "shopEndKeysPurchase", "keys right after the purchase." },
        { "shopHoverboard", "HOVERBOARD" }, { "shopChestBox", "CHEST BOX" }, { "shopHeadStart", "HEADSTART" },
        { "shopScoreBooster", "SCOREBOOSTER" }, { "shopJetpack", "JETPACK" }, { "shopSneaker", "SUPER SNEAKER" },
        { "shopCoinMagnet", "COIN MAGNET" }, { "shop2xMultiplier", "2X MULTIPLIER" }, { "shopHoverbike", "HOVERBIKE" },
        { "shopDetailUpgrades", "Increase time to use" },
        { "shopDetailHoverboard", "If you hit an object while riding a hoverboard, your run won't end." },
        { "shopDetailChestbox", "It is a mystery gift box, with ramdom prizes inside, such as, coins, keys, hoverboards and more." },
        { "shopDetailHeadstart", "Lets you use HOVERBIKE at any time." }, { "shopDetailScoreBooster", "Boost your score while running." },
        { "otherNewHighScore", "NEW HIGH SCORE" }, { "otherTapContinue", "Tap to continue" }, { "otherTapOpen", "Tap to open!" },
        { "notifiContent", "You can be the best! Hurry back and put your skills at test!" },
    };

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a renamed or removed key fails
    /// its case instead of being passed over.
    /// </summary>
    static List<string> Key(string name) => LanguageTable.FlatTextKeys().Single(k => k.name == name).entries;

    [Theory]
    [MemberData(nameof(QuotedEnglish))]
    public void English_entries_are_the_documented_texts(string key, string english)
    {
        // The column is found through the language code rather than a fixed 0. If "EN" were
        // missing, IndexOf would give -1 and the indexer would throw.
        Assert.Equal(english, Key(key)[AllLanguages.listLangShort.IndexOf(EN)]);
    }

    /// <summary>
    /// A nested key is indexed by item first and language second, so i[0] takes the English text of
    /// each item. Comparing whole sequences also fixes the order and number of the items, not only
    /// their wording.
    /// </summary>
    [Fact]
    public void Nested_English_entries_are_the_documented_texts()
    {
        Assert.Equal(new[] { "SMALL PACKAGE", "BIG PACKAGE", "LAVISH PACKAGE" }, AllLanguages.shopPackage.Select(i => i[0]));
        Assert.Equal(new[] { "COIN PACKAGE", "KEY PACKAGE", "HOVERBOARD", "HEADSTART", "SCOREBOOSTER" },
            AllLanguages.otherNameItemBonus.Select(i => i[0]));
        // These descriptions run parallel to the names above: position 3 is HEADSTART there and
        // the HOVERBIKE sentence here, so reordering one list without the other would pair a name
        // with the wrong text.
        Assert.Equal(new[]
        {
            "You can use it to shop for items and upgrades.", "Helps you revive when you crash.", "Double-click to use when you are running.",
            "Lets you use HOVERBIKE at any time.", "Boost your score on the go.",
        }, AllLanguages.otherInfoItemBonus.Select(i => i[0]));
        // The first hero card and first hoverboard card are compared in full, which fixes their
        // line layout. The remaining cards are checked only by their opening line in the next
        // test.
        Assert.Equal("Name: Max\nMale\nEuropian\n14 years old\nHeight: 145 cm\nWeight: 45 kg\nHobbies: Parkour", AllLanguages.heroInfoHero[0][0]);
        Assert.Equal("Tourister 2000\nLength: 75 cm\nWidth: 24 cm\nWeight: 2.0 kg", AllLanguages.heroInfoHoverboard[0][0]);
    }

    /// <summary>
    /// Position in the table is what ties a card to its hero or board, so inserting a card anywhere
    /// but at the end shifts the later ones and fails here.
    /// </summary>
    [Fact]
    public void Cards_follow_the_catalogue_order_in_every_language()
    {
        string[] heroes = { "Max", "Stella", "Tadita", "Akio", "Runubis", "Rock Star", "Kiki" };
        string[] boards =
        {
            "Tourister 2000", "Rariruro DO", "Splitex G Force", "Speedster", "Impedus Magnus", "Hunny Bunny", "Rock Guitar",
            "Gold Wings of Horus", "Kareta", "Turbo GX Sport",
        };
        // Heroes are checked in English only. The closing line feed makes the whole name count:
        // "Name: Max\n" would not accept a card that begins "Name: Maxim".
        for (int i = 0; i < heroes.Length; i++) Assert.StartsWith("Name: " + heroes[i] + "\n", AllLanguages.heroInfoHero[i][0]);
        // Board names stay untranslated, so the same first line is expected in all languages of a
        // card.
        for (int i = 0; i < boards.Length; i++)
            Assert.All(AllLanguages.heroInfoHoverboard[i], card =>
            {
                Assert.StartsWith(boards[i] + "\n", card);
                // Three line feeds mean four lines, as in "Tourister 2000", "Length: 75 cm",
                // "Width: 24 cm", "Weight: 2.0 kg". A translation that drops or adds a line fails.
                Assert.Equal(3, card.Count(c => c == '\n'));
            });
    }

    [Fact]
    public void Telling_rows_hold_their_special_entries()
    {
        // Index 1 is Russian, whose entry is a phrase of its own rather than a literal rendering
        // of "Tap to play".
        Assert.Equal("Побежали!", AllLanguages.menuTapToPlay[1]);
        // Languages 0 to 9 share the English sentence, and only index 10, Vietnamese, has its own.
        // Translating one of the ten therefore means changing this expectation too.
        for (int lang = 0; lang < 10; lang++)
            Assert.Equal(AllLanguages.gameName + " is a fun, addicting, endless running game.", AllLanguages.menuInforDetail[lang]);
        // The Vietnamese sentences here are written without diacritics, and the comparison is
        // exact, so adding the accents would fail the test.
        Assert.Equal(AllLanguages.gameName + " rat vui. hap dan, mot the loai tro choi chay vo han.", AllLanguages.menuInforDetail[10]);
        Assert.Equal("diem, trong tro choi " + AllLanguages.gameName + ", con ban thi sao?", AllLanguages.menuInforEnd[10]);
        // The notification title is the game's name in each language. Building the expected texts
        // from gameName keeps these checks valid if the name changes, although other tests quote
        // the name literally.
        Assert.All(AllLanguages.notifiTitle, title => Assert.Equal(AllLanguages.gameName, title));
        // The invite reward is written into the text itself, so each translation must carry the
        // number 300. Only the digits are looked for, not the wording around them.
        Assert.All(AllLanguages.menuNoteInvite, text => Assert.Contains("300", text));
    }

    [Fact]
    public void Get_reads_the_entry_of_the_current_language()
    {
        // Starts from a reset state so that nothing left by an earlier test in the collection
        // influences the lookups.
        GameState.Reset();
        try
        {
            // Get takes no language argument, so the index has to be set before each group of
            // reads. Three different values show that the entry is looked up on each call and not
            // remembered from the first.
            Modules.indexLanguage = 1;
            Assert.Equal("Побежали!", AllLanguages.Get(AllLanguages.menuTapToPlay));
            Modules.indexLanguage = 7;
            Assert.Equal("ボーナス", AllLanguages.Get(AllLanguages.playBonusTitle));
            // The two-argument form picks the item first and then the current language: item 3
            // with index 7 must equal [3][7] read directly.
            Assert.Equal(AllLanguages.otherNameItemBonus[3][7], AllLanguages.Get(AllLanguages.otherNameItemBonus, 3));
            // Item 8 is "Kareta" in the board order checked above, here read through the Japanese
            // column.
            Assert.StartsWith("Kareta\n", AllLanguages.Get(AllLanguages.heroInfoHoverboard, 8));
            Modules.indexLanguage = 10;
            Assert.Equal("Không tên", AllLanguages.Get(AllLanguages.topNoName));
        }
        finally
        {
            // Runs even when an assertion above throws, so a failure here does not leave index 10
            // set for the tests that follow.
            GameState.Reset();
        }
    }
}
