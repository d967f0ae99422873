/*
 * Moves the player's progress and settings between saved text and the static fields of Modules.
 * LoadDataSave reads the values in an order that matters: language before the default name, the
 * version check before the terrain, and the invite limit before CheckNewDay, which may replace it.
 * Numbers are stored as text and parsed on reading, and several values share one key separated by
 * semicolons. SaveSettingValue writes the settings back under the same key names, so a renamed key
 * must change in both places.
 */
namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.Persistence;
using static Zorvane.Model.Modules;

/// <summary>
/// Reading the saved progress into the model, and saving the settings: both pass through the language
/// tables (the saved language code, the default player name in the chosen language), so they sit with them.
/// </summary>
public static class ProgressLoad
{
    /// <summary>
    /// The extension block lets callers write Modules.LoadDataSave(), while the static using lets
    /// the bodies name the fields of Modules directly.
    /// </summary>
    extension(Modules)
    {
        /// <summary>Reads every saved key into the model, substituting defaults for missing or tampered values.</summary>
        public static void LoadDataSave()
        {
            var id = device.deviceUniqueIdentifier;
            // Taking five characters of a shorter id would throw, so such an id is used whole:
            // "ab1" stays "ab1".
            SaveLoadData.khoaBiMat = id.Length >= 5 ? id[..5] : id;

            // The fallback is the score already in memory, not zero, so a missing key leaves it at
            // its rounded value.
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
            // Unlocked codes share one string: "001;003" becomes two entries, and the default
            // gives a list holding just "001".
            listHeroUnlock = new List<string>(Load("SaveHeroUnlock", "001").Split(';'));
            listSkisUnlock = new List<string>(Load("SaveSkisUnlock", "001").Split(';'));
            bonusFacebook = Load("SaveBonusFacebook", "No");

            LanguageChoice.Apply(device.systemLanguage);
            // A negative index would throw in the name lookup below, so it falls back to the first
            // language. The name is filled in only after the language is settled.
            if (indexLanguage < 0) indexLanguage = 0;
            if (fbName == "Null") fbName = AllLanguages.topNoName[indexLanguage];

            volumeBackground = IntParseFast(Load("SaveSetVolumeBG", "1"));
            volumeAction = IntParseFast(Load("SaveSetVolumeAT", "1"));
            reducedEffect = IntParseFast(Load("SaveReducedEffect", "0"));
            valueSensitivity = IntParseFast(Load("SaveSensitivity", "60"));
            countryEnemy = IntParseFast(Load("SaveCountryEnemy", "1"));
            curvedWorld = IntParseFast(Load("SaveCurvedWorld", "1"));
            // Only an exact "0" turns this off; other text counts as 1.
            interstitialBreaks = Load("SaveInterstitials", "1") == "0" ? 0 : 1;
            DesktopSettings.Load();
            clickRate = IntParseFast(Load("SaveRateGame", "0"));
            coinMaxInvite = IntParseFast(Load("SaveCheckInviteFB", "5000"));

            var store = SaveLoadData.store;
            // A missing version reads as 0. When the stored number differs from the running one,
            // the saved terrain position is dropped, and this has to happen before the terrain is
            // read below, so that those reads find the keys gone.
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
            // An empty result, as on a first start, turns the guide on.
            if (gameGuide.Length == 0) gameGuide = "YES";

            // Has to follow the reading of coinMaxInvite above, because a new day resets it to
            // 5000 and a later read would be working from the old order.
            CheckNewDay();

            dataMissionsUse = SaveLoadData.LoadData("SaveDataMissions", true);
            dataChallengeUse = SaveLoadData.LoadData("SaveDataChallenge", true);
            dataMissionsOld = SaveLoadData.LoadData("SaveDataMissionsOld", true);
            dataChallengeOld = SaveLoadData.LoadData("SaveDataChallengeOld", true);

            namePlayOnline = SaveLoadData.LoadData("NetworkNamePlay", true).Replace(" ", "");
            // Spaces are stripped first, so a name made only of spaces also gets a random one. The
            // generated name is set in memory and not saved here.
            if (namePlayOnline.Length == 0) namePlayOnline = "Play" + Int(Rng.Range(0, 1000));
            nameRoomOnline = SaveLoadData.LoadData("NetworkNameRoom", true).Replace(" ", "");
            if (nameRoomOnline.Length == 0) nameRoomOnline = "Room" + Int(Rng.Range(0, 1000));

            var parts = Load("SaveBonusWinFirst", "0;0;0").Split(';');
            // The length checks let a shorter record load: "1;4" gives bonusFirst 1, bonusWin 4
            // and totalWin 0.
            bonusFirst = parts.Length > 0 ? IntParseFast(parts[0]) : 0;
            bonusWin = parts.Length > 1 ? IntParseFast(parts[1]) : 0;
            totalWin = parts.Length > 2 ? IntParseFast(parts[2]) : 0;
        }

        public static void SaveSettingValue()
        {
            // An index outside the language list is saved as entry 0, which avoids an exception
            // and leaves indexLanguage itself unchanged.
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

        private static void CheckNewDay()
        {
            var parts = Load("SaveOldDay", "1;1;2000").Split(';');
            int day = parts.Length > 0 ? IntParseFast(parts[0]) : 0;
            int month = parts.Length > 1 ? IntParseFast(parts[1]) : 0;
            int year = parts.Length > 2 ? IntParseFast(parts[2]) : 0;
            var now = device.now;
            // The date is compared for difference, not for order, so a clock set back also counts
            // as a new day. Without a saved date the default of 1;1;2000 normally differs from
            // today, so a first start gets new missions too.
            if (day != now.Day || month != now.Month || year != now.Year)
            {
                newMissions = true;
                newChallenge = true;
                // Storing today's date makes a second load on the same day take the other branch,
                // which clears both flags.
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
}
