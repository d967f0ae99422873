namespace Zorvane.Tests.Persistence;

using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Persistence;

/// <summary>The saves a run makes (a key taken, a booster used) cost the game's thread no garbage and still reach the file.</summary>
[Collection(GameCollection.Name)]
public sealed class RunSaveAllocationTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvane-runsave-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GameState.Reset();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static void SaveCounts(int keys, int boosters)
    {
        Modules.totalKey = keys;
        Modules.SaveKey();
        Modules.totalScoreBooster = boosters;
        Modules.SaveScoreBooster();
    }

    [Fact]
    public void Count_saves_allocate_nothing_on_the_game_thread_and_read_back_after_a_reopen()
    {
        GameState.Reset();
        Directory.CreateDirectory(folder);
        var store = KeyValueStore.OpenInFolder(folder, _ => { });
        SaveLoadData.store = store;
        SaveLoadData.khoaBiMat = "ab12c";
        // Each value's texts and each key's check name are made once.
        for (int v = 0; v < 40; v++) SaveCounts(v, 39 - v);
        Assert.True(store.WaitForWrites());

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 25; round++)
            for (int v = 0; v < 40; v++) SaveCounts(v, 39 - v);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("39", SaveLoadData.LoadData("SaveKey", true));
        store.Dispose();
        using var again = KeyValueStore.OpenInFolder(folder, _ => { });
        SaveLoadData.store = again;
        Assert.Equal("39", SaveLoadData.LoadData("SaveKey", true));
        Assert.Equal("0", SaveLoadData.LoadData("SaveScoreBooster", true));
        // The same record a save of the digits writes.
        SaveLoadData.SaveData("SaveOther", "39", true);
        Assert.Equal(again.GetString("SaveOthermh"), again.GetString("SaveKeymh"));
    }
}
