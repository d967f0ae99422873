using Zorvane.Tests.Run;

namespace Zorvane.Tests.Progression;

using Zorvane.Bot;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Persistence;

/// <summary>The stand-in player in the shop and at the free rewards, through the game's own pages.</summary>
[Collection(GameCollection.Name)]
public sealed class AutoPlayShopTests
{
    [Fact]
    public void The_stand_in_claims_ready_free_rewards_and_spends_its_coins_in_the_shop()
    {
        AutoPlay.requested = true;
        try
        {
            PagesVisited.Reset();
            AutoPlayMenuTour.Reset();
            AutoPlayShop.Reset();
            var boot = new GameBoot();
            // An hour since the first launch: both free rewards are ready; coins for an item and upgrades.
            ((FakeDevice)Modules.device).now = ((FakeDevice)Modules.device).now.AddHours(1);
            // Saved as well as set, so memory and store start from the same 3500 coins and the
            // later comparison shows that spending was saved too.
            Modules.totalCoin = 2000 + 500 + 500 + 500; Modules.SaveCoin();
            int keys = Modules.totalKey;
            var log = AutoPlayMenuTour.purchases;
            Assert.True(boot.host.StepUntil(() => log.Contains("freeReward hoverboards") && log.Any(p => p.StartsWith("upgrade ")), 60 * 60),
                string.Join(", ", log) + " | " + string.Join(",", PagesVisited.Counts.Keys));
            Assert.Contains("freeReward keys", log);
            Assert.Equal(keys + 1, Modules.totalKey);
            Assert.Contains("item headStart", log);
            Assert.True(PagesVisited.Counts.ContainsKey("ContainShopItem"));
            Assert.True(PagesVisited.Counts.ContainsKey("ShopUpgrades"));
            Assert.True(PagesVisited.Counts.ContainsKey("GetKeysBox") && PagesVisited.Counts.ContainsKey("GetSkisBox"));
            Assert.Equal(Modules.totalCoin.ToString(), SaveLoadData.LoadData("SaveCoin", true));
            Assert.True(boot.host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 20), "the stand-in never went on to play");
        }
        finally
        {
            // The flag is static and would leak into later tests, so it returns to what the
            // environment asks for.
            AutoPlay.requested = Environment.GetEnvironmentVariable("ZORVANE_AUTOPLAY") == "1";
        }
    }
}
