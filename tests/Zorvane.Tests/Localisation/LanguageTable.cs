using System.Reflection;

namespace Zorvane.Tests.Localisation;

using Zorvane.UI;

/// <summary>The keys of the text table, read by reflection so a new key is checked without listing it again.</summary>
public static class LanguageTable
{
    public const int LanguageCount = 11;

    static readonly string[] languageListNames = { nameof(AllLanguages.listLanguage), nameof(AllLanguages.listLangShort) };

    public static IEnumerable<FieldInfo> Fields() => typeof(AllLanguages).GetFields(BindingFlags.Public | BindingFlags.Static);

    /// <summary>Every public List&lt;string&gt; field: the text keys and the two language lists.</summary>
    public static IEnumerable<(string name, List<string> entries)> StringLists()
    {
        foreach (var field in Fields())
            if (field.GetValue(null) is List<string> list) yield return (field.Name, list);
    }

    public static IEnumerable<(string name, List<string> entries)> FlatTextKeys()
    {
        foreach (var (name, entries) in StringLists())
            if (Array.IndexOf(languageListNames, name) < 0) yield return (name, entries);
    }

    public static IEnumerable<(string name, List<List<string>> items)> NestedKeys()
    {
        foreach (var field in Fields())
            if (field.GetValue(null) is List<List<string>> nested) yield return (field.Name, nested);
    }

    /// <summary>Every text of the table with its origin: flat keys, then each item of the nested keys.</summary>
    public static IEnumerable<(string label, List<string> entries)> AllTexts()
    {
        foreach (var key in FlatTextKeys()) yield return key;
        foreach (var (name, items) in NestedKeys())
            for (int i = 0; i < items.Count; i++) yield return (name + "[" + i + "]", items[i]);
    }
}
