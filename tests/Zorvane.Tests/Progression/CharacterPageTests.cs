/*
 * Drives the character page through its own button handlers in a booted game and checks the result
 * in the page, in the static Modules state and in the saved store. Most tests boot first, set
 * coins or codes, then call OpenFromMenu, because the page takes up those values when it opens.
 * Rows and previews are built over several steps, so assertions about them come after host.Step.
 */
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Progression;

using Zorvane.Content.Characters;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Progression;
using Zorvane.UI;

/// <summary>The character page in the booted game: reached from the menu's own button, buying, choosing, saving, falling back.</summary>
[Collection(GameCollection.Name)]
public sealed class CharacterPageTests
{
    /// <summary>
    /// Single throws unless exactly one active button is named "Hero", so a renamed or hidden
    /// button fails here. The twenty steps leave time for the character strip, which fills by at
    /// most one row a step, to be complete before the caller looks at it.
    /// </summary>
    private static PageConstructHero OpenFromMenu(GameBoot boot)
    {
        var button = boot.page.containUIMenu!.GetComponentsInChildren<Button>(false).Single(b => b.gameObject.name == "Hero");
        button.onClick.Invoke();
        Assert.True(Modules.containHeroConstruct!.activeSelf, "the menu's button did not open the page");
        Assert.False(Modules.containMainGame!.activeSelf);
        var page = Modules.containHeroConstruct.GetChild("MainCamera")!.GetComponent<PageConstructHero>()!;
        boot.host.Step(20);
        return page;
    }

    /// <summary>
    /// Reads the store itself, so a test can tell a saved value from one that only changed in
    /// Modules.
    /// </summary>
    private static string Saved(string key) => SaveLoadData.LoadData(key, true);

    [Fact]
    public void Buying_with_too_few_coins_changes_nothing_and_the_refusal_holds_for_a_second()
    {
        var boot = new GameBoot();
        // One coin below the 25000 price of character 005, the closest amount that must still be
        // refused.
        Modules.totalCoin = 24999; Modules.SaveCoin();
        var page = OpenFromMenu(boot);
        Assert.Equal(7, page.contentHero!.transform.childCount);
        page.ButtonHeroClick("005");
        Assert.Equal("25000", page.textValueHero!.text);

        page.ButtonCoinHeroClick();
        Assert.Equal("NOT ENOUGH", page.textValueHero.text);
        Assert.Equal(page.colorError, page.textValueHero.color);
        // Pressing again during the refusal must not make the refusal text the one that is
        // restored. It still shows 30 steps later, and after 40 more the price is back.
        page.ButtonCoinHeroClick();
        boot.host.Step(30);
        Assert.Equal("NOT ENOUGH", page.textValueHero.text);
        // Memory and store are compared together, so a deduction made in only one of them is
        // caught.
        Assert.Equal((24999, 24999), (Modules.totalCoin, Modules.IntParseFast(Saved("SaveCoin"))));
        Assert.Equal(new[] { "001" }, Modules.listHeroUnlock);
        Assert.DoesNotContain("005", Saved("SaveHeroUnlock"));
        Assert.DoesNotContain("005", Saved("SaveBodyHero"));
        Assert.Equal("001", Modules.codeHeroUse);
        // A purchase that goes through leaves the status at over, as the next test shows, so this
        // proves that the refusal stopped before that step.
        Assert.NotEqual(StatusGame.over, Modules.statusGame);

        boot.host.Step(40);
        Assert.Equal("25000", page.textValueHero.text);
        Assert.NotEqual(page.colorError, page.textValueHero.color);

        // One coin short of a board.
        Modules.totalCoin = 2999;
        // These coins are set in memory only, so the checks that follow look at Modules and not at
        // the store.
        page.ButtonBuySkisClick(false);
        page.ButtonSkisClick("002");
        page.ButtonCoinSkisClick();
        Assert.Equal("NOT ENOUGH", page.textValueSkis!.text);
        Assert.Equal(new[] { "001" }, Modules.listSkisUnlock);
        Assert.Equal(("001", 2999), (Modules.codeSkisUse, Modules.totalCoin));
    }

