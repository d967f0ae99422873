using System.Numerics;
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Progression;

using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Progression;

/// <summary>What a mission or challenge reward pays, what the reward panel says, and that the stock survives a restart.</summary>
[Collection(GameCollection.Name)]
public class RewardTests
{
    // kind, amount asked, stock before, stock after, amount shown
    [Theory]
    [InlineData(0, 50, 0, 100, "x100")]        // coins: at least 100, in whole hundreds, halves to even
    [InlineData(0, 250, 0, 200, "x200")]
    [InlineData(0, 1449, 10, 1410, "x1400")]
    [InlineData(1, 3, 2, 5, "x3")]             // keys: no cap
    [InlineData(2, 4, 5, 9, "x4")]
    [InlineData(3, 4, 8, 10, "x4")]            // head starts: at most 10, the panel shows what was asked
    [InlineData(4, 9, 1, 7, "x9")]             // score boosters: at most 7
    public void A_reward_is_paid_within_its_cap_saved_and_shown(int kind, int amount, int before, int after, string shown)
    {
        var boot = new GameBoot();
        SetStock(kind, before);
        Modules.BonusMissionsChallenge(kind, "", amount, Vector3.Zero);
        Assert.Equal(after, Stock(kind));
        var content = Modules.panelBonus!.transform.GetChild(1);
        Assert.True(Modules.panelBonus.activeSelf);
        Assert.Equal(shown, content.GetChild(1).gameObject.GetComponent<Zorvane.Engine.UI.Text>()!.text);
        Assert.Same(Modules.listIconBonus[kind], content.GetChild(0).gameObject.GetComponent<Image>()!.sprite);
        Assert.False(content.GetChild(2).gameObject.activeSelf, "an empty title is shown");

        GameBoot.WithStore(SaveLoadData.store);
        Assert.Equal(after, Stock(kind));
        Assert.Equal(0, boot.host.world.exceptionCount);
    }

    private static int Stock(int kind) => kind switch
    {
        0 => Modules.totalCoin,
        1 => Modules.totalKey,
        2 => Modules.totalSkis,
        3 => Modules.totalHeadStart,
        _ => Modules.totalScoreBooster,
    };

    private static void SetStock(int kind, int value)
    {
        switch (kind)
        {
            case 0: Modules.totalCoin = value; break;
            case 1: Modules.totalKey = value; break;
            case 2: Modules.totalSkis = value; break;
            case 3: Modules.totalHeadStart = value; break;
            default: Modules.totalScoreBooster = value; break;
        }
    }
}
