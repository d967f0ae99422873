/*
 * Shows the end-of-match banner and pays the coin reward that can come with it. ShowMessageWinLose
 * fills the banner's child labels, looked up by name, and PayWinBonus alone decides whether a
 * reward is due, adds it to the running total and saves it. Its result also controls whether the
 * reward lines are visible, so what is displayed matches what was paid.
 */
using System.Globalization;

namespace Zorvane.Race;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;
using static Zorvane.Model.Modules;

public static class MatchOperations
{
    extension(Modules)
    {
        /// <summary>
        /// The match banner: "you win" ending in green (type 0) or "you lose" in red (type 1); a title
        /// and "+N coins" below it when a reward is paid, the coins added to the total and saved.
        /// </summary>
        public static void ShowMessageWinLose(int typeMessage, string textTitle, int valueBonus)
        {
            var banner = panelTextEffectWinLose;
            if (banner is null)
            {
                // The reward does not depend on the banner: without a panel the coins are still
                // added and saved.
                PayWinBonus(textTitle, valueBonus);
                return;
            }
            banner.SetActive(true);
            var main = banner.GetChild("Main")?.GetComponent<GradientLabel>();
            if (main is not null)
            {
                // Any other type leaves the label's text and colour as they were.
                if (typeMessage == 0) { main.EndColor = Color.green; main.SetText(AllLanguages.Get(AllLanguages.playYouWin), UiKit.FontA); }
                else if (typeMessage == 1) { main.EndColor = Color.red; main.SetText(AllLanguages.Get(AllLanguages.playYouLose), UiKit.FontA); }
            }
            var title = banner.GetChild("Title")?.GetComponent<Text>();
            var coins = banner.GetChild("Coins")?.GetComponent<Text>();
            // Called once per path, since each call pays again. Both labels are switched either
            // way, so a banner without a reward hides lines left by an earlier one.
            bool paid = PayWinBonus(textTitle, valueBonus);
            title?.gameObject.SetActive(paid);
            coins?.gameObject.SetActive(paid);
            if (paid)
            {
                if (title is not null) { title.font = UiKit.FontA; title.text = textTitle; }
                if (coins is not null)
                {
                    coins.font = UiKit.FontA;
                    coins.text = "+" + valueBonus.ToString(CultureInfo.InvariantCulture) + " " + AllLanguages.Get(AllLanguages.playCoins);
                }
            }
            banner.GetComponent<Animator>()?.Play(WinLoseBannerState);
        }

        private static bool PayWinBonus(string textTitle, int valueBonus)
        {
            // Both a positive amount and a title are needed: 50 coins with an empty title pay
            // nothing.
            if (valueBonus < 1 || textTitle.Length == 0) return false;
            totalCoin += valueBonus;
            SaveCoin();
            return true;
        }
    }
}

