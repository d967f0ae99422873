namespace Zorvane.UI;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using static Zorvane.Model.Modules;

public static class BannerOperations
{
    private static readonly Color bannerOrange = new(1f, 0.59f, 0f);

    extension(Modules)
    {
        /// <summary>
        /// The bonus-road banner: 0 a win, 1 a loss, anything else the bonus road. A win or loss on
        /// screen is not replaced; a bonus banner on screen starts again.
        /// </summary>
        public static void ShowMessageBonusRoad(int typeMessage)
        {
            var banner = panelTextEffectBonus;
            if (banner is null) { oldTypeMessage = typeMessage; return; }
            if (banner.activeSelf && oldTypeMessage is 0 or 1) return;
            banner.SetActive(true);
            (List<string> top, List<string> bottom, Color end) = typeMessage switch
            {
                1 => (AllLanguages.playLoseTop, AllLanguages.playLoseDown, Color.red),
                0 => (AllLanguages.playWinTop, AllLanguages.playWinDown, Color.green),
                _ => (AllLanguages.playBonus, AllLanguages.playRoad, bannerOrange),
            };
            var lines = banner.transform.childCount > 1 ? banner.transform.GetChild(1) : null;
            if (lines is not null && lines.childCount > 1)
            {
                SetBannerLine(lines.GetChild(0).gameObject, top, end);
                SetBannerLine(lines.GetChild(1).gameObject, bottom, end);
            }
            banner.GetComponent<Animator>()?.Play(BonusBanners.BannerState);
            oldTypeMessage = typeMessage;
        }

        private static void SetBannerLine(GameObject line, List<string> text, Color end)
        {
            var label = line.GetComponent<GradientLabel>();
            if (label is null) return;
            label.EndColor = end;
            label.SetText(AllLanguages.Get(text), UiKit.FontA);
        }

        /// <summary>
        /// Shows a reward on the reward panel: the icon of its kind (0 coins, 1 keys, 2 hoverboards,
        /// 3 head starts, 4 score boosters), "x" and the amount, and the title (hidden when empty).
        /// </summary>
        public static void ShowPanelBonus(int indexBonus, int amount, string title)
        {
            var panel = panelBonus;
            if (panel is null || panel.transform.childCount < 2) return;
            panel.SetActive(true);
            var content = panel.transform.GetChild(1);
            if (content.childCount < 3) return;
            var icon = content.GetChild(0).gameObject.GetComponent<Image>();
            if (icon is not null) icon.sprite = indexBonus >= 0 && indexBonus < listIconBonus.Count ? listIconBonus[indexBonus] : null;
            content.GetChild(1).gameObject.GetComponent<Text>()?.SetText("x" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var titleObj = content.GetChild(2).gameObject;
            titleObj.SetActive(title.Length > 0);
            var titleText = titleObj.GetComponent<Text>();
            if (titleText is not null && title.Length > 0) { titleText.text = title; titleText.font = UiKit.FontA; }
            panel.GetComponent<Animator>()?.Play(BonusBanners.RewardState);
        }
    }
}

