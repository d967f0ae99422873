/*
 * Tests what the engine learns from and asks of the machine it runs on: a stable device id, the
 * system language, opening web addresses, quitting and screen size. Most tests build a
 * DesktopDevice through the Device helper, which replaces the process launcher, environment and
 * log with lists and dictionaries held by the test. Nothing is really launched, and each test can
 * read back what would have been started or reported. Several tests make a second device over the
 * same or another folder to see what persists and what depends on the folder.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Zorvane.Engine.Tests.Services;

using Zorvane.Engine.Services;

public sealed class DeviceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the folder and both lists
    /// start empty every time.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly List<string> lines = new();
    private readonly List<ProcessStartInfo> started = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The launcher only notes the request and reports success. Without an env dictionary every
    /// variable reads as unset, so the real machine's locale cannot leak into a test.
    /// </summary>
    private DesktopDevice Device(string dataFolder, string[] machineIdFiles, Dictionary<string, string>? env = null) =>
        new(dataFolder, machineIdFiles, info => { started.Add(info); return true; }, name => env?.GetValueOrDefault(name), lines.Add);

    private static void AssertIdShape(string id)
    {
        // The length is checked first because slicing five characters from a shorter id would
        // throw instead of failing with this message.
        Assert.True(id.Length >= 5 && id[..5].All(char.IsAsciiLetterOrDigit), $"'{id}' must start with five digits or letters");
    }

    [Fact]
    public void Id_from_the_machine_id_is_an_application_hash_and_stable()
    {
        string machineIdFile = folder.File("machine-id");
        File.WriteAllText(machineIdFile, "3d1219c7c4c5404aaa1f6d2a48adfda4\n");
        string id = Device(folder.path, [machineIdFile]).deviceUniqueIdentifier;
        AssertIdShape(id);
        // A different data folder gives the same id, so it depends on the machine id alone.
        Assert.Equal(id, Device(folder.File("other"), [machineIdFile]).deviceUniqueIdentifier);
        Assert.DoesNotContain("3d1219c7", id);
        // The hash covers a fixed prefix plus the machine id without its trailing newline; leaving
        // the newline in would give a different digest.
        string expected = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("Zorvane:3d1219c7c4c5404aaa1f6d2a48adfda4")));
        Assert.Equal(expected, id);
        // An id that can be derived again is not written to the data folder.
        Assert.False(File.Exists(folder.File(DeviceIdentity.FileName)));
    }

    /// <summary>
    /// Each row is a machine id that must count as absent; null means that the file is not created
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("uninitialized\n")]
    [InlineData("00000000000000000000000000000000")]
    public void Without_a_machine_id_a_generated_id_is_kept_in_the_data_folder(string? machineId)
    {
        string machineIdFile = folder.File("machine-id");
        if (machineId is not null) File.WriteAllText(machineIdFile, machineId);
        string data = folder.File("data");
        string first = Device(data, [machineIdFile]).deviceUniqueIdentifier;
        string second = Device(data, [machineIdFile]).deviceUniqueIdentifier;
        AssertIdShape(first);
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllText(Path.Combine(data, DeviceIdentity.FileName)).Trim());
        // Another folder gets another id, which shows that the fallback is generated and not
        // computed from something the two share.
        Assert.NotEqual(first, Device(folder.File("elsewhere"), [machineIdFile]).deviceUniqueIdentifier);
        // Having no machine id is a normal case and is not reported, unlike the damaged id file in
        // the next test.
        Assert.Empty(lines);
    }

    [Fact]
    public void A_damaged_id_file_is_replaced_and_reported()
    {
        Directory.CreateDirectory(folder.File("data"));
        File.WriteAllText(Path.Combine(folder.File("data"), DeviceIdentity.FileName), "not an id");
        string id = Device(folder.File("data"), []).deviceUniqueIdentifier;
        AssertIdShape(id);
        Assert.Contains("device id", Assert.Single(lines));
        // The same id comes back from a new device, so the replacement was saved over the damaged
        // file.
        Assert.Equal(id, Device(folder.File("data"), []).deviceUniqueIdentifier);
    }

    /// <summary>
    /// Uses the constructor without replacements, so the id comes from whatever the test machine
    /// offers; only its shape and stability can be checked.
    /// </summary>
    [Fact]
    public void The_real_device_id_is_stable_across_two_instances()
    {
        string a = new DesktopDevice(folder.path, lines.Add).deviceUniqueIdentifier;
        string b = new DesktopDevice(folder.path, lines.Add).deviceUniqueIdentifier;
        AssertIdShape(a);
        Assert.Equal(a, b);
    }

    /// <summary>
    /// The encoding after the dot is ignored, the region decides between the two Chinese scripts,
    /// and locales naming no known language give Unknown.
    /// </summary>
    [Theory]
    [InlineData("vi_VN.UTF-8", null, SystemLanguage.Vietnamese)]
    [InlineData("en_US.UTF-8", null, SystemLanguage.English)]
    [InlineData("zh_TW.UTF-8", null, SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN.GB2312", null, SystemLanguage.ChineseSimplified)]
    [InlineData("pt_BR", "ru_RU.UTF-8", SystemLanguage.Russian)] // LC_ALL wins over LANG
    [InlineData("C.UTF-8", null, SystemLanguage.Unknown)]
    [InlineData("xx_YY", null, SystemLanguage.Unknown)]
    public void System_language_follows_the_locale_variables(string lang, string? lcAll, SystemLanguage expected)
    {
        var env = new Dictionary<string, string> { ["LANG"] = lang };
        if (lcAll is not null) env["LC_ALL"] = lcAll;
        Assert.Equal(expected, Device(folder.path, [], env).systemLanguage);
    }

    /// <summary>
    /// A script tag in the middle must be read too: zh-Hant-HK is Traditional because of Hant,
    /// while a bare zh stays the general Chinese value.
    /// </summary>
    [Theory]
    [InlineData("ca-ES", SystemLanguage.Catalan)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Culture_names_map_to_device_languages(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromLocale(culture));

    [Fact]
    public void Device_languages_keep_the_platform_numbering()
    {
        // The numbers themselves are the contract: inserting a member before English, for example,
        // would turn its 10 into 11 and break anything that relies on the number.
        Assert.Equal(0, (int)SystemLanguage.Afrikaans);
        Assert.Equal(10, (int)SystemLanguage.English);
        Assert.Equal(39, (int)SystemLanguage.Vietnamese);
        Assert.Equal(42, (int)SystemLanguage.Unknown);
    }

    [Fact]
    public void Open_url_passes_an_http_address_as_one_argument_without_a_shell()
    {
        var device = Device(folder.path, []);
        // The query holds spaces, a semicolon and a command on purpose, to show that they stay
        // part of one argument.
        Assert.True(device.OpenURL("https://example.org/Others/ChangeLink.php?linkStoreGame=?index=0&x=a b;rm -rf ~"));
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "rundll32" : "xdg-open", info.FileName);
        Assert.Equal("", info.Arguments);
        // The address is the last argument, as a platform's opener may need others before it.
        string address = info.ArgumentList[^1];
        Assert.StartsWith("https://example.org/Others/ChangeLink.php?", address);
        // Spaces have to be escaped before the address is passed on.
        Assert.DoesNotContain(" ", address);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-h")]
    [InlineData("ftp://example.org/")]
    [InlineData("")]
    [InlineData(null)]
    public void Open_url_refuses_anything_but_http_and_https(string? url)
    {
        // A refusal returns false, starts nothing and reports one line. It does not throw, not
        // even for null.
        var device = Device(folder.path, []);
        Assert.False(device.OpenURL(url!));
        Assert.Empty(started);
        Assert.Single(lines);
        // The fake applies the same rule, so tests written against it cannot accept an address
        // that the real device would refuse.
        var fake = new FakeDevice();
        Assert.False(fake.OpenURL(url!));
        Assert.Empty(fake.openedUrls);
    }

    [Fact]
    public void Quit_and_screen_size_are_read_by_the_host()
    {
        int calls = 0;
        var device = Device(folder.path, []);
        device.onQuit = () => calls++;
        IDeviceInfo[] devices = [device, new FakeDevice()];
        foreach (var d in devices)
        {
            Assert.False(d.quitRequested);
            // Quit is called twice to show that onQuit runs once. Only the desktop device has the
            // handler attached, so calls ends at 1 for the whole loop.
            d.Quit();
            d.Quit();
            Assert.True(d.quitRequested);
            d.SetScreenSize(1080, 1920);
            Assert.Equal((1080, 1920), (d.screenWidth, d.screenHeight));
            // Zero is outside the allowed range for a width.
            Assert.Throws<ArgumentOutOfRangeException>(() => d.SetScreenSize(0, 100));
        }
        Assert.Equal(1, calls);
        // Duration takes the absolute value, so the clock may differ in either direction by up to
        // a minute.
        Assert.InRange((device.now - DateTime.Now).Duration().TotalMinutes, 0, 1);
        Assert.Equal(DateTimeKind.Local, device.now.Kind);
    }
}
