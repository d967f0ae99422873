namespace Zorvane.Run;

using Zorvane.Content.Shop;
using Zorvane.Engine.Core;
using Zorvane.Progression;
using Zorvane.UI;

/// <summary>
/// The menu's free-reward dialogs: free keys and free hoverboards, each with its wait.
/// </summary>
public static class MenuDialogs
{
    public static void Build(PageMainGame page, Transform root)
    {
        page.getSkisBox = FreeRewardDialogs.Build<CooldownSkis>(root, "GetSkisBox", ShopTuning.skisCooldownSeconds, MenuIcons.Board, page.textTotalSkis);
        page.getKeysBox = FreeRewardDialogs.Build<CooldownKey>(root, "GetKeysBox", ShopTuning.keysCooldownSeconds, KeyArt.Key, page.textTotalKeys);
    }
}
