using System.Globalization;
using System.Numerics;

namespace Zorvane.Progression;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;
using static Zorvane.Model.Modules;

// The accepted mission and challenge during a run: counters loaded at each reset, pickups counted as
// the runner takes them, the in-run panels, and completion with its reward.
public static class MissionOperations
{
    private static readonly Color letterTaken = new(1f, 0.92f, 0.016f);
    private static readonly Color letterWanted = new(0f, 40f / 255f, 70f / 255f);
    private static readonly char[] missionCount = new char[24];
    private static readonly string?[] letters = new string?[128];

    extension(Modules)
    {
        /// <summary>Loads the mission counters from the accepted string; the count starts again at 0.</summary>
        public static void ResetMissions()
        {
            if (dataMissionsUse.Length == 0) return;
            // A string that can no longer be read (say, an item this build does not have) counts as none.
            if (!OfferCheck.Usable(dataMissionsUse, mission: true)) { dataMissionsUse = ""; return; }
            Span<Range> f = stackalloc Range[OfferCheck.MissionParts];
            OfferCheck.Fields(dataMissionsUse, f);
            var s = dataMissionsUse.AsSpan();
            indexItemMissions = OfferCheck.Number(s[f[2]]);
            totalItemMissions = OfferCheck.Number(s[f[3]]);
            indexBonusMissions = OfferCheck.Number(s[f[4]]);
            totalBonusMissions = OfferCheck.Number(s[f[5]]);
            runItemMissions = 0;
        }

        /// <summary>Loads the challenge word and draws this run's reward from its range.</summary>
        public static void ResetChallenge()
        {
            if (dataChallengeUse.Length == 0) return;
            if (!OfferCheck.Usable(dataChallengeUse, mission: false)) { dataChallengeUse = ""; return; }
            listTextRequire.Clear();
            listTextColect.Clear();
            Span<Range> f = stackalloc Range[OfferCheck.ChallengeParts];
            OfferCheck.Fields(dataChallengeUse, f);
            var s = dataChallengeUse.AsSpan();
            foreach (char c in s[f[2]]) listTextRequire.Add(Letter(c));
            indexBonusChallenge = OfferCheck.Number(s[f[3]]);
            OfferCheck.TryRange(s[f[4]], out int min, out int max);
            totalBonusChallenge = Rng.Range(min, max);
        }

        /// <summary>A letter of the word as a string, the ASCII ones made once.</summary>
        public static string Letter(char c) => c < letters.Length ? letters[c] ??= c.ToString() : c.ToString();

        /// <summary>The mission panel: the item's icon and "collected/required".</summary>
        public static void UpdateValueMissions()
        {
            var panel = panelMissions;
            if (panel is null) return;
            var icon = panel.GetChild("IconMissions")?.GetComponent<Image>();
            if (icon is not null) icon.sprite = indexItemMissions < listMissions.Count ? listMissions[indexItemMissions].icon : null;
            var text = panel.GetChild("TextMissions")?.GetChild("TextMissions")?.GetComponent<Text>();
            if (text is null) return;
            var buf = missionCount.AsSpan();
            runItemMissions.TryFormat(buf, out int a, default, CultureInfo.InvariantCulture);
            buf[a] = '/';
            totalItemMissions.TryFormat(buf[(a + 1)..], out int b, default, CultureInfo.InvariantCulture);
            text.SetText(buf[..(a + 1 + b)]);
        }

        /// <summary>The challenge panel: one text per letter of the word, the collected ones in yellow.</summary>
        public static void UpdateValueChallenge()
        {
            var content = panelChallenge?.GetChild("Content");
            if (content is null) return;
            var t = content.transform;
            GameObject? first = null;
            for (int i = 0; i < t.childCount; i++)
                if (t.GetChild(i).gameObject.name == "Text") { first = t.GetChild(i).gameObject; break; }
            if (first is null) return;
            // The letters made for an earlier word are used again; those left over are switched off.
            int shown = 1;
            for (int i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i).gameObject;
                if (ReferenceEquals(child, first) || child.IsDestroyed) continue;
                bool wanted = shown < listTextRequire.Count;
                child.SetActive(wanted);
                if (wanted) SetLetter(child, shown++);
            }
            if (listTextRequire.Count > 0) SetLetter(first, 0);
            for (; shown < listTextRequire.Count; shown++)
            {
                var letter = EngineObject.Instantiate(first, t, false);
                letter.name = "Letter";
                letter.SetActive(true);
                SetLetter(letter, shown);
            }
        }

