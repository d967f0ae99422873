/*
 * Answers the game's questions about a desktop machine, such as its locale, clock, identifier and
 * window size, and opens web addresses in the browser. The environment reader, process starter and
 * log are delegates fixed at construction, so the same paths run with substitutes. The host feeds
 * the window size in through SetScreenSize and learns of a quit through onQuit or quitRequested.
 * Failures to open an address are logged and returned as false.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Zorvane.Engine.Services;

/// <summary>The device facts of a desktop computer.</summary>
public sealed class DesktopDevice : IDeviceInfo
{
    /// <summary>
    /// Tried in this order and the first non-empty value wins: with LC_ALL unset, LC_MESSAGES empty
    /// and LANG "de_DE.UTF-8", the locale is "de_DE.UTF-8".
    /// </summary>
    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };
    private readonly string dataFolder;
    private readonly IReadOnlyList<string> machineIdFiles;
    private readonly Func<ProcessStartInfo, bool> startProcess;
    private readonly Func<string, string?> environment;
    private readonly Action<string> log;
    /// <summary>
    /// Null until deviceUniqueIdentifier is first read, then kept for the life of this object.
    /// </summary>
    private string? id;

    public int screenWidth { get; private set; } = 480;
    public int screenHeight { get; private set; } = 800;
    public bool quitRequested { get; private set; }

    /// <summary>Called once when the game asks to quit.</summary>
    public Action? onQuit;

    public DesktopDevice(string dataFolder, Action<string>? log = null)
        : this(dataFolder, DeviceIdentity.MachineIdFiles, null, null, log) { }

    /// <summary>A device whose browser is opened through <paramref name="starter"/>.</summary>
    public DesktopDevice(string dataFolder, IProcessStarter starter, Action<string>? log = null)
        : this(dataFolder, DeviceIdentity.MachineIdFiles, info => starter.Start(info.FileName, info.ArgumentList), null, log) { }

    /// <summary>For tests: other machine-id files, a process starter and an environment to read.</summary>
    internal DesktopDevice(string dataFolder, IReadOnlyList<string> machineIdFiles, Func<ProcessStartInfo, bool>? startProcess,
        Func<string, string?>? environment, Action<string>? log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        this.dataFolder = dataFolder;
        this.machineIdFiles = machineIdFiles;
        this.log = log ?? (Log.Write);
        // A null delegate selects the real thing: here a process on this machine, below the
        // process's own environment.
        this.startProcess = startProcess ?? StartDetached;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
    }

    public void SetScreenSize(int width, int height)
    {
        // Both checks come before both assignments, so a bad height leaves the old width in place
        // too.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        screenWidth = width;
        screenHeight = height;
    }

    /// <summary>From the POSIX locale variables where set, else the system's interface culture.</summary>
    public SystemLanguage systemLanguage => SystemLanguages.FromLocale(systemLocale);

    public string systemLocale
    {
        get
        {
            foreach (var name in LocaleVariables)
                if (environment(name) is { Length: > 0 } value) return value;
            return CultureInfo.InstalledUICulture.Name;
        }
    }

    /// <summary>
    /// Resolving reads files and may write a new id into the data folder, so it happens on the
    /// first read only.
    /// </summary>
    public string deviceUniqueIdentifier => id ??= DeviceIdentity.Resolve(dataFolder, machineIdFiles, log);

#pragma warning disable RS0030 // this is the wall clock the game reads
    public DateTime now => DateTime.Now;
#pragma warning restore RS0030

    public bool OpenURL(string url)
    {
        if (!BrowserAddress.TryNormalize(url, out var address))
        {
            log($"Zorvane device: refused to open '{url}' (only http and https addresses).");
            return false;
        }
        // The address is one argument of the opener; no shell ever parses it.
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo("rundll32");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        info.ArgumentList.Add(address);
        info.UseShellExecute = false;
        // True means the opener was started, not that a page was shown.
        return startProcess(info);
    }

    public void Quit()
    {
        if (quitRequested) return;
        // Set before the callback runs, so a handler that calls Quit again returns at once instead
        // of recursing.
        quitRequested = true;
        onQuit?.Invoke();
    }

    private bool StartDetached(ProcessStartInfo info)
    {
        try
        {
            // Disposing releases only our handle; the opener keeps running and is not waited for.
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log($"Zorvane device: cannot open the browser with {info.FileName} ({e.Message}).");
            return false;
        }
    }
}
