/*
 * Checks how the game's model is loaded from and saved to the store, and the rules applied on the
 * way: defaults, tampered values, day and version changes, language choice and number formats. The
 * usual path is to load, change fields on Modules, call the matching save methods and load again.
 * Where a value could simply have stayed in memory, InitialiseDefaults is called before the second
 * load. The fake device supplies the date and language, and the memory store lets tests read or
 * forge raw entries.
 */
namespace Zorvane.Tests.Persistence;

using Zorvane.Engine.Core;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.UI;

/// <summary>
/// Modules, SaveLoadData.store and World.Current are static. Sharing one collection keeps xUnit
/// from running these tests in parallel with others in it.
/// </summary>
[Collection(GameCollection.Name)]
public class SavedProgressTests
{
    private readonly FakeDevice device;
    private readonly MemoryKeyValueStore store;

    public SavedProgressTests()
    {
        device = GameState.Reset();
        store = (MemoryKeyValueStore)SaveLoadData.store;
        World.Current = new World(1);
    }

    [Fact]
    public void Model_holds_its_first_use_defaults_before_the_load()
    {
        // Holds only until a load: on an empty store LoadDataSave turns these 10 keys into 0, as
        // the next test shows.
        Assert.Equal(10, Modules.totalKey);
        Assert.Equal(5, Modules.totalSkis);
        Assert.Equal(0.78f, Modules.speedGame);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(new[] { "001" }, Modules.listHeroUnlock);
    }

