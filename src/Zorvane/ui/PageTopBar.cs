/*
 * Builds the top strip in code and returns its three number labels, so the calling page can fill
 * in the values; all of them start at "0". Build places the panel and the best score, and uses
 * Counter for both the keys and the coins.
 */
namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.World.Items;

/// <summary>The strip across the top of a full page: keys on the left, coins on the right, the best score between.</summary>
public static class PageTopBar
{
    public static (Text keys, Text coins, Text best) Build(Transform t, float counterWidth)
    {
        var bar = UiKit.Panel(t, "TopBar", UiKit.ink, rounded: false);
        bar.rectTransform.Place(0.5f, 1f, 0, 0, 480, 60);
        var keys = Counter(bar.transform, "Keys", 0f, 10, KeyArt.Key, Color.white, counterWidth);
        var coins = Counter(bar.transform, "Coins", 1f, -10, UiKit.CoinSprite, UiKit.gold, counterWidth);
        var best = UiKit.Label(bar.transform, "HighScore", "0", 28, color: new Color(0.85f, 0.9f, 1f));
        best.rectTransform.Place(0.5f, 0.5f, 0, 0, 160, 44);
        best.gameObject.AddComponent<EffectUpScore>();
        return (keys, coins, best);
    }

    /// <summary>
    /// The side value, 0 for left and 1 for right, serves as anchor and also picks the text
    /// alignment, so one method builds mirrored counters.
    /// </summary>
    private static Text Counter(Transform parent, string name, float side, float x, Sprite? icon, Color colour, float width)
    {
        var holder = UiKit.Node(parent, name).Place(side, 0.5f, x, 0, width, 44);
        var image = UiKit.Node(holder, "Icon").Place(side, 0.5f, 0, 0, 40, 32).gameObject.AddComponent<Image>();
        image.sprite = icon;
        image.preserveAspect = true;
        image.raycastTarget = false;
        var value = UiKit.Label(holder, "Number", "0", 26, side == 0f ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, color: colour);
        // The number starts 46 in from the edge, clearing the 40-wide icon by 6, and gets the
        // remaining width: 150 leaves 104.
        value.rectTransform.Place(side, 0.5f, side == 0f ? 46 : -46, 0, width - 46, 40);
        return value;
    }
}
