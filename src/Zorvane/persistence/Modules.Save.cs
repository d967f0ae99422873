/*
 * Turns the fields of Modules into text and hands them to SaveLoadData under fixed keys, and holds
 * the parsers that read such text back. Text goes through Save, while most whole numbers go
 * through SaveNumber, which reuses cached texts for small counts. Date stamps take another path:
 * six plain integers written straight to the store, without a check copy. The save methods read
 * the current field values, so a caller changes the field first and saves afterwards.
 */
using System.Globalization;

namespace Zorvane.Model;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Services;
using Zorvane.Persistence;

/// <summary>The saved progress record: one key per save operation, every value protected by its check copy.</summary>
public static partial class Modules
{
    /// <summary>
    /// Fixes digits and minus sign whatever the system's locale, because the parsers below
    /// understand only '0' to '9' and a plain '-'.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The device facts the load needs; the launcher installs the desktop ones.</summary>
    public static IDeviceInfo device = new FakeDevice();

    internal static void Save(string key, string value) => SaveLoadData.SaveData(key, value, true);
    internal static string Load(string key, string fallback)
    {
        // Empty text stands for nothing saved, so a value saved as empty also comes back as the
        // fallback.
        var v = SaveLoadData.LoadData(key, true);
        return v.Length == 0 ? fallback : v;
    }

    internal static string Int(int v) => v.ToString(Inv);
    private static void SaveNumber(string key, int v) => SaveLoadData.SaveNumber(key, v);
    /// <summary>
    /// A float holds whole numbers exactly up to 16,777,216; above that a total may shift, as
    /// 16,777,217 is stored as 16,777,216.
    /// </summary>
    private static int TotalValue(int v) => (int)MathF.Round((float)v, MidpointRounding.ToEven);
    // Item totals pass through single precision, as the record has always stored them.
    internal static string Rounded(float v) => Mathf.RoundToInt(v).ToString(Inv);
    /// <summary>
    /// Keeps three decimals without a decimal point: -1.25 becomes "-1250", which ParseTerrainPoint
    /// turns back into -1.25.
    /// </summary>
    private static string Milli(float v) => ((int)MathF.Round(v * 1000f, MidpointRounding.ToEven)).ToString(Inv);

    /// <summary>Reads digits as a whole number; no sign or validation (every int this game writes is a plain count).</summary>
    public static int IntParseFast(string value)
    {
        // Each digit shifts the result one place: "407" runs 4, 40, 407, and empty text gives 0. A
        // sign must be removed beforehand, since "-5" would come out as -25.
        int r = 0;
        for (int i = 0; i < value.Length; i++) r = r * 10 + (value[i] - '0');
        return r;
    }

    /// <summary>Reads a track point stored as thousandths, with its own sign rule.</summary>
    public static float ParseTerrainPoint(string text)
    {
        // The sign is taken off before the digits are parsed and put back after the division.
        bool negative = text.Length > 0 && text[0] == '-';
        if (negative) text = text.Replace("-", "");
        float v = IntParseFast(text) / 1000f;
        return negative ? -v : v;
    }

    /// <summary>
    /// The score skips the cached number texts and is rounded to a whole number on the way.
    /// </summary>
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
    /// <summary>
    /// Entries are joined with ";" in list order, so an entry must not contain that character
    /// itself.
    /// </summary>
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
    /// <summary>
    /// Anything finer than a thousandth is lost in both track points.
    /// </summary>
    public static void SavePointRunTerrain() => Save("SavePointRunTerrain", Milli(pointRunTerrain));
    public static void SavePointHeroTerrain() => Save("SavePointHeroTerrain", Milli(pointHeroTerrain));
    public static void SaveCodeRunTerrain() => Save("SaveCodeRunTerrain", listCodeTerrain);
    public static void SaveDataMissions() => Save("SaveDataMissions", dataMissionsUse);
    public static void SaveDataChallenge() => Save("SaveDataChallenge", dataChallengeUse);
    public static void SaveDataMissionsOld() => Save("SaveDataMissionsOld", dataMissionsOld);
    public static void SaveDataChallengeOld() => Save("SaveDataChallengeOld", dataChallengeOld);
    /// <summary>
    /// Three counts share one key and are told apart only by position, for example "1;0;12", so
    /// their order is part of the saved format.
    /// </summary>
    public static void SaveBonusWinFirst() => Save("SaveBonusWinFirst", Int(bonusFirst) + ";" + Int(bonusWin) + ";" + Int(totalWin));

    public static void SaveNewDateTime(string firstSave)
    {
        // The clock is read once, so all six parts belong to the same moment even when a minute or
        // day turns meanwhile.
        var now = device.now;
        var store = SaveLoadData.store;
        var k = StampKeys.For(firstSave);
        store.SetInt(k.year, now.Year);
        store.SetInt(k.month, now.Month);
        store.SetInt(k.day, now.Day);
        store.SetInt(k.hour, now.Hour);
        store.SetInt(k.minute, now.Minute);
        store.SetInt(k.second, now.Second);
        // One flush follows the six writes, and unlike SaveNumber it does not wait for held
        // flushes.
        store.FlushInBackground();
    }

    /// <summary>
    /// Needs the same firstSave as SaveNewDateTime, because both get their six key names from it.
    /// </summary>
    public static DateTime LoadOldDateTime(string firstSave)
    {
        var now = device.now;
        var store = SaveLoadData.store;
        var k = StampKeys.For(firstSave);
        try
        {
            // A missing part is filled from the current time, so a stamp never saved reads as now,
            // cut to whole seconds. Parts that form no real date, such as 30 February, make the
            // constructor throw.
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

}
