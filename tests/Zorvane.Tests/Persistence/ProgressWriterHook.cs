using Zorvane.Engine.Core;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Tests.Persistence;
using Zorvane.UI;

/// <summary>
/// Child-process entry for the progress durability test: with the writer variable set, it loads the
/// progress like a launch does, changes and saves it through the game's save operations, says
/// "saved" and waits to be killed. Without the variable it does nothing.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(PurchaseKillTests.FolderVariable) is { Length: > 0 } shop) PurchaseKillTests.Child(shop);
        string? folder = Environment.GetEnvironmentVariable(ProgressDurabilityTests.FolderVariable);
        if (string.IsNullOrEmpty(folder)) return;
        World.Current = new World(1);
        SaveLoadData.store = KeyValueStore.OpenInFolder(folder, Console.Error.WriteLine);
        Modules.device = ProgressDurabilityTests.Device();
        Modules.LoadDataSave();
        ProgressDurabilityTests.ChangeAndSave();
        // The saves are written by the store's thread; "saved" is said once it acknowledged them.
        if (!((KeyValueStore)SaveLoadData.store).WaitForWrites()) Environment.Exit(2);
        Console.Out.WriteLine("saved");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }
}
