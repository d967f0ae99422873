using System.Text;

namespace Zorvane.Persistence;

using Zorvane.Engine.Services;

/// <summary>
/// The one gateway to saved text values. A protected value is written in plain and as a scrambled
/// check copy under its key + "mh"; a protected read returns the value only when the copy
/// unscrambles to it exactly. The scrambling proves integrity; it does not hide the value.
/// </summary>
public static partial class SaveLoadData
{
    /// <summary>Key used until the progress load binds the store to the device.</summary>
    public const string InitialKey = "z7q4m2";

    /// <summary>The scrambling key; replaced by the device-derived key at the start of the load.</summary>
    public static string khoaBiMat = InitialKey;

    /// <summary>The 67-character table; the order is ours and the same on every installation.</summary>
    public static readonly string[] banKyTu = BuildTable();

    /// <summary>The key-value store behind the gateway; a memory store until the launcher opens the real one.</summary>
    public static IKeyValueStore store = new MemoryKeyValueStore();

    private static string[] BuildTable()
    {
        // A fixed shuffle of the digits, both alphabets and ",-./;".
        const string order = "gF,-Ow5UzNbdMyPQk3/9;TcqiSa0EKhl6utpRGBmsIenYoXV4rvJx2Lj1WHfZA7CD8.";
        var table = new string[order.Length];
        for (int i = 0; i < order.Length; i++) table[i] = order[i].ToString();
        return table;
    }

    private static int IndexOf(char c)
    {
        for (int i = 0; i < banKyTu.Length; i++) if (banKyTu[i][0] == c) return i;
        return -1;
    }

    public static void SaveData(string varName, string data, bool MaHoa)
    {
        store.SetString(varName, data);
        if (MaHoa) store.SetString(CheckName(varName), MaHoaVigenere(data, khoaBiMat));
        if (heldFlushes == 0) store.FlushInBackground();
    }

    private static int heldFlushes;

    /// <summary>
    /// Holds the per-save flush until the scope ends, so the saves inside reach the file in one
    /// transaction: a purchase's coins and its item are written together or not at all. The end
    /// of the scope waits until they are on disk, so a purchase shown is a purchase kept; single
    /// saves (those of a run) are handed to the store's writer without waiting.
    /// </summary>
    public static FlushTogether Together()
    {
        heldFlushes++;
        return new FlushTogether();
    }

    /// <summary>The end of a <see cref="Together"/> scope: the held saves are flushed once.</summary>
    public readonly struct FlushTogether : IDisposable
    {
        public void Dispose()
        {
            if (heldFlushes > 0 && --heldFlushes == 0) store.Flush();
        }
    }

    public static string LoadData(string varName, bool MaHoa)
    {
        string plain = store.GetString(varName, "");
        if (!MaHoa) return plain;
        string check = store.GetString(CheckName(varName), "");
        if (plain.Length == 0 || check.Length == 0) return "";
        return ChecksOut(check, khoaBiMat, plain) ? plain : "";
    }

    public static void DeleteVar(string varName)
    {
        store.DeleteKey(varName);
        store.DeleteKey(varName + "mh");
        store.FlushInBackground();
    }

    /// <summary>Erases the whole store; the argument is ignored.</summary>
    public static void DeleteAllVar(string varName)
    {
        store.DeleteAll();
        store.Flush();
    }

    // Texts this long or shorter are scrambled on the stack; a save or a check makes only its result.
    private const int StackChars = 256;

    public static string MaHoaVigenere(string banro, string khoa)
    {
        int length = banro.Length;
        Span<int> p = length <= StackChars ? stackalloc int[length] : new int[length];
        Span<char> result = length <= StackChars ? stackalloc char[length] : new char[length];
        FillPositions(length, khoa, p);
        int n = banKyTu.Length, made = 0;
        for (int i = 0; i < length; i++)
        {
            int j = IndexOf(banro[i]);
            if (j >= 0) result[made++] = banKyTu[(p[i] + j) % n][0];
        }
        return new string(result[..made]);
    }

    public static string GiaiMaVigenere(string banma, string khoa)
    {
        int length = banma.Length;
        Span<char> result = length <= StackChars ? stackalloc char[length] : new char[length];
        return new string(result[..Unscramble(banma, khoa, result)]);
    }

    // True when the check copy unscrambles to exactly the plain value; nothing is allocated for short texts.
    private static bool ChecksOut(string check, string khoa, string plain)
    {
        int length = check.Length;
        Span<char> result = length <= StackChars ? stackalloc char[length] : new char[length];
        return result[..Unscramble(check, khoa, result)].SequenceEqual(plain);
    }

    private static int Unscramble(string banma, string khoa, Span<char> into)
    {
        int length = banma.Length;
        Span<int> p = length <= StackChars ? stackalloc int[length] : new int[length];
        FillPositions(length, khoa, p);
        int n = banKyTu.Length, made = 0;
        for (int i = 0; i < length; i++)
        {
            int j = IndexOf(banma[i]);
            if (j < 0) continue;
            int t = j - p[i];
            if (t < 0) t += n;
            into[made++] = banKyTu[t][0];
        }
        return made;
    }

    /// <summary>Table positions of the key, stretched (repeated and cut) to the text's length.</summary>
    public static int[] ViTriPhanTuKhoa(string chuoi, string khoa)
    {
        var positions = new int[chuoi.Length];
        FillPositions(chuoi.Length, khoa, positions);
        return positions;
    }

    private static void FillPositions(int length, string khoa, Span<int> positions)
    {
        positions.Clear();
        if (khoa.Length == 0) return;
        int filled = 0;
        for (int i = 0; i < length; i++)
        {
            int idx = IndexOf(khoa[i % khoa.Length]);
            if (idx >= 0) positions[filled++] = idx;
        }
    }
}
