/*
 * Fixes the outline of the text table: which keys exist, how many items and languages each holds,
 * and the order of the languages. The keys come from reflection through LanguageTable and are
 * compared with names written out here, so a key added to or removed from AllLanguages fails until
 * this class is updated. Wording is left aside except for the language names and the game's name.
 * The language order matters beyond this class, since entries are picked by index.
 */
namespace Zorvane.Tests.Localisation;

using Zorvane.UI;

public class TableShapeTests
{
    /// <summary>
    /// Adding a flat key to AllLanguages means adding its name here and raising the count in the
    /// test below. The order within this array does not matter, because both sides are sorted
    /// before they are compared.
    /// </summary>
    static readonly string[] documentedFlatKeys =
    {
        "menuWaitMoment", "menuTapToPlay", "menuGetFree", "menuOn", "menuOff", "menuLow", "menuMedium", "menuHigh", "menuFriend",
        "menuCountry", "menuApply", "menuCancel", "menuUpVideo", "menuMissions", "menuChallenge", "menuTitleMissions",
        "menuTitleChallenge", "menuNoMissions", "menuNoChallenge", "menuNoteMissions", "menuNoteChallenge", "menuTopRun", "menuHero",
        "menuShop", "menuOnline", "menuPlay", "menuGetHoverboard", "menuGetKeys", "menuShare", "menuButtonShare", "menuNoteShare",
        "menuInvite", "menuButtonInvite", "menuNoteInvite", "menuFindOpponents", "menuRate", "menuButtonRate", "menuNoteRate",
        "menuNoteHoverboard", "menuNoteKeys", "menuPleaseWait", "menuClickView", "menuSetting", "menuLanguage", "menuBGMusic",
        "menuActionSound", "menuLevelEffect", "menuSkyEffect", "menuSensitivity", "menuSpeedJump", "menuCompititor", "menuCurvedWorld",
        "menuPrivacyPolicy", "menuQuitGame", "menuInforDetail", "menuInforStart", "menuInforEnd", "menuMessageInvite", "menuTitleInvite",
        "playBonus", "playRoad", "playWinTop", "playLoseTop", "playWinDown", "playLoseDown", "playYouWin", "playYouLose", "playCoins",
        "playWinXTimes", "playBonusTitle", "playBonusButton", "playBonusContent", "playHighScore", "playSwipeLeft", "playSwipeRight",
        "playSwipeUp", "playSwipeDown", "playUseHoverboard", "playUseHoverbike", "playBeginMove", "playSaveMe", "playSetting",
        "playGoHome", "playStartIn", "playKeyNeed",
        "heroCharacters", "heroHoverboard", "heroNotEnough", "heroSelected", "heroUnlocked",
        "topScore", "topNoName", "topDoubleCoin", "topLoading", "topTopFriend", "topTopCountry", "topTopWorld", "topTopMultiplayer",
        "topLoginFacebook", "topNoteGetStart", "topNoteGetEnd",
        // The leaderboard's empty and unreachable states.
        "topNoScores", "topCannotReach", "topRetry",
        "shopButtonBuy", "shopBuyItem", "shopUpgrades", "shopBuyCoin", "shopBuyKey", "shopSingleUse", "shopTotal", "shopUseRight",
        "shopNotEnough", "shopMaxLevel", "shopMaxNumber", "shopStartPurchase", "shopEndCoinPurchase", "shopEndKeysPurchase",
        "shopHoverboard", "shopChestBox", "shopHeadStart", "shopScoreBooster", "shopJetpack", "shopSneaker", "shopCoinMagnet",
        "shop2xMultiplier", "shopHoverbike", "shopDetailUpgrades", "shopDetailHoverboard", "shopDetailChestbox", "shopDetailHeadstart",
        "shopDetailScoreBooster",
        "otherNewHighScore", "otherTapContinue", "otherTapOpen",
        "notifiTitle", "notifiContent",
        // The house break and the settings switch for it.
        "breakTitle", "breakSkip", "breakContinue", "breakWatchToEnd", "breakRewardEarned", "breakThanks",
        "breakInterstitials",
        // The online match's dialog states and faults.
        "matchAnyOpponent", "matchChooseRoom", "matchConnecting", "matchWaiting", "matchFound", "matchNoOpponent", "matchRefused",
        "matchLost", "matchSolo", "matchOpponentLeft",
    };

