/*
 * Checks that a purchase's price and its goods are saved together, even when the process dies
 * while buying. The test starts its own assembly as a child; the startup hook calls Child, which
 * buys without end and announces each purchase through Said. After `killAfter` announcements the
 * parent kills it, loads the folder and works out from the levels and keys kept what must have
 * been spent. Start coins must equal the coins left plus that sum.
 */
using System.Diagnostics;

namespace Zorvane.Tests.Persistence;

using Zorvane.Engine.Core;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Progression;
using Zorvane.UI;

/// <summary>A child process buying in the shop is killed at an arbitrary moment; what it saved is whole purchases only.</summary>
[Collection(GameCollection.Name)]
public class PurchaseKillTests
{
    public const string FolderVariable = "ZORVANE_TEST_PURCHASE_FOLDER";
    /// <summary>
    /// Both processes rely on these: the child starts from them and the parent measures what was
    /// spent and gained against them.
    /// </summary>
    private const int StartCoins = 15_000_000, StartKeys = 10;

    /// <summary>The child: from a fresh store it buys every upgrade level, then keys, one purchase after another, saying "bought" after each.</summary>
    internal static void Child(string folder)
    {
        World.Current = new World(1);
        SaveLoadData.store = KeyValueStore.OpenInFolder(folder, Console.Error.WriteLine);
        Modules.device = ProgressDurabilityTests.Device();
        Modules.LoadDataSave();
        Modules.totalCoin = StartCoins; Modules.SaveCoin();
        Modules.totalKey = StartKeys; Modules.SaveKey();
        // Raises every upgrade by one level per round. All ten rounds must be affordable and
        // allowed, since a refusal stops the child in Said; after them it buys keys until killed.
        for (int round = 0; round < 10; round++)
            for (int code = 0; code < ShopPurchase.UpgradeCount; code++)
                Said(ShopPurchase.BuyUpgrade(code));
        while (true) Said(ShopPurchase.BuyStock(1, out _));
    }

    private static void Said(PurchaseResult result)
    {
        // A refused child sleeps instead of exiting. The parent reads a line other than "bought",
        // stops counting and fails on the shortfall.
        if (result != PurchaseResult.bought) { Console.Out.WriteLine("refused " + result); Console.Out.Flush(); Thread.Sleep(Timeout.Infinite); }
        Console.Out.WriteLine("bought");
        // Flushed at once so that the parent hears of each purchase as it happens, not when a
        // buffer fills.
        Console.Out.Flush();
    }

    /// <summary>
    /// Adds the prices paid to climb from level 0: level 3 costs the prices at levels 0, 1 and 2,
    /// and level 0 costs nothing.
    /// </summary>
    private static int SpentOnUpgrades(int level)
    {
        int spent = 0;
        for (int l = 0; l < level; l++) spent += (int)ShopPurchase.UpgradePrice(l);
        return spent;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(25)]
    [InlineData(90)]
    public void A_purchase_is_saved_whole_or_not_at_all(int killAfter)
    {
        string folder = Path.Combine(Path.GetTempPath(), "zorvane-purchase-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string assembly = typeof(PurchaseKillTests).Assembly.Location;
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("exec");
            info.ArgumentList.Add(assembly);
            info.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
            info.Environment[FolderVariable] = folder;
            int heard = 0;
            using (var child = Process.Start(info)!)
            {
                // Killed while it goes on buying: the kill lands somewhere inside a later purchase.
                while (heard < killAfter && child.StandardOutput.ReadLine() == "bought") heard++;
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                Assert.True(heard == killAfter, $"child stopped after {heard}: {child.StandardError.ReadToEnd()}");
            }

            GameState.Reset();
            World.Current = new World(1);
            using var store = KeyValueStore.OpenInFolder(folder);
            SaveLoadData.store = store;
            Modules.device = ProgressDurabilityTests.Device();
            Modules.LoadDataSave();
            int levels = 0, spent = 0;
            for (int code = 0; code < ShopPurchase.UpgradeCount; code++)
            {
                levels += ShopPurchase.Level(code);
                spent += SpentOnUpgrades(ShopPurchase.Level(code));
            }
            // Keys come three to a purchase at 1500 coins. With 16 keys, 6 were bought in 2
            // purchases for 3000 coins; a remainder would mean a purchase was kept in part.
            int keysBought = Modules.totalKey - StartKeys;
            Assert.Equal(0, keysBought % 3);
            spent += keysBought / 3 * 1500;
            int purchases = levels + keysBought / 3;
            // More than `killAfter` is allowed because the child does not wait for the parent and
            // may have bought further before the kill. Fewer would mean an announced purchase was
            // lost.
            Assert.True(purchases >= killAfter, $"{purchases} purchases kept of {killAfter} announced");
            // Every coin missing is paid for by an item kept, and every item kept was paid for.
            Assert.Equal(StartCoins, Modules.totalCoin + spent);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