        private static void SetLetter(GameObject letter, int i)
        {
            var text = letter.GetComponent<Text>();
            if (text is null) return;
            text.text = listTextRequire[i];
            text.color = i < listTextColect.Count ? letterTaken : letterWanted;
        }

        /// <summary>The runner took a mission pickup.</summary>
        public static void MissionItemTaken()
        {
            runItemMissions += 1;
            if (runItemMissions == totalItemMissions) { CompleteMission(); return; }
            if (dataMissionsUse.Length == 0) return;
            UpdateValueMissions();
            panelMissions?.SetActive(true);
        }

        /// <summary>The runner took a challenge letter: it counts only when it is the next one of the word.</summary>
        public static void ChallengeItemTaken(int index, string letter)
        {
            if (index != listTextColect.Count) return;
            listTextColect.Add(letter);
            PlayFigures.lettersCounted++;
            if (listTextColect.Count == listTextRequire.Count) { CompleteChallenge(); return; }
            if (dataChallengeUse.Length == 0) return;
            UpdateValueChallenge();
            MissionCalls.showChallengeBriefly();
        }

        private static void CompleteMission()
        {
            PlayFigures.missionsCompleted++;
            newMissions = false;
            dataMissionsOld = dataMissionsUse;
            SaveDataMissionsOld();
            dataMissionsUse = "";
            SaveDataMissions();
            panelMissions?.SetActive(false);
            BonusMissionsChallenge(indexBonusMissions, "", totalBonusMissions, Vector3.Zero);
        }

        private static void CompleteChallenge()
        {
            PlayFigures.challengesCompleted++;
            newChallenge = false;
            dataChallengeOld = dataChallengeUse;
            SaveDataChallengeOld();
            dataChallengeUse = "";
            SaveDataChallenge();
            panelChallenge?.SetActive(false);
            BonusMissionsChallenge(indexBonusChallenge, "", totalBonusChallenge, Vector3.Zero);
        }

        /// <summary>
        /// Pays a reward of kind 0 coins (at least 100, in whole hundreds), 1 keys, 2 hoverboards, 3 head
        /// starts or 4 score boosters (the last three within their caps), saves it and shows it on the reward
        /// panel with the amount asked for. <paramref name="pointShow"/> is not used.
        /// </summary>
        public static void BonusMissionsChallenge(int indexBonus, string title, int valueBonus, Vector3 pointShow)
        {
            int shown = valueBonus;
            switch (indexBonus)
            {
                case 0:
                    shown = (int)Math.Round(Math.Max(valueBonus, 100) / 100.0, MidpointRounding.ToEven) * 100;
                    totalCoin += shown; SaveCoin();
                    break;
                case 1:
                    totalKey += valueBonus; SaveKey();
                    break;
                case 2:
                    totalSkis = Math.Min(totalSkis + valueBonus, maxHoverboard); SaveSkis();
                    break;
                case 3:
                    totalHeadStart = Math.Min(totalHeadStart + valueBonus, maxHeadstart); SaveHeadStart();
                    break;
                case 4:
                    totalScoreBooster = Math.Min(totalScoreBooster + valueBonus, maxScorebooster); SaveScoreBooster();
                    break;
                default:
                    return;
            }
            Modules.ShowPanelBonus(indexBonus, shown, title);
            // The in-run buttons show the stock they spend; in the menu there are none to rebuild.
            if (indexBonus >= 3 && statusGame is StatusGame.play or StatusGame.bonusEffect) MissionCalls.recreateBuyButtons();
        }

        /// <summary>
        /// The bonus box's reward for a draw r in 1..4: 15 keys, 15 hoverboards, 10 head starts or 7 score
        /// boosters, within the stock caps, saved at once and shown on the reward panel. Returns the amount granted.
        /// </summary>
        public static int GrantBonusBox(int r)
        {
            int amount = r switch { 1 or 2 => 15, 3 => 10, 4 => 7, _ => 0 };
            if (amount == 0) return 0;
            // The draw's numbers are the reward kinds: keys, hoverboards, head starts, score boosters.
            BonusMissionsChallenge(r, "", amount, Vector3.Zero);
            return amount;
        }
    }
}

