using System.Globalization;

namespace Zorvane.Model;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Services;
using Zorvane.Persistence;
using Zorvane.UI;

/// <summary>The saved progress record: one key per save operation, every value protected by its check copy.</summary>
public static partial class Modules
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The device facts the load needs; the launcher installs the desktop ones.</summary>
    public static IDeviceInfo device = new FakeDevice();

    private static void Save(string key, string value) => SaveLoadData.SaveData(key, value, true);
    private static string Load(string key, string fallback)
    {
        var v = SaveLoadData.LoadData(key, true);
        return v.Length == 0 ? fallback : v;
    }

    private static string Int(int v) => v.ToString(Inv);
    private static void SaveNumber(string key, int v) => SaveLoadData.SaveNumber(key, v);
    private static int TotalValue(int v) => (int)MathF.Round((float)v, MidpointRounding.ToEven);
    // Item totals pass through single precision, as the record has always stored them.
    private static string Rounded(float v) => Mathf.RoundToInt(v).ToString(Inv);
    private static string Milli(float v) => ((int)MathF.Round(v * 1000f, MidpointRounding.ToEven)).ToString(Inv);

    /// <summary>Reads digits as a whole number; no sign or validation (every int this game writes is a plain count).</summary>
    public static int IntParseFast(string value)
    {
        int r = 0;
        for (int i = 0; i < value.Length; i++) r = r * 10 + (value[i] - '0');
        return r;
    }

    /// <summary>Reads a track point stored as thousandths, with its own sign rule.</summary>
    public static float ParseTerrainPoint(string text)
    {
        bool negative = text.Length > 0 && text[0] == '-';
        if (negative) text = text.Replace("-", "");
        float v = IntParseFast(text) / 1000f;
        return negative ? -v : v;
    }

    public static void SaveScore() => Save("SaveScore", Rounded(totalScore));
    public static void SaveCoin() => SaveNumber("SaveCoin", TotalValue(totalCoin));
    public static void SaveKey() => SaveNumber("SaveKey", TotalValue(totalKey));
    public static void SaveSkis() => SaveNumber("SaveSkis", TotalValue(totalSkis));
    public static void SaveHeadStart() => SaveNumber("SaveHeadStart", TotalValue(totalHeadStart));
    public static void SaveScoreBooster() => SaveNumber("SaveScoreBooster", TotalValue(totalScoreBooster));
    public static void SaveBodyHero() => Save("SaveBodyHero", codeHeroUse);
    public static void SaveSkisHero() => Save("SaveSkisHero", codeSkisUse);
    public static void SaveLevelRocket() => SaveNumber("SaveLevelRocket", levelUpgradeRocket);
    public static void SaveLevelPower() => SaveNumber("SaveLevelPower", levelUpgradePower);
    public static void SaveLevelMagnet() => SaveNumber("SaveLevelMagnet", levelUpgradeMagnet);
    public static void SaveLevelXPoint() => SaveNumber("SaveLevelXPoint", levelUpgradeXPoint);
    public static void SaveLevelCable() => SaveNumber("SaveLevelCable", levelUpgradeCable);
    public static void SaveLevelSkis() => SaveNumber("SaveLevelSkis", levelUpgradeSkis);
    public static void SaveListHeroUnlock() => Save("SaveHeroUnlock", string.Join(";", listHeroUnlock));
    public static void SaveListSkisUnlock() => Save("SaveSkisUnlock", string.Join(";", listSkisUnlock));
    public static void SaveBonusFacebook() => Save("SaveBonusFacebook", bonusFacebook);
    public static void SaveCheckLanguage() => SaveNumber("SaveCheckLanguage", autoCheckLang);
    public static void SaveRateGame() => SaveNumber("SaveRateGame", clickRate);
    public static void SaveCheckInviteFB() => SaveNumber("SaveCheckInviteFB", coinMaxInvite);
    public static void SaveNetworkNamePlay() => Save("NetworkNamePlay", namePlayOnline);
    public static void SaveNetworkNameRoom() => Save("NetworkNameRoom", nameRoomOnline);
    public static void SaveGameGuide() => Save("SaveGameGuide", gameGuide);
    public static void SaveIndexTypeTerrain() => SaveNumber("SaveIndexTypeTerrain", indexTypeTerrain);
    public static void SaveIndexRunTerrain() => SaveNumber("SaveIndexRunTerrain", indexRunTerrain);
    public static void SavePointRunTerrain() => Save("SavePointRunTerrain", Milli(pointRunTerrain));
    public static void SavePointHeroTerrain() => Save("SavePointHeroTerrain", Milli(pointHeroTerrain));
    public static void SaveCodeRunTerrain() => Save("SaveCodeRunTerrain", listCodeTerrain);
    public static void SaveDataMissions() => Save("SaveDataMissions", dataMissionsUse);
    public static void SaveDataChallenge() => Save("SaveDataChallenge", dataChallengeUse);
    public static void SaveDataMissionsOld() => Save("SaveDataMissionsOld", dataMissionsOld);
    public static void SaveDataChallengeOld() => Save("SaveDataChallengeOld", dataChallengeOld);
    public static void SaveBonusWinFirst() => Save("SaveBonusWinFirst", Int(bonusFirst) + ";" + Int(bonusWin) + ";" + Int(totalWin));

    public static void SaveSettingValue()
    {
        int lang = indexLanguage >= 0 && indexLanguage < AllLanguages.listLangShort.Count ? indexLanguage : 0;
        Save("SaveSetLanguage", AllLanguages.listLangShort[lang]);
        Save("SaveSetVolumeBG", Int(volumeBackground));
        Save("SaveSetVolumeAT", Int(volumeAction));
        Save("SaveReducedEffect", Int(reducedEffect));
        Save("SaveSkyEffect", Int(skyEffect));
        Save("SaveSensitivity", Int(valueSensitivity));
        Save("SaveCountryEnemy", Int(countryEnemy));
        Save("SaveCurvedWorld", Int(curvedWorld));
        Save("SaveInterstitials", Int(interstitialBreaks));
    }

    public static void SaveNewDateTime(string firstSave)
    {
        var now = device.now;
        var store = SaveLoadData.store;
        var k = StampKeys.For(firstSave);
        store.SetInt(k.year, now.Year);
        store.SetInt(k.month, now.Month);
        store.SetInt(k.day, now.Day);
        store.SetInt(k.hour, now.Hour);
        store.SetInt(k.minute, now.Minute);
        store.SetInt(k.second, now.Second);
        store.FlushInBackground();
    }

    public static DateTime LoadOldDateTime(string firstSave)
    {
        var now = device.now;
        var store = SaveLoadData.store;
        var k = StampKeys.For(firstSave);
        try
        {
            return new DateTime(
                store.GetInt(k.year, now.Year), store.GetInt(k.month, now.Month),
                store.GetInt(k.day, now.Day), store.GetInt(k.hour, now.Hour),
                store.GetInt(k.minute, now.Minute), store.GetInt(k.second, now.Second));
        }
        catch (ArgumentOutOfRangeException)
        {
            // A damaged time stamp restarts the cooldown rather than crashing the page.
            return now;
        }
    }

    /// <summary>Reads every saved key into the model, substituting defaults for missing or tampered values.</summary>
    public static void LoadDataSave()
    {
        var id = device.deviceUniqueIdentifier;
        SaveLoadData.khoaBiMat = id.Length >= 5 ? id[..5] : id;

        totalScore = IntParseFast(Load("SaveScore", Rounded(totalScore)));
        totalCoin = IntParseFast(Load("SaveCoin", "0"));
        totalKey = IntParseFast(Load("SaveKey", "0"));
        totalSkis = IntParseFast(Load("SaveSkis", "5"));
        totalHeadStart = IntParseFast(Load("SaveHeadStart", "3"));
        totalScoreBooster = IntParseFast(Load("SaveScoreBooster", "0"));
        codeHeroUse = Load("SaveBodyHero", "001");
        codeSkisUse = Load("SaveSkisHero", "001");
        levelUpgradeRocket = IntParseFast(Load("SaveLevelRocket", "0"));
        levelUpgradePower = IntParseFast(Load("SaveLevelPower", "0"));
        levelUpgradeMagnet = IntParseFast(Load("SaveLevelMagnet", "0"));
        levelUpgradeXPoint = IntParseFast(Load("SaveLevelXPoint", "0"));
        levelUpgradeCable = IntParseFast(Load("SaveLevelCable", "0"));
        levelUpgradeSkis = IntParseFast(Load("SaveLevelSkis", "0"));
        listHeroUnlock = new List<string>(Load("SaveHeroUnlock", "001").Split(';'));
        listSkisUnlock = new List<string>(Load("SaveSkisUnlock", "001").Split(';'));
        bonusFacebook = Load("SaveBonusFacebook", "No");

        LanguageChoice.Apply(device.systemLanguage);
        if (indexLanguage < 0) indexLanguage = 0;
        if (fbName == "Null") fbName = AllLanguages.topNoName[indexLanguage];

        volumeBackground = IntParseFast(Load("SaveSetVolumeBG", "1"));
        volumeAction = IntParseFast(Load("SaveSetVolumeAT", "1"));
        reducedEffect = IntParseFast(Load("SaveReducedEffect", "0"));
        valueSensitivity = IntParseFast(Load("SaveSensitivity", "60"));
        countryEnemy = IntParseFast(Load("SaveCountryEnemy", "1"));
        curvedWorld = IntParseFast(Load("SaveCurvedWorld", "1"));
        interstitialBreaks = Load("SaveInterstitials", "1") == "0" ? 0 : 1;
        DesktopSettings.Load();
        clickRate = IntParseFast(Load("SaveRateGame", "0"));
        coinMaxInvite = IntParseFast(Load("SaveCheckInviteFB", "5000"));

        var store = SaveLoadData.store;
        if (store.GetInt("SaveVersionCode", 0) != versionCode)
        {
            store.SetInt("SaveVersionCode", versionCode);
            store.Flush();
            SaveLoadData.DeleteVar("SaveIndexTypeTerrain");
            SaveLoadData.DeleteVar("SaveIndexRunTerrain");
            SaveLoadData.DeleteVar("SavePointRunTerrain");
            SaveLoadData.DeleteVar("SaveCodeRunTerrain");
        }

        indexTypeTerrain = IntParseFast(Load("SaveIndexTypeTerrain", "0"));
        indexRunTerrain = IntParseFast(Load("SaveIndexRunTerrain", "0"));
        pointRunTerrain = ParseTerrainPoint(Load("SavePointRunTerrain", "0"));
        pointHeroTerrain = ParseTerrainPoint(Load("SavePointHeroTerrain", "0"));
        listCodeTerrain = SaveLoadData.LoadData("SaveCodeRunTerrain", true);

        gameGuide = SaveLoadData.LoadData("SaveGameGuide", true);
        if (gameGuide.Length == 0) gameGuide = "YES";

        CheckNewDay();

        dataMissionsUse = SaveLoadData.LoadData("SaveDataMissions", true);
        dataChallengeUse = SaveLoadData.LoadData("SaveDataChallenge", true);
        dataMissionsOld = SaveLoadData.LoadData("SaveDataMissionsOld", true);
        dataChallengeOld = SaveLoadData.LoadData("SaveDataChallengeOld", true);

        namePlayOnline = SaveLoadData.LoadData("NetworkNamePlay", true).Replace(" ", "");
        if (namePlayOnline.Length == 0) namePlayOnline = "Play" + Int(Rng.Range(0, 1000));
        nameRoomOnline = SaveLoadData.LoadData("NetworkNameRoom", true).Replace(" ", "");
        if (nameRoomOnline.Length == 0) nameRoomOnline = "Room" + Int(Rng.Range(0, 1000));

        var parts = Load("SaveBonusWinFirst", "0;0;0").Split(';');
        bonusFirst = parts.Length > 0 ? IntParseFast(parts[0]) : 0;
        bonusWin = parts.Length > 1 ? IntParseFast(parts[1]) : 0;
        totalWin = parts.Length > 2 ? IntParseFast(parts[2]) : 0;
    }

    private static void CheckNewDay()
    {
        var parts = Load("SaveOldDay", "1;1;2000").Split(';');
        int day = parts.Length > 0 ? IntParseFast(parts[0]) : 0;
        int month = parts.Length > 1 ? IntParseFast(parts[1]) : 0;
        int year = parts.Length > 2 ? IntParseFast(parts[2]) : 0;
        var now = device.now;
        if (day != now.Day || month != now.Month || year != now.Year)
        {
            newMissions = true;
            newChallenge = true;
            Save("SaveOldDay", Int(now.Day) + ";" + Int(now.Month) + ";" + Int(now.Year));
            coinMaxInvite = 5000;
            SaveCheckInviteFB();
        }
        else
        {
            newMissions = false;
            newChallenge = false;
        }
    }
}