    [Fact]
    public void Buying_then_choosing_saves_both_and_survives_a_restart()
    {
        var boot = new GameBoot();
        // The sum pays for character 006 and board 004 exactly, with 5 left over: 24005 - 24000 =
        // 5. Any charge for choosing an owned board again would show in that remainder.
        Modules.totalCoin = 18000 + 6000 + 5; Modules.SaveCoin();
        var page = OpenFromMenu(boot);
        page.ButtonHeroClick("006");
        page.ButtonCoinHeroClick();
        Assert.Equal("SELECTED", page.textValueHero!.text);
        Assert.Equal(StatusGame.over, Modules.statusGame);

        page.ButtonBuySkisClick(true);
        boot.host.Step(15);
        Assert.Equal(10, page.contentSkis!.transform.childCount);
        page.ButtonSkisClick("004");
        page.ButtonCoinSkisClick();
        // An owned board is chosen again without paying.
        page.ButtonSkisClick("001");
        // UNLOCKED marks something owned but not in use, while SELECTED marks the one in use.
        // Buying 004 put it in use, so 001 now reads UNLOCKED.
        Assert.Equal("UNLOCKED", page.textValueSkis!.text);
        page.ButtonCoinSkisClick();
        Assert.Equal("001", Modules.codeSkisUse);
        page.ButtonSkisClick("004");
        page.ButtonCoinSkisClick();
        Assert.Equal(5, Modules.totalCoin);

        page.ButtonGoHomeClick();
        boot.host.Step(5);
        Assert.True(Modules.containMainGame!.activeSelf);
        // Going home must put the new choice on the hero in the scene, not just store its code.
        Assert.Equal("006", Modules.Hero!.idHero);
        Assert.Equal("004", Modules.Hero!.mySkis!.GetComponent<SkisController>()!.idSkis);

        // A restart: the model starts from its defaults and reads the same store.
        var store = SaveLoadData.store;
        // The store is held across this call and set again, so LoadDataSave reads what the
        // purchases wrote even if the defaults replace the store.
        Modules.InitialiseDefaults();
        SaveLoadData.store = store;
        Modules.LoadDataSave();
        Assert.Equal(("006", "004", 5), (Modules.codeHeroUse, Modules.codeSkisUse, Modules.totalCoin));
        Assert.Equal(new[] { "001", "006" }, Modules.listHeroUnlock);
        Assert.Equal(new[] { "001", "004" }, Modules.listSkisUnlock);
    }

    [Fact]
    public void An_unknown_saved_code_falls_back_to_the_default_character_and_board()
    {
        // The reset comes before the two saves, since the boot below is handed the store they were
        // written to.
        GameState.Reset();
        SaveLoadData.SaveData("SaveBodyHero", "099", true);
        SaveLoadData.SaveData("SaveSkisHero", "X7", true);
        var boot = GameBoot.WithStore(SaveLoadData.store);
        Assert.Equal(("001", "001"), (Modules.codeHeroUse, Modules.codeSkisUse));
        Assert.Equal("001", Modules.Hero!.idHero);
        Assert.Equal("001", Modules.Hero!.skisNow!.GetComponent<SkisController>()!.idSkis);
        var page = OpenFromMenu(boot);
        Assert.Equal("SELECTED", page.textValueHero!.text);
        Assert.Equal(0, boot.host.world.exceptionCount);
    }

    [Fact]
    public void Every_character_and_board_is_worn_in_a_run_with_the_board_on_the_back_until_ridden()
    {
        var boot = new GameBoot();
        for (int i = 0; i < BoardCatalog.all.Count; i++)
        {
            // The loop runs over the boards and the characters wrap round: with seven characters,
            // board index 7 gets character 0 again. Every character is covered as long as there
            // are at least as many boards.
            var look = CharacterCatalog.all[i % CharacterCatalog.all.Count];
            var board = BoardCatalog.all[i];
            Modules.codeHeroUse = look.code;
            Modules.codeSkisUse = board.code;
            Modules.totalSkis = 5;
            Modules.statusGame = StatusGame.over;
            // The codes are set before this call because the hero takes its character and board
            // from them during the reset.
            boot.page.ResetGame();
            var hero = Modules.Hero!;
            Assert.Equal(look.code, hero.idHero);
            Assert.Equal(board.code, hero.skisNow!.GetComponent<SkisController>()!.idSkis);
            boot.StartRun();
            boot.host.Step(10);
            var back = Modules.GetChildObject(hero.gameObject, "BackBoard")!;
            Assert.True(back.activeSelf, $"{look.name} carries no board on the back");
            // Same compares references, so the back board must share the catalogue mesh and not
            // hold a copy.
            Assert.Same(BoardModels.MeshOf(board), back.GetComponent<MeshRenderer>()!.mesh);

            hero.UseSkis();
            // Getting on the board takes a number of steps, so useSkis and the worn board are
            // checked only after them.
            boot.host.Step(40);
            Assert.True(Modules.useSkis, $"{look.name} did not get on {board.name}");
            var worn = hero.skisNow!;
            Assert.True(worn.activeInHierarchy);
            Assert.Equal(board.code, worn.GetComponent<SkisController>()!.idSkis);
            Assert.Equal(CharacterRig.BoneBoard, worn.transform.parent!.gameObject.name);
            Assert.False(back.activeSelf, "the back board shows while riding");
        }
        Assert.Equal(0, boot.host.world.exceptionCount);
    }

