using Zorvane.Tests.Run;

namespace Zorvane.Tests.Persistence;

using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>The on-screen word to the player when progress cannot be kept, in the booted game.</summary>
[Collection(GameCollection.Name)]
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zorvane-notice-" + Guid.NewGuid().ToString("N"));

    public SaveNoticeTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("no folder", false)]     // the store's folder cannot be made: nothing is kept past this session
    [InlineData("log index", false)]     // the file reads but no write gets through
    [InlineData("unreadable", true)]     // an unreadable store was moved aside and a fresh one started
    public void The_player_is_told_once_on_screen(string fault, bool keptAside)
    {
        var store = MakeStore(fault);
        var boot = GameBoot.WithStore(store);
        var holder = boot.page.mesSetting!.transform.parent!.Find("SaveNotice")!.gameObject;
        var notice = holder.GetComponent<SaveNotice>()!;
        var panel = notice.panel!;
        Assert.True(boot.host.StepUntil(() => panel.activeSelf, 60 * 3), "no notice on screen");
        var expected = keptAside ? SaveNoticeTexts.keptAside : SaveNoticeTexts.cannotSave;
        Assert.Equal(expected[Modules.indexLanguage], notice.textNote!.text);

        // It goes by itself after a while, and later failures do not bring it back.
        Assert.True(boot.host.StepUntil(() => panel.IsDestroyed || !panel.activeSelf, 60 * 10), "the notice stayed");
        Modules.totalCoin = 4321;
        Modules.SaveCoin();
        boot.host.Step(60);
        Assert.True(panel.IsDestroyed || !panel.activeSelf);
        Assert.Equal(0, boot.host.world.exceptionCount);
    }

    [Fact]
    public void A_store_that_works_shows_no_notice()
    {
        var boot = GameBoot.WithStore(KeyValueStore.OpenInFolder(dir, _ => { }));
        Modules.SaveCoin();
        boot.host.Step(120);
        var notice = boot.page.mesSetting!.transform.parent!.Find("SaveNotice")!.GetComponent<SaveNotice>()!;
        Assert.False(notice.shown);
        Assert.False(notice.panel!.activeSelf);
    }

    private KeyValueStore MakeStore(string fault)
    {
        switch (fault)
        {
            case "no folder":
                File.WriteAllText(Path.Combine(dir, "blocker"), "a file where the folder goes");
                return KeyValueStore.OpenInFolder(Path.Combine(dir, "blocker", "data"), _ => { });
            case "log index":
                using (var s = KeyValueStore.OpenInFolder(dir, _ => { })) { s.SetString("SaveCheckLanguage", "1"); s.Flush(); }
                string shm = Path.Combine(dir, KeyValueStore.DefaultFileName + "-shm");
                if (File.Exists(shm)) File.Delete(shm);
                Directory.CreateDirectory(shm);
                return KeyValueStore.OpenInFolder(dir, _ => { });
            default:
                File.WriteAllText(Path.Combine(dir, KeyValueStore.DefaultFileName), "not a store at all, just some text that goes on for a while");
                return KeyValueStore.OpenInFolder(dir, _ => { });
        }
    }
}