    [Fact]
    public void Fresh_install_load()
    {
        Modules.LoadDataSave();
        Assert.Equal("ab12c", SaveLoadData.khoaBiMat);
        Assert.Equal((0, 0, 5, 3, 0), (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
        Assert.Equal(100f, Modules.totalScore);
        Assert.Equal(("001", "001"), (Modules.codeHeroUse, Modules.codeSkisUse));
        Assert.Equal(new[] { "001" }, Modules.listHeroUnlock);
        Assert.Equal(new[] { "001" }, Modules.listSkisUnlock);
        Assert.Equal(0, Modules.indexLanguage);
        Assert.Equal((1, 1, 0, 60, 1, 1), (Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect, Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld));
        Assert.Equal("YES", Modules.gameGuide);
        Assert.True(Modules.newMissions && Modules.newChallenge);
        // The load itself writes the current day. Semicolons are in the scramble table, so the
        // text passes the protected read.
        Assert.Equal("23;12;2026", SaveLoadData.LoadData("SaveOldDay", true));
        Assert.Equal("No name", Modules.fbName);
        Assert.StartsWith("Play", Modules.namePlayOnline);
        Assert.StartsWith("Room", Modules.nameRoomOnline);
    }

    [Fact]
    public void Saved_values_come_back_and_a_hand_edited_coin_total_reads_as_zero()
    {
        Modules.LoadDataSave();
        Modules.totalCoin = 4321; Modules.SaveCoin();
        Modules.totalScore = 2500.5f; Modules.SaveScore();
        Modules.listHeroUnlock = new() { "001", "003", "005" }; Modules.SaveListHeroUnlock();
        Modules.listSkisUnlock = new(); Modules.SaveListSkisUnlock();
        // Puts the model back to its defaults, so the values checked below can only have come from
        // the store.
        Modules.InitialiseDefaults();
        Modules.LoadDataSave();
        Assert.Equal(4321, Modules.totalCoin);
        Assert.Equal(2500f, Modules.totalScore); // halves go to the even neighbour
        Assert.Equal(new[] { "001", "003", "005" }, Modules.listHeroUnlock);
        Assert.Equal("", store.GetString("SaveSkisUnlock", "<missing>"));
        // An empty list is stored as an empty text and loads as the starting item, so the player
        // is not left without one.
        Assert.Equal(new[] { "001" }, Modules.listSkisUnlock);

        // Only the plain entry is changed. Its check copy no longer fits, the protected read gives
        // an empty text, and that becomes 0 coins.
        store.SetString("SaveCoin", "999999");
        Modules.LoadDataSave();
        Assert.Equal(0, Modules.totalCoin);
    }

    /// <summary>
    /// The value is multiplied by 1000 and kept as a whole number: -1.25 becomes "-1250", while
    /// 0.0004 becomes 0.4 and is stored as "0".
    /// </summary>
    [Theory]
    [InlineData(-1.25f, "-1250", -1.25f)]
    [InlineData(0.0004f, "0", 0f)]
    [InlineData(12.5f, "12500", 12.5f)]
    public void Track_points_are_stored_in_thousandths_with_their_sign(float value, string stored, float loaded)
    {
        Modules.LoadDataSave();
        Modules.pointRunTerrain = value;
        Modules.SavePointRunTerrain();
        Assert.Equal(stored, store.GetString("SavePointRunTerrain", "<missing>"));
        Modules.LoadDataSave();
        Assert.Equal(loaded, Modules.pointRunTerrain, 4);
    }

    [Fact]
    public void Second_launch_on_the_same_day_is_not_a_new_day_but_the_next_day_is()
    {
        // The first load stores the day, so the second finds the same day and clears both flags.
        Modules.LoadDataSave();
        Modules.LoadDataSave();
        Assert.False(Modules.newMissions || Modules.newChallenge);
        device.now = device.now.AddDays(1);
        Modules.LoadDataSave();
        Assert.True(Modules.newMissions && Modules.newChallenge);
        Assert.Equal("24;12;2026", SaveLoadData.LoadData("SaveOldDay", true));
    }

    [Fact]
    public void Version_change_drops_the_track_position_but_keeps_the_runner_height()
    {
        Modules.LoadDataSave();
        Modules.indexTypeTerrain = 2; Modules.indexRunTerrain = 7; Modules.pointRunTerrain = 3.5f; Modules.pointHeroTerrain = 1.5f;
        Modules.listCodeTerrain = "A01;A02";
        Modules.SaveIndexTypeTerrain(); Modules.SaveIndexRunTerrain(); Modules.SavePointRunTerrain(); Modules.SavePointHeroTerrain(); Modules.SaveCodeRunTerrain();

        // With the version unchanged all five values survive, which shows that the loss further
        // down comes from the version alone.
        Modules.LoadDataSave();
        Assert.Equal((2, 7, 3.5f, 1.5f, "A01;A02"), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));

        // Now differs from the stored version, so the load resets the track type, index, point and
        // code list, keeps pointHeroTerrain at 1.5, and stores 3 as the new version.
        Modules.versionCode = 3;
        Modules.LoadDataSave();
        Assert.Equal((0, 0, 0f, 1.5f, ""), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
        Assert.Equal(3, store.GetInt("SaveVersionCode", 0));
    }

    /// <summary>
    /// The last column is autoCheckLang. It drops to 0 when the device has a supported language
    /// other than English; English, unknown and empty locales give index 0 and leave it at 1.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", 2, 0)]
    [InlineData("vi-VN", 10, 0)]
    [InlineData("en_US.UTF-8", 0, 1)]
    [InlineData("zh-Hant", 9, 0)]
    [InlineData("ar_EG.UTF-8", 6, 0)]
    [InlineData("zh_TW", 9, 0)]
    [InlineData("ja_JP.UTF-8", 7, 0)]
    [InlineData("tlh_XX", 0, 1)]
    [InlineData("", 0, 1)]
    public void Language_follows_the_device_once_when_it_is_an_interface_language(string locale, int index, int stillCheck)
    {
        // Must be set before the load, which is where the device language is read.
        device.systemLanguage = SystemLanguages.FromLocale(locale);
        Modules.LoadDataSave();
        Assert.Equal(index, Modules.indexLanguage);
        Assert.Equal(stillCheck, Modules.autoCheckLang);
    }

    [Fact]
    public void Language_picked_later_sticks_on_an_english_device()
    {
        // An English device leaves the automatic check on, so this shows that the check does not
        // override a language saved later.
        Modules.LoadDataSave();
        Modules.indexLanguage = 1;
        Modules.SaveSettingValue();
        Modules.InitialiseDefaults();
        Modules.LoadDataSave();
        Assert.Equal(1, Modules.indexLanguage);
        store.SetString("SaveSetLanguage", "XX");
        // Forges a matching check copy, so that "XX" passes the protected read and the fallback to
        // index 0 comes from the unknown code, not from a failed check.
        store.SetString("SaveSetLanguagemh", SaveLoadData.MaHoaVigenere("XX", SaveLoadData.khoaBiMat));
        Modules.LoadDataSave();
        Assert.Equal(0, Modules.indexLanguage);
    }

    [Fact]
    public void IntParseFast_reads_digits_without_validation()
    {
        Assert.Equal(0, Modules.IntParseFast(""));
        Assert.Equal(1234, Modules.IntParseFast("1234"));
        // The minus sign is treated as a digit: its code is 45 and that of '0' is 48, giving -3,
        // and the next digit makes -3 * 10 + 5 = -25.
        Assert.Equal(-3 * 10 + 5, Modules.IntParseFast("-5"));
    }

    /// <summary>
    /// For the magnet both ends rise by 30 seconds over ten levels, from 5 and 10 to 35 and 40, so
    /// the gap between them stays at 5.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.magnet, 0, 5f, 10f)]
    [InlineData(TypeItems.magnet, 10, 35f, 40f)]
    [InlineData(TypeItems.hoverboard, 2, 16f, 18f)]
    [InlineData(TypeItems.coin, 0, 10f, 12f)]
    public void Power_up_durations_widen_by_level(TypeItems item, int level, float min, float max)
    {
        Modules.levelUpgradeMagnet = level;
        Modules.levelUpgradeSkis = level;
        var r = Modules.GetTimeItemUse(item);
        Assert.Equal((min, max), (r.X, r.Y));
    }

    [Fact]
    public void Seconds_become_physics_steps_rounding_up()
    {
        // 150 steps for 3 seconds means 50 a second. 0.03 seconds is 1.5 steps and rounds up to 2,
        // while 0.1f must give exactly 5 despite being slightly above 0.1 as a float.
        Assert.Equal(150, Modules.SecondsToTimePerFrame(3));
        Assert.Equal(5, Modules.SecondsToTimePerFrame(0.1f));
        Assert.Equal(2, Modules.SecondsToTimePerFrame(0.03f));
    }
}

/// <summary>
/// Checks that a language given on the command line replaces the loaded one. Language and country
/// codes both work, and an unknown code gives index 0.
/// </summary>
[Collection(GameCollection.Name)]
public class CommandLineLanguageTests
{
    [Theory]
    [InlineData("vi", 10)]
    [InlineData("SA", 6)]
    [InlineData("ja", 7)]
    [InlineData("zh-Hans", 9)]
    [InlineData("xx", 0)]
    public void The_language_option_picks_the_interface_language_for_the_launch(string code, int index)
    {
        GameState.Reset();
        Zorvane.Engine.Core.World.Current = new Zorvane.Engine.Core.World(1);
        // Comes before ApplyCommandLine, since a load sets indexLanguage and would overwrite the
        // choice.
        Modules.LoadDataSave();
        LanguageChoice.commandLine = code;
        // `commandLine` is static, so it is cleared even when applying it throws; otherwise it
        // would carry over into later tests.
        try { LanguageChoice.ApplyCommandLine(); }
        finally { LanguageChoice.commandLine = null; }
        Assert.Equal(index, Modules.indexLanguage);
    }
}