    [Fact]
    public void The_thumbnail_strips_fill_one_row_a_step_and_the_chosen_row_is_highlighted()
    {
        var boot = new GameBoot();
        // Set before the page opens so that the strip has a row to highlight and scroll to. Codes
        // count from 001 and rows from 0, so "007" is row 6.
        Modules.codeSkisUse = "007";
        var page = OpenFromMenu(boot);
        page.ButtonBuySkisClick(false);
        Assert.Equal(0, page.contentSkis!.transform.childCount);
        boot.host.Step(3);
        // Three steps may add at most three rows. More would mean that several were built in one
        // step, and none that filling had not begun.
        Assert.InRange(page.contentSkis.transform.childCount, 1, 3);
        boot.host.Step(20);
        Assert.False(page.mesLoadListSkis);
        Assert.Equal(6, page.indexChooseSkis);
        Assert.Equal(page.valueScrollSkis[6], page.contentSkis.Rect().anchoredPosition.X);
        var rows = new List<ChangeImageClick>();
        for (int i = 0; i < 10; i++) rows.Add(page.contentSkis.transform.GetChild(i).gameObject.GetComponent<ChangeImageClick>()!);
        Assert.True(rows[6].rotate!.startStatus);
        // Exactly one row may be highlighted, so all the others are checked as well as the chosen
        // one.
        Assert.All(rows.Where((_, i) => i != 6), r => Assert.False(r.rotate!.startStatus));
        // A board without a badge shows none; one with a badge shows it.
        Assert.Equal(0f, rows[0].transform.GetChild(0).gameObject.GetComponent<Image>()!.color.a);
        Assert.Equal(1f, rows[7].transform.GetChild(0).gameObject.GetComponent<Image>()!.color.a);

        rows[2].ButtonClickSkis();
        Assert.Equal("003", page.codeSkisChoose);
        // No step runs between the click and these checks, so the highlight must move within the
        // click itself.
        Assert.True(rows[2].rotate!.startStatus);
        Assert.False(rows[6].rotate!.startStatus);
        Assert.Equal("4000", page.textValueSkis!.text);
        Assert.Equal(0, page.studio!.pending);
    }

    [Fact]
    public void The_strips_are_built_while_the_menu_idles_and_later_visits_make_no_new_rows_or_previews()
    {
        var boot = new GameBoot();
        // The page has not been opened yet, so rows found after these steps were built during menu
        // idling.
        boot.host.Step(40);
        var page = Modules.containHeroConstruct!.GetChild("MainCamera")!.GetComponent<PageConstructHero>()!;
        Assert.Equal(Modules.listHeroUse.Count, page.contentHero!.transform.childCount);
        Assert.Equal(Modules.listSkisUse.Count, page.contentSkis!.transform.childCount);
        var firstBoard = page.contentSkis.transform.GetChild(0).gameObject;

        // Opens the page, shows the boards, goes home and returns the bytes allocated meanwhile.
        // The counter covers the current thread only, so work done on other threads is not
        // measured.
        long Visit()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            OpenFromMenu(boot);
            page.ButtonBuySkisClick(false);
            boot.host.Step(15);
            page.ButtonGoHomeClick();
            boot.host.Step(5);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The chosen character's plain and dressed previews are kept ready too; visits only show them.
        int Previews() => Modules.containHeroConstruct!.GetComponentsInChildren<HeroController>(true).Length;
        // Inactive previews count too, so a new runner built and then hidden would still raise the
        // number.
        int runners = Previews();
        Visit();
        Assert.Equal(runners, Previews());
        Assert.Same(firstBoard, page.contentSkis.transform.GetChild(0).gameObject);
        Assert.Equal(Modules.listSkisUse.Count, page.contentSkis.transform.childCount);
        // The earlier visits absorb one-time allocations, so the measured third visit shows only
        // the repeating cost.
        Visit();
        // A runner copied for the preview alone is tens of kilobytes.
        Assert.InRange(Visit(), 0, 8 * 1024);
        Assert.Equal(0, boot.host.world.exceptionCount);
    }

    [Fact]
    public void The_dressed_preview_kept_ready_wears_the_chosen_board_the_first_visit_shows()
    {
        var boot = new GameBoot();
        boot.host.Step(40);
        var page = Modules.containHeroConstruct!.GetChild("MainCamera")!.GetComponent<PageConstructHero>()!;
        // Searches inactive objects too, then keeps the runners that carry a board. Exactly one
        // may remain, and it must still be hidden.
        var boards = Modules.containHeroConstruct.GetComponentsInChildren<HeroController>(true)
            .Select(h => (hero: h, board: Modules.GetChildObject(h.gameObject, Zorvane.World.Items.ItemNames.Skis)))
            .Where(x => x.board is not null).ToList();
        var (dressed, board) = Assert.Single(boards);
        Assert.False(dressed.gameObject.activeSelf);
        // The indexer gives null for a clip that was never added, so this shows that the riding
        // clip was registered before the first visit.
        var run = dressed.aniHero![dressed.aniRunSkis!.name];
        Assert.NotNull(run);

        OpenFromMenu(boot);
        page.ButtonBuySkisClick(false);
        boot.host.Step(5);
        // Same object, not an equal one: the visit must show the prepared preview and keep its
        // board rather than build either again.
        Assert.Same(dressed.gameObject, page.heroChooseShow);
        Assert.Same(board, Modules.GetChildObject(dressed.gameObject, Zorvane.World.Items.ItemNames.Skis));
        Assert.True(board!.activeInHierarchy);
        Assert.Equal(0, boot.host.world.exceptionCount);
    }
}
