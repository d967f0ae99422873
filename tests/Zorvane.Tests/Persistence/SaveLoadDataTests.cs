/*
 * Pins down how SaveLoadData protects stored values. A protected save writes the plain value under
 * its name and a scrambled copy under the name plus "mh"; a protected load returns the value only
 * if the two agree under the current key, and an empty string otherwise. The tests look at and
 * alter the raw entries through the memory store that lies behind SaveLoadData. Others cover the
 * character table, the stretching of the key and the scramble itself.
 */
namespace Zorvane.Tests.Persistence;

using Zorvane.Engine.Services;
using Zorvane.Persistence;

[Collection(GameCollection.Name)]
public class SaveLoadDataTests
{
    private readonly MemoryKeyValueStore store;

    /// <summary>
    /// Runs before each test case, as xUnit makes a new instance for each. The reset has to come
    /// first because it installs the memory store that is cast here.
    /// </summary>
    public SaveLoadDataTests()
    {
        GameState.Reset();
        store = (MemoryKeyValueStore)SaveLoadData.store;
        SaveLoadData.khoaBiMat = "ab12c";
    }

    [Fact]
    public void Table_holds_each_of_the_67_characters_once()
    {
        var chars = string.Concat(SaveLoadData.banKyTu);
        Assert.Equal(67, chars.Length);
        Assert.Equal(67, chars.Distinct().Count());
        // Ten digits, 52 letters and five punctuation marks make 67; with the length and distinct
        // count above, this proves the table holds exactly these.
        foreach (char c in "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz,-./;") Assert.Contains(c, chars);
        Assert.Equal(6, SaveLoadData.InitialKey.Length);
        Assert.All(SaveLoadData.InitialKey, c => Assert.True(char.IsDigit(c) || char.IsAsciiLetterLower(c)));
    }

    [Fact]
    public void Protected_round_trip_keeps_plain_value_and_a_same_length_check_copy()
    {
        SaveLoadData.SaveData("SaveCoin", "1234", true);
        Assert.Equal("1234", store.GetString("SaveCoin", "<missing>"));
        Assert.Equal(4, store.GetString("SaveCoinmh", "<missing>").Length);
        Assert.NotEqual("1234", store.GetString("SaveCoinmh", "<missing>"));
        Assert.Equal("1234", SaveLoadData.LoadData("SaveCoin", true));
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("copy")]
    [InlineData("otherKey")]
    public void Tampering_reads_as_empty(string what)
    {
        SaveLoadData.SaveData("SaveKey", "77", true);
        // The first two cases change one entry of the pair. The third leaves both alone and
        // changes the key, so the stored copy no longer matches.
        switch (what)
        {
            case "plain": store.SetString("SaveKey", "99"); break;
            case "copy": store.SetString("SaveKeymh", "zz"); break;
            case "otherKey": SaveLoadData.khoaBiMat = "x9y8w"; break;
        }
        Assert.Equal("", SaveLoadData.LoadData("SaveKey", true));
    }

    [Fact]
    public void Plain_only_entry_reads_empty_protected_and_as_is_unprotected()
    {
        SaveLoadData.SaveData("Name", "hello", false);
        Assert.False(store.HasKey("Namemh"));
        Assert.Equal("", SaveLoadData.LoadData("Name", true));
        Assert.Equal("hello", SaveLoadData.LoadData("Name", false));
    }

    /// <summary>
    /// Space and colon are not in the table. The plain value is still written, but a protected load
    /// gives an empty string, so protected texts must keep to table characters.
    /// </summary>
    [Theory]
    [InlineData("a b")]
    [InlineData("12:30")]
    [InlineData("")]
    public void Values_with_characters_outside_the_table_or_empty_never_verify(string value)
    {
        SaveLoadData.SaveData("V", value, true);
        Assert.Equal(value, store.GetString("V", "<missing>"));
        Assert.Equal("", SaveLoadData.LoadData("V", true));
    }

    [Fact]
    public void Key_is_stretched_by_repeating_and_cutting()
    {
        int Pos(char c) => Array.IndexOf(SaveLoadData.banKyTu, c.ToString());
        var longText = SaveLoadData.ViTriPhanTuKhoa("abcdefghijkl", "ab12c");
        // Twelve positions are needed from a five-character key: two full repeats and then "ab".
        Assert.Equal("ab12cab12cab".Select(Pos), longText);
        var shortText = SaveLoadData.ViTriPhanTuKhoa("xyz", "ab12c");
        Assert.Equal("ab1".Select(Pos), shortText);
        // A key character outside the table shifts later positions forward and leaves a zero tail.
        var gap = SaveLoadData.ViTriPhanTuKhoa("abcd", "a b1");
        // The space in "a b1" has no position, so b and 1 each move one place forward and the
        // fourth place keeps its 0.
        Assert.Equal(new[] { Pos('a'), Pos('b'), Pos('1'), 0 }, gap);
    }

    [Fact]
    public void Scramble_then_unscramble_returns_any_table_text()
    {
        // The full table is one of the samples, so each character it holds is scrambled at least
        // once.
        var all = string.Concat(SaveLoadData.banKyTu);
        foreach (var text in new[] { all, "001;003;005", "-1250", "Play123", "9" })
        {
            var scrambled = SaveLoadData.MaHoaVigenere(text, "Zq9x2");
            Assert.Equal(text.Length, scrambled.Length);
            Assert.Equal(text, SaveLoadData.GiaiMaVigenere(scrambled, "Zq9x2"));
        }
    }

    [Fact]
    public void DeleteVar_removes_both_entries_and_DeleteAll_clears_the_store()
    {
        SaveLoadData.SaveData("A", "1", true);
        SaveLoadData.SaveData("B", "2", true);
        SaveLoadData.DeleteVar("A");
        Assert.False(store.HasKey("A"));
        Assert.False(store.HasKey("Amh"));
        Assert.Equal("", SaveLoadData.LoadData("A", true));
        Assert.Equal("2", SaveLoadData.LoadData("B", true));
        // B goes although the argument does not name it: the call clears the store whatever text
        // it is given.
        SaveLoadData.DeleteAllVar("ignored");
        Assert.False(store.HasKey("B") || store.HasKey("Bmh"));
    }
}
