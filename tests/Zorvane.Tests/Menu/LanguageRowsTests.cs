namespace Zorvane.Tests.Menu;

using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.Run;
using Zorvane.Tests.Settings;
using Zorvane.UI;

[Collection(GameCollection.Name)]
public class LanguageRowsTests
{
    [Fact]
    public void The_picker_rows_are_copied_with_the_scene_and_its_first_opening_only_shows_them()
    {
        var f = new SettingsFixture();
        var content = f.picker.GetComponent<MessageListLanguage>()!.contentList!.transform;
        var before = new List<GameObject>();
        for (int i = 0; i < content.childCount; i++) before.Add(content.GetChild(i).gameObject);
        int supported = AllLanguages.listSupport.Count(s => s);
        Assert.Equal(supported, before.Count);   // the template (first language) and a hidden copy for each other
        Assert.All(before.Skip(1), row => Assert.False(row.activeSelf));

        f.OpenSettings();
        f.Click(f.dialog.FindInDescendants("Language")!.FindInDescendants("Value")!);
        Assert.True(f.boot.host.StepUntil(() => f.picker.activeSelf, 30), "the picker did not open");

        var after = new List<GameObject>();
        for (int i = 0; i < content.childCount; i++) after.Add(content.GetChild(i).gameObject);
        Assert.Equal(before, after);
        Assert.All(after, row => Assert.True(row.activeSelf));
    }
}
