using System.Reflection;
using Zorvane.Tests.Run;
using Zorvane.Tests.Settings;

namespace Zorvane.Tests.Menu;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Run;
using Zorvane.UI;

/// <summary>The menu's rules on the booted game: boost buttons, gain pop-ups, the dialog guard, a language change.</summary>
[Collection(GameCollection.Name)]
public class MenuRulesTests
{
    [Theory]
    [InlineData(2, 0, "headStart@0")]
    [InlineData(0, 3, "scoreBooster@0")]
    [InlineData(1, 1, "headStart@0 scoreBooster@120")]
    [InlineData(0, 0, "")]
    public void The_boost_buttons_of_a_run_stack_head_start_first(int headStarts, int boosters, string expected)
    {
        var boot = new GameBoot();
        // Both kinds are made, switched off, with the scene; runs only show them.
        Assert.Equal(2, boot.page.containButtonBuy!.transform.childCount);
        Assert.Equal("", Buttons(boot.page));
        Modules.totalHeadStart = headStarts;
        Modules.totalScoreBooster = boosters;
        boot.StartRun();
        boot.host.Step(2);
        Assert.Equal(expected, Buttons(boot.page));

        // A reward in the run rebuilds them in the same order, without the old ones.
        Modules.totalHeadStart = 1;
        Modules.totalScoreBooster = 1;
        boot.page.ReCreateButtonItemBuys();
        Assert.Equal("headStart@0 scoreBooster@120", Buttons(boot.page));
        boot.host.Step(2);
        Assert.Equal(2, boot.page.containButtonBuy!.transform.childCount);
    }

    [Fact]
    public void A_boost_button_that_fell_away_stands_and_answers_when_shown_again()
    {
        var boot = new GameBoot();
        Modules.totalHeadStart = 2;
        Modules.totalScoreBooster = 2;
        Modules.gameGuide = "NO";
        boot.StartRun();
        boot.host.Step(2);
        Modules.SetAllowHoverbike(true);  // past the start's roof
        boot.host.Step(1);
        // Spending the head start pushes the booster off the screen: one boost per start.
        Press(boot.page, "headStart");
        Assert.Equal(1, Modules.totalHeadStart);
        boot.host.Step(60);
        Assert.Equal("headStart@0", Buttons(boot.page));

        // The next showing reuses that button; it must not fall again nor refuse the press.
        boot.page.ReCreateButtonItemBuys();
        boot.host.Step(60);
        Assert.Equal("headStart@0 scoreBooster@120", Buttons(boot.page));
        Press(boot.page, "scoreBooster");
        Assert.Equal(1, Modules.totalScoreBooster);
    }

