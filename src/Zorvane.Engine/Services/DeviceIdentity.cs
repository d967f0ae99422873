using System.Security.Cryptography;
using System.Text;

namespace Zorvane.Engine.Services;

/// <summary>
/// The device identifier: SHA-256 of "Zorvane:" and the machine id, in hex, so the raw machine
/// id never leaves the machine and other programs' ids differ. Where no machine id can be read,
/// a random id kept in the data folder. Either way it is lowercase hex, so it starts with five
/// digits or letters.
/// </summary>
internal static class DeviceIdentity
{
    public const string FileName = "device-id";
    public static readonly string[] MachineIdFiles = { "/etc/machine-id", "/var/lib/dbus/machine-id" };

    public static string Resolve(string dataFolder, IReadOnlyList<string> machineIdFiles, Action<string> log)
    {
        string? machine = ReadMachineId(machineIdFiles);
        if (machine is not null) return Hash(machine);
        return StoredOrNew(Path.Combine(dataFolder, FileName), log);
    }

    public static string Hash(string machineId) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("Zorvane:" + machineId)));

    private static string? ReadMachineId(IReadOnlyList<string> files)
    {
        foreach (var file in files)
        {
            try
            {
                if (!File.Exists(file)) continue;
                string id = File.ReadAllText(file).Trim();
                // Images built without one carry an empty or "uninitialized" file.
                if (id.Length >= 16 && IsHex(id) && id.Trim('0').Length > 0) return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (OperatingSystem.IsWindows())
        {
            try
            {
                using var key = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"SOFTWARE\Microsoft\Cryptography");
                if (key?.GetValue("MachineGuid") is string guid && guid.Trim().Length >= 16) return guid.Trim();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException) { }
        }
        return null;
    }

    private static string StoredOrNew(string path, Action<string> log)
    {
        try
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                if (stored.Length == 32 && IsHex(stored)) return stored;
                log($"Zorvane device: {path} does not hold a device id; a new one replaces it.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }

        string fresh = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written beside and moved over, so a crash never leaves half an id.
            string temp = path + ".tmp";
            File.WriteAllText(temp, fresh + "\n");
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Zorvane device: cannot keep the device id in {path} ({e.Message}); it will differ at the next launch.");
        }
        return fresh;
    }

    private static bool IsHex(string s)
    {
        foreach (char c in s)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
