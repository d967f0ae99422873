/*
 * Follows a share from the text to the browser and on to its reward. ShareLink.Build makes the
 * dialog address, the device hands it to the system's opener, and the first share that opens a
 * page unlocks a character. Query takes the address apart again so the tests compare decoded
 * values. The host, app id and language are static, so tests that change ShareLink restore it in a
 * finally, and the collection keeps them from overlapping.
 */
namespace Zorvane.Tests.Ads;

using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Platform;
using Zorvane.Services;
using Zorvane.UI;

[Collection(GameCollection.Name)]
public class ShareTests
{
    /// <summary>
    /// Splits before decoding, so an escaped &amp; or = stays inside its value. A repeated key
    /// makes Add throw, and a part without = makes the slice throw, so a name that leaks into the
    /// query fails the test.
    /// </summary>
    private static Dictionary<string, string> Query(string url)
    {
        var uri = new Uri(url);
        var pairs = new Dictionary<string, string>();
        foreach (var part in uri.Query.TrimStart('?').Split('&'))
        {
            int eq = part.IndexOf('=');
            pairs.Add(part[..eq], Uri.UnescapeDataString(part[(eq + 1)..]));
        }
        return pairs;
    }

    [Fact]
    public void Names_with_ampersands_hashes_arabic_and_spaces_reach_the_page_whole_and_add_no_query_keys()
    {
        GameState.Reset();
        Modules.otherHost = "https://scores.example";
        const string name = "Tom & Jerry #1 مرحبا بالعالم";
        string url = ShareLink.Build(name, "Run. " + name);
        Assert.DoesNotContain(" ", url);
        // A bare # would begin the fragment and cut the rest of the query off.
        Assert.DoesNotContain("#", url);
        // Spaces must be %20: UnescapeDataString leaves a plus sign as it is, so a + would not
        // come back as a space.
        Assert.Contains("%20", url);
        var q = Query(url);
        Assert.Equal(new[] { "app_id", "link", "picture", "name", "caption", "description", "redirect_uri" }, q.Keys);
        Assert.Equal(name, q["name"]);
        Assert.Equal("Run. " + name, q["description"]);
        Assert.Equal("Pellavo", q["caption"]);
        Assert.Equal("https://scores.example/Others/ChangeLink.php?index=0", q["link"]);
        Assert.Equal("https://scores.example/Others/Icons/IconPellavo.png", q["picture"]);
        Assert.StartsWith("https://www.facebook.com/dialog/feed?", url);

        // The server inside the game is on loopback: no link to it goes out.
        Modules.otherHost = "http://127.0.0.1:5080";
        q = Query(ShareLink.Build(name, name));
        // Both keys stay in the query with empty values, since a loopback address means nothing on
        // another machine.
        Assert.Equal(("", ""), (q["link"], q["picture"]));
    }

    [Fact]
    public void The_share_opens_the_browser_with_the_address_as_one_argument_and_the_score_in_the_text()
    {
        GameState.Reset();
        var starter = new RecordingStarter();
        string folder = Path.Combine(Path.GetTempPath(), "zorvane-share-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Modules.device = new DesktopDevice(folder, starter, _ => { });
        Modules.indexLanguage = 6;   // Arabic
        // The score has to appear as 1234.5, with a point, even inside the Arabic sentence.
        Modules.totalScore = 1234.5f;
        Modules.otherHost = "https://scores.example";
        Assert.True(Modules.ClickShareFBOld());
        var (file, args) = Assert.Single(starter.started);
        // Each system has its own opener; the address is the last argument, whatever comes before
        // it.
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "rundll32" : "xdg-open", file);
        var q = Query(args[^1]);
        Assert.Equal(AllLanguages.menuInforStart[6] + " 1234.5 " + AllLanguages.menuInforEnd[6], q["name"]);
        // The detail text loses its own full stops before ". " is added, so the description never
        // holds two in a row.
        Assert.Equal(AllLanguages.menuInforDetail[6].TrimEnd('.') + ". " + q["name"], q["description"]);
        Assert.DoesNotContain("..", q["description"]);
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData("ZORVANE_SHARE_HOST", "https://social.example", null)]
    [InlineData("ZORVANE_SHARE_REDIRECT", "javascript:alert(1)", "ZORVANE_SHARE_HOST and ZORVANE_SHARE_REDIRECT must be http or https addresses")]
    public void The_network_host_app_id_and_redirect_are_settings(string variable, string value, string? error)
    {
        var env = new Dictionary<string, string> { [variable] = value, ["ZORVANE_SHARE_APP_ID"] = "12345" };
        // The lookup returns null for a variable that is not set, so each case supplies one
        // address and leaves the other to its default.
        var o = GameOptions.Parse([], k => env.GetValueOrDefault(k), out var message);
        Assert.Equal(error, message);
        // The refused redirect ends here; only the accepted host goes on to build an address.
        if (error is not null) return;
        Assert.Equal(("https://social.example", "12345"), (o!.shareHost, o.shareAppId));
        GameState.Reset();
        (ShareLink.host, ShareLink.appId) = (o.shareHost, o.shareAppId);
        try { Assert.StartsWith("https://social.example/dialog/feed?app_id=12345&", ShareLink.Build()); }
        finally { (ShareLink.host, ShareLink.appId) = ("https://www.facebook.com", ""); }
    }

    [Fact]
    public void The_dialogs_share_button_opens_the_page_and_unlocks_the_promised_character_once()
    {
        var f = new Settings.SettingsFixture();
        var device = (FakeDevice)Modules.device;
        Assert.False(Modules.CheckReceivedFB());
        var dialog = f.page.mesShareFB!;
        f.page.ButtonShareClick();
        f.boot.host.Step(30);
        f.Click(dialog, "Share");
        Assert.Single(device.openedUrls);
        Assert.True(Modules.CheckReceivedFB());
        Assert.True(dialog.activeSelf, "the dialog stays to tell of the unlock");
        Assert.Equal("<color=green>Stella</color>: UNLOCKED", dialog.GetComponent<MessageShareFB>()!.textNote!.text);
        Assert.Equal("Yes", SaveLoadData.LoadData("SaveBonusFacebook", true));
        // The save is a list parted by semicolons, so it is split and the whole code compared
        // rather than a piece of text.
        Assert.Contains(Modules.codeHeroReward, SaveLoadData.LoadData("SaveHeroUnlock", true).Split(';'));
        // Counted after the first unlock: the second share must open the page again but leave this
        // number alone.
        int owned = Modules.listHeroUnlock.Count;

        f.boot.host.Step(60);
        f.page.ButtonShareClick();
        f.boot.host.Step(30);
        f.Click(dialog, "Share");
        Assert.Equal(2, device.openedUrls.Count);
        Assert.Equal(owned, Modules.listHeroUnlock.Count);
    }

    [Fact]
    public void A_share_that_reaches_no_browser_gives_nothing()
    {
        var f = new Settings.SettingsFixture();
        // No address can be built on this host, so no browser opens, and the reward depends on one
        // having opened.
        ShareLink.host = "not an address";
        try
        {
            f.page.ButtonShareClick();
            f.boot.host.Step(30);
            f.Click(f.page.mesShareFB!, "Share");
            Assert.Empty(((FakeDevice)Modules.device).openedUrls);
            Assert.False(Modules.CheckReceivedFB());
            Assert.Equal("No", Modules.bonusFacebook);
        }
        finally { ShareLink.host = "https://www.facebook.com"; }
    }
}