    private static void Press(PageMainGame page, string code)
    {
        var t = page.containButtonBuy!.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject is { activeSelf: true } go && go.GetComponent<ButtonItemBuy>()!.codeItem == code)
                go.GetComponent<Button>()!.Press();
    }

    private static string Buttons(PageMainGame page)
    {
        // Listed bottom first, as they stand on screen (the buttons are reused, so their order as children may differ).
        var parts = new List<(float y, string text)>();
        var t = page.containButtonBuy!.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.activeSelf) continue;
            var buy = child.GetComponent<ButtonItemBuy>()!;
            float y = child.GetComponent<RectTransform>()!.anchoredPosition.Y;
            parts.Add((y, buy.codeItem + "@" + y.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        return string.Join(" ", parts.OrderBy(p => p.y).Select(p => p.text));
    }

    [Fact]
    public void The_key_and_board_counters_pop_the_whole_total_first_then_each_change_and_nothing_in_a_run()
    {
        var boot = new GameBoot();
        Modules.totalKey = 7;
        Modules.totalSkis = 4;
        Assert.Equal("+7", NextPop(boot, boot.page.parentKey!));
        boot.host.Step(30);
        Assert.Equal("7", boot.page.textTotalKeys!.text);
        Assert.Equal("4", boot.page.textTotalSkis!.text);

        Modules.totalKey += 3;   // a reward in the menu
        Assert.Equal("+3", NextPop(boot, boot.page.parentKey!));
        Modules.totalSkis -= 1;  // a board spent
        Assert.Equal("-1", NextPop(boot, boot.page.parentSkis!));

        boot.StartRun();
        Modules.totalKey += 5;
        Assert.Null(NextPop(boot, boot.page.parentKey!, 60 * 5));
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    // The text of the next gain pop-up under an anchor, within a few seconds.
    private static string? NextPop(GameBoot boot, GameObject anchor, int frames = 60 * 3)
    {
        string? seen = null;
        boot.host.StepUntil(() =>
        {
            seen = ShownPop(anchor)?.text;
            return seen is not null;
        }, frames);
        // Let it go before the next look.
        boot.host.StepUntil(() => ShownPop(anchor) is null, 60);
        return seen;
    }

    // A pop-up that is on screen; a finished one may be kept, hidden, for the next.
    private static Zorvane.Engine.UI.Text? ShownPop(GameObject anchor)
    {
        foreach (var t in anchor.GetComponentsInChildren<Zorvane.Engine.UI.Text>(false))
            if (t.gameObject.name == "TextXPoint") return t;
        return null;
    }

    /// <summary>Every dialog the guard knows, by the page's field that holds it.</summary>
    public static TheoryData<string> DialogFields => new()
    {
        "mesSetting", "mesPauseGame", "mesSaveMeBox", "mesNotEnoughKey", "getSkisBox", "getKeysBox",
        "missionsBox", "challengeBox", "mesListLanguage", "mesCountTime", "rateBox", "shareFBBox", "mesShareFB",
        "inviteFBBox", "networkBox", "roomBox", "findOpponentsBox", "bonusFirstBox", "resultOnlineBox",
    };

    [Theory]
    [MemberData(nameof(DialogFields))]
    public void Any_open_dialog_makes_the_guard_false_and_holds_back_the_rating_offer(string field)
    {
        var boot = new GameBoot();
        var page = boot.page;
        var member = typeof(PageMainGame).GetField(field, BindingFlags.Public | BindingFlags.Instance)!;
        // Dialogs other screens will bring are not in the scene yet: a stand-in takes their place.
        if (member.GetValue(page) is not GameObject box)
        {
            box = new GameObject(field);
            box.SetActive(false);
            member.SetValue(page, box);
        }
        Assert.True(page.CheckNoMessageShow());

        box.SetActive(true);
        Assert.False(page.CheckNoMessageShow());
        if (field != "rateBox")
        {
            page.ShowRateBox();
            Assert.False(page.rateBox!.activeSelf);
        }
        box.SetActive(false);
        Assert.True(page.CheckNoMessageShow());
        page.ShowRateBox();
        Assert.True(page.rateBox!.activeSelf);   // with nothing open the offer comes
    }

    [Fact]
    public void Choosing_a_language_in_the_picker_sets_the_open_dialog_and_the_menu_under_it_at_once()
    {
        var f = new SettingsFixture();
        f.OpenSettings();
        f.Click(f.dialog.FindInDescendants("Language")!.FindInDescendants("Value")!);
        Assert.True(f.boot.host.StepUntil(() => f.picker.activeSelf, 30), "the picker did not open");
        f.boot.host.Step(30);
        const int ja = 7;
        f.Click(f.picker.FindInDescendants("ItemJP")!);
        Assert.True(f.boot.host.StepUntil(() => !f.picker.activeSelf, 90), "the picker did not close");

        Assert.Equal(ja, Modules.indexLanguage);
        Assert.Equal("JP", SaveLoadData.LoadData("SaveSetLanguage", true));
        Assert.True(f.dialog.activeSelf);
        Assert.Equal(AllLanguages.menuSetting[ja], f.setting.textTitle!.text);
        Assert.Equal(AllLanguages.menuBGMusic[ja], f.setting.textBGMusic!.text);
        Assert.Equal("JP", f.setting.valueLanguage!.text);
        Assert.Same(AllLanguages.listIconLang[ja], f.setting.iconFlag!.sprite);
        Assert.Equal(AllLanguages.menuOn[ja], f.setting.valueVolumeBG!.text);
        Assert.Equal(AllLanguages.menuTapToPlay[ja], f.page.textTapToPlay!.text);
        Assert.Equal(AllLanguages.menuHero[ja], f.page.textButHero!.text);
        Assert.Same(AllLanguages.listFontLangA[ja], f.page.textButHero!.font);
        Assert.Equal(0, f.boot.host.world.exceptionCount);
    }
}
