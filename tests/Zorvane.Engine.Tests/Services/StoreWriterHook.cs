using Zorvane.Engine.Services;
using Zorvane.Engine.Tests.Services;

/// <summary>
/// Child-process entry for the durability test. The runtime calls this before Main when the test
/// assembly is started with DOTNET_STARTUP_HOOKS pointing at itself; without the writer variable it
/// does nothing. It writes the values, flushes, says "flushed" and waits to be killed.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        string? folder = Environment.GetEnvironmentVariable(StoreDurabilityTests.WriterFolderVariable);
        if (string.IsNullOrEmpty(folder)) return;
        var store = KeyValueStore.OpenInFolder(folder, Console.Error.WriteLine);
        for (int i = 0; i < StoreDurabilityTests.ValueCount; i++)
        {
            store.SetString(StoreDurabilityTests.TextKey(i), StoreDurabilityTests.TextValue(i));
            store.SetInt(StoreDurabilityTests.IntKey(i), i * 7 - 3);
            // Every save flushes on its own in the game; half the values go one flush each.
            if (i % 2 == 0 && !store.Flush()) Environment.Exit(2);
        }
        store.DeleteKey(StoreDurabilityTests.TextKey(0));
        if (!store.Flush()) Environment.Exit(2);
        Console.Out.WriteLine("flushed");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }
}
