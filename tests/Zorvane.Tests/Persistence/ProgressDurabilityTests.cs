/*
 * Checks that progress survives a process being killed straight after saving. The test runs its
 * own assembly as a child process, where the startup hook loads the progress, calls ChangeAndSave
 * and prints "saved"; the parent then kills the child, opens the same folder and compares the
 * loaded model. FolderVariable both switches the hook on and tells it where to store. The values
 * in ChangeAndSave and the final assertions must be changed together.
 */
using System.Diagnostics;

namespace Zorvane.Tests.Persistence;

using Zorvane.Engine.Core;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.UI;

[Collection(GameCollection.Name)]
public class ProgressDurabilityTests
{
    public const string FolderVariable = "ZORVANE_TEST_PROGRESS_FOLDER";

    /// <summary>
    /// Used by parent and child alike, so device id and date are the same at save and reload.
    /// </summary>
    public static FakeDevice Device() => new() { deviceUniqueIdentifier = "k9x2mdevice", now = new DateTime(2026, 12, 23, 9, 0, 0) };

    /// <summary>The changes the child makes, each followed by its own save as the game does.</summary>
    internal static void ChangeAndSave()
    {
        Modules.totalCoin = 12345; Modules.SaveCoin();
        Modules.totalKey = 17; Modules.SaveKey();
        Modules.totalScore = 98765.4f; Modules.SaveScore();
        Modules.gameGuide = "NO"; Modules.SaveGameGuide();
        Modules.levelUpgradeMagnet = 4; Modules.SaveLevelMagnet();
        Modules.listHeroUnlock = new() { "001", "004" }; Modules.SaveListHeroUnlock();
        Modules.indexTypeTerrain = 1; Modules.SaveIndexTypeTerrain();
        Modules.indexRunTerrain = 6; Modules.SaveIndexRunTerrain();
        Modules.pointRunTerrain = -12.5f; Modules.SavePointRunTerrain();
        Modules.listCodeTerrain = "C03;C04"; Modules.SaveCodeRunTerrain();
    }

    [Fact]
    public void Progress_saved_by_a_process_killed_right_after_the_save_reads_back_whole()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zorvane-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string assembly = typeof(ProgressDurabilityTests).Assembly.Location;
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("exec");
            info.ArgumentList.Add(assembly);
            // The runtime calls StartupHook.Initialize in this assembly before the program's own
            // entry point; with the folder set, the hook never returns.
            info.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
            info.Environment[FolderVariable] = folder;
            using (var child = Process.Start(info)!)
            {
                // Blocks until the child prints a line, or gives null if its output closes first.
                string? line = child.StandardOutput.ReadLine();
                // Sampled before the kill, to prove the child was still alive and had not closed
                // its store by an orderly exit.
                bool running = !child.HasExited;
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                Assert.True(line == "saved", $"child said '{line}': {child.StandardError.ReadToEnd()}");
                Assert.True(running);
            }

            GameState.Reset();
            World.Current = new World(1);
            // Opened after GameState.Reset, which installs a store of its own, and disposed at the
            // end of the try block, before the folder is deleted.
            using var store = KeyValueStore.OpenInFolder(folder);
            SaveLoadData.store = store;
            Modules.device = Device();
            Modules.LoadDataSave();
            // The score was saved as 98765.4 but comes back as 98765, because it is stored as a
            // whole number.
            Assert.Equal((12345, 17, 98765f, "NO", 4), (Modules.totalCoin, Modules.totalKey, Modules.totalScore, Modules.gameGuide, Modules.levelUpgradeMagnet));
            Assert.Equal(new[] { "001", "004" }, Modules.listHeroUnlock);
            Assert.Equal((1, 6, -12.5f, "C03;C04"), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.listCodeTerrain));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