    [Fact]
    public void The_flat_text_keys_are_exactly_the_154_documented_ones()
    {
        // Ordinal sorting gives the same order under any culture, and digits come before letters,
        // so "shop2xMultiplier" precedes "shopButtonBuy" on both sides.
        var actual = LanguageTable.FlatTextKeys().Select(k => k.name).OrderBy(n => n, StringComparer.Ordinal).ToList();
        var expected = documentedFlatKeys.OrderBy(n => n, StringComparer.Ordinal).ToList();
        // Counting distinct names exposes a name entered twice in the array: 154 entries with one
        // repeat would give 153.
        Assert.Equal(154, expected.Distinct().Count());
        // Equality in both directions: an undocumented key in the table fails just as a documented
        // key that is missing does.
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Walks StringLists rather than FlatTextKeys, so the two language lists are held to the same
    /// rules as the texts.
    /// </summary>
    [Fact]
    public void Every_string_list_holds_eleven_non_empty_entries_without_outer_spaces()
    {
        // Composite texts are joined with one space at refresh time, so an entry must not bring its own.
        foreach (var (name, entries) in LanguageTable.StringLists())
        {
            // A short list would put later languages out of range, and a missing entry in the
            // middle would shift them onto the wrong text.
            Assert.True(entries.Count == LanguageTable.LanguageCount, $"{name} has {entries.Count} entries");
            for (int lang = 0; lang < entries.Count; lang++)
            {
                string text = entries[lang];
                Assert.False(string.IsNullOrWhiteSpace(text), $"{name}[{lang}] is empty");
                // Trim removes line feeds and tabs as well as spaces, so a text may contain line
                // breaks but may not begin or end with one.
                Assert.True(text.Trim() == text, $"{name}[{lang}] has leading or trailing white space: \"{text}\"");
            }
        }
        // This list holds booleans, so StringLists does not return it and its length has to be
        // checked separately. All eleven languages must be marked true.
        Assert.Equal(LanguageTable.LanguageCount, AllLanguages.listSupport.Count);
        Assert.All(AllLanguages.listSupport, Assert.True);
    }

    /// <summary>
    /// Each case gives a key and its number of items. Growing a catalogue, say to an eighth hero,
    /// means changing the number here.
    /// </summary>
    [Theory]
    [InlineData("heroInfoHero", 7)]
    [InlineData("heroInfoHoverboard", 10)]
    [InlineData("shopPackage", 3)]
    [InlineData("otherNameItemBonus", 5)]
    [InlineData("otherInfoItemBonus", 5)]
    public void Nested_keys_hold_their_items_in_eleven_languages(string key, int items)
    {
        // Single turns a missing or renamed key into a failure of its own case.
        var nested = LanguageTable.NestedKeys().Single(k => k.name == key).items;
        Assert.Equal(items, nested.Count);
        for (int i = 0; i < nested.Count; i++)
        {
            // The inner list runs over languages, so 7 heroes need 7 lists of 11 texts. Unlike the
            // flat keys, outer white space is not checked here.
            Assert.Equal(LanguageTable.LanguageCount, nested[i].Count);
            Assert.All(nested[i], text => Assert.False(string.IsNullOrWhiteSpace(text), $"{key}[{i}] has an empty entry"));
        }
    }

    /// <summary>
    /// Complements the counts above, which would not notice a sixth nested key.
    /// </summary>
    [Fact]
    public void There_are_exactly_the_five_nested_keys()
    {
        var names = LanguageTable.NestedKeys().Select(k => k.name).OrderBy(n => n, StringComparer.Ordinal);
        // The expected names are written in ordinal order to match the sorted result, so a new one
        // has to go in its sorted place.
        Assert.Equal(new[] { "heroInfoHero", "heroInfoHoverboard", "otherInfoItemBonus", "otherNameItemBonus", "shopPackage" }, names);
    }

    /// <summary>
    /// Other tests address languages by number, for example 1 for Russian, 7 for Japanese and 10
    /// for Vietnamese. Moving a language would require moving its entry in each list of the table.
    /// </summary>
    [Fact]
    public void Language_lists_are_in_the_fixed_index_order()
    {
        Assert.Equal(new[] { "EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN" }, AllLanguages.listLangShort);
        // Must stay parallel to the codes above: position 6 is "SA" there and "عربى" here. The
        // names are compared exactly as the table spells them.
        Assert.Equal(
            new[] { "English", "Русский", "Français", "Deutsche", "Español", "Português", "عربى", "日本語", "한국어", "中文", "Tiếng Việt" },
            AllLanguages.listLanguage);
        Assert.Equal("Zorvane", AllLanguages.gameName);
    }
}
