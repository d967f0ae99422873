using System.Globalization;

namespace Zorvane.Persistence;

/// <summary>
/// Saves during a run (a key taken, a booster used) write small counts: their texts and check copies
/// are made once per number, and the check copy's key name once per key, so such a save allocates nothing.
/// </summary>
public static partial class SaveLoadData
{
    private const int CachedNumbers = 4096;
    private static readonly string?[] numberTexts = new string?[CachedNumbers], numberChecks = new string?[CachedNumbers];
    private static string checksMadeWith = "";
    private static readonly Dictionary<string, string> checkNames = new(StringComparer.Ordinal);

    /// <summary>Saves a whole number as its protected text, as <see cref="SaveData"/> with its digits would.</summary>
    public static void SaveNumber(string varName, int value)
    {
        if ((uint)value >= CachedNumbers)
        {
            SaveData(varName, value.ToString(CultureInfo.InvariantCulture), true);
            return;
        }
        // The check copies depend on the scrambling key, which the progress load replaces.
        if (!string.Equals(checksMadeWith, khoaBiMat, StringComparison.Ordinal))
        {
            Array.Clear(numberChecks);
            checksMadeWith = khoaBiMat;
        }
        var text = numberTexts[value] ??= value.ToString(CultureInfo.InvariantCulture);
        var check = numberChecks[value] ??= MaHoaVigenere(text, khoaBiMat);
        store.SetString(varName, text);
        store.SetString(CheckName(varName), check);
        if (heldFlushes == 0) store.FlushInBackground();
    }

    /// <summary>The key of a value's check copy: its own key and "mh".</summary>
    public static string CheckName(string varName)
    {
        if (!checkNames.TryGetValue(varName, out var name)) checkNames[varName] = name = varName + "mh";
        return name;
    }
}
