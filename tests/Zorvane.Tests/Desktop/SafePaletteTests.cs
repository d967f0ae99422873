/*
 * Switches DesktopSettings.colourSafe while pickups, power-up panels, boost buttons and mission
 * objects are already on show, and checks that one step is enough to repaint them. A pickup's
 * colours are compared with SafePalette and its emblem is read through SafeLook; panels and
 * buttons are compared by the sprite they show. The flag is static, so each test that uses it sets
 * it before laying or starting anything, which fixes the look it begins with. Where a test
 * switches the flag back, the first look must return exactly.
 */
using System.Numerics;
using Zorvane.Tests.Items;

namespace Zorvane.Tests.Desktop;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Run;

/// <summary>The colour-blind-safe palette on the pickups and the power-up panels, switched while they are shown.</summary>
[Collection(GameCollection.Name)]
public class SafePaletteTests
{
    /// <summary>
    /// The paints that the palette leaves as they are. They are allowed beside the safe colours on
    /// a switched pickup, and the last test checks that Remap returns them unchanged.
    /// </summary>
    private static readonly Color[] neutral = { PickupArt.white, PickupArt.dark, PickupArt.silver, PickupArt.wood };

    // Every kind a segment lays that is not a coin; those with an emblem carry their glyph.
    [Theory]
    [InlineData(TypeItems.magnet, 'M')]
    [InlineData(TypeItems.sneaker, 'S')]
    [InlineData(TypeItems.jetpack, 'J')]
    [InlineData(TypeItems.trampoline, 'P')]
    [InlineData(TypeItems.hoverboard, 'H')]
    [InlineData(TypeItems.hoverbike, 'B')]
    [InlineData(TypeItems.xpoint, 'X')]
    [InlineData(TypeItems.headStart, '^')]
    [InlineData(TypeItems.balloon, 'O')]
    [InlineData(TypeItems.key, '\0')]
    [InlineData(TypeItems.mysteryBox, '\0')]
    [InlineData(TypeItems.scoreBooster, '\0')]
    [InlineData(TypeItems.boxBonus, '\0')]
    [InlineData(TypeItems.roadBonus, '\0')]
    public void A_laid_pickup_takes_the_safe_colours_and_its_emblem_at_once_and_gives_them_back(TypeItems kind, char glyph)
    {
        var x = new ItemFixture();
        DesktopSettings.colourSafe = false;
        var item = PickupFactory.Pickup(x.track.transform, new Vector3(0, 1, 30), kind);
        x.Step(2);
        // The model is the item's first child; the renderers are gathered from it once, so the
        // colour lists taken later match position by position.
        var model = item.transform.GetChild(0);
        var renderers = new List<MeshRenderer>();
        model.gameObject.GetComponentsInChildren(renderers, includeInactive: true);
        // ToList reads the colours now. A query left open would be read again after the switch and
        // would compare the new colours with themselves.
        var before = renderers.Select(r => r.sharedMaterial!.color).ToList();
        var look = item.GetComponent<SafeLook>()!;
        Assert.False(look.EmblemShown);

        DesktopSettings.colourSafe = true;
        x.Step(1);
        var safe = renderers.Select(r => r.sharedMaterial!.color).ToList();
        Assert.All(safe, c => Assert.True(SafePalette.All.Contains(c) || neutral.Contains(c), $"{kind}: {c} is not from the safe set"));
        // A model that ignored the switch could still pass the check above if its paints happened
        // to be allowed, so at least one colour must differ.
        Assert.NotEqual(before, safe);
        // '\0' stands for a kind without an emblem, for which the switch changes the colours
        // alone.
        Assert.Equal(glyph != '\0', look.EmblemShown);
        if (glyph != '\0')
        {
            // The plate in the kind's colour, the glyph's cells in the ink that stands out on it.
            SafePalette.Emblem(kind, out _, out var plate);
            var parts = new List<MeshRenderer>();
            look.Emblem!.gameObject.GetComponentsInChildren(parts);
            // Relies on the plate being the first renderer found under the emblem; the cells of
            // the glyph come after it.
            Assert.Equal(plate, parts[0].sharedMaterial!.color);
            // Each '#' in the glyph's rows is one filled cell, so a row "#.#" adds 2. The sum must
            // equal the number of renderers painted in the ink chosen for this plate.
            int cells = SafePalette.Cells(glyph).Sum(row => row.Count(ch => ch == '#'));
            Assert.Equal(cells, parts.Count(p => p.sharedMaterial!.color == SafePalette.GlyphOn(plate)));
        }

        DesktopSettings.colourSafe = false;
        x.Step(1);
        Assert.Equal(before, renderers.Select(r => r.sharedMaterial!.color).ToList());
        Assert.False(look.EmblemShown);
    }

    [Fact]
    public void The_emblem_of_an_air_pickup_waits_hidden_with_its_model()
    {
        var x = new ItemFixture();
        DesktopSettings.colourSafe = true;
        var item = PickupFactory.Pickup(x.track.transform, new Vector3(0, 1, 30), TypeItems.magnet);
        // The safe palette is already on here, so a hidden model is the one thing that can hold
        // the emblem back; it must appear a step after the model does.
        item.transform.GetChild(0).gameObject.SetActive(false);   // as the pop-in holds it
        x.Step(1);
        Assert.False(item.GetComponent<SafeLook>()!.EmblemShown);
        item.transform.GetChild(0).gameObject.SetActive(true);
        x.Step(1);
        Assert.True(item.GetComponent<SafeLook>()!.EmblemShown);
    }

    [Theory]
    [InlineData(TypeItems.magnet, 2)]
    [InlineData(TypeItems.sneaker, 1)]
    [InlineData(TypeItems.xpoint, 4)]
    public void A_power_up_panel_shows_the_safe_badge_while_the_setting_is_on(TypeItems kind, int index)
    {
        var x = new ItemFixture();
        DesktopSettings.colourSafe = false;
        // Starts the effect directly, without a pickup on the track. Single then requires that
        // exactly one panel came of it.
        x.hero.RunFunctionItem(kind, 0f, false);
        x.Step(2);
        var icon = Assert.Single(x.Panels()).gameObject.FindInDescendants("Icon")!.GetComponent<Image>()!;
        // Compared by reference: the normal and the safe badge share one index, and the panel must
        // show the very sprite kept there, not a copy.
        Assert.Same(ItemIcons.Get(index), icon.sprite);
        DesktopSettings.colourSafe = true;
        x.Step(1);
        Assert.Same(ItemIcons.Safe(index), icon.sprite);
        DesktopSettings.colourSafe = false;
        x.Step(1);
        Assert.Same(ItemIcons.Get(index), icon.sprite);
    }

    [Fact]
    public void The_boost_buttons_of_a_run_start_show_the_safe_badges()
    {
        var boot = new Zorvane.Tests.Run.GameBoot();
        // One of each is put in stock before the run starts, so that both boost buttons are there
        // to be looked at.
        Modules.totalHeadStart = 1;
        Modules.totalScoreBooster = 1;
        DesktopSettings.colourSafe = true;
        boot.StartRun();
        boot.host.Step(2);
        var buttons = new List<ButtonItemBuy>();
        foreach (var root in boot.host.world.rootObjects) root.GetComponentsInChildren(buttons);
        // Single throws if a code belongs to no button or to two, so a missing or doubled button
        // fails here.
        Image IconOf(string code) => buttons.Single(b => b.codeItem == code).gameObject.FindInDescendants("Icon")!.GetComponent<Image>()!;
        Assert.Same(ItemIcons.SafeHeadStart, IconOf("headStart").sprite);
        Assert.Same(ItemIcons.Safe(4), IconOf("scoreBooster").sprite);
        DesktopSettings.colourSafe = false;
        boot.host.Step(1);
        Assert.Same(Modules.iconHeadStart, IconOf("headStart").sprite);
        Assert.Same(Modules.iconScoreBooster, IconOf("scoreBooster").sprite);
    }

    [Fact]
    public void A_mission_object_laid_from_its_template_follows_the_palette()
    {
        var x = new ItemFixture();
        DesktopSettings.colourSafe = false;
        var templates = MissionArt.Missions(x.track.transform);
        // A copy is tested and not the template, because the copy has to follow the palette by
        // itself once it is active.
        var shown = EngineObject.Instantiate(templates[2].model!, x.track.transform, false);   // the red cup
        shown.SetActive(true);
        x.Step(1);
        var cup = shown.GetComponentInChildren<MeshRenderer>()!;
        Assert.Equal(PickupArt.red, cup.sharedMaterial!.color);
        DesktopSettings.colourSafe = true;
        x.Step(1);
        Assert.Equal(SafePalette.vermillion, cup.sharedMaterial!.color);
    }

    [Fact]
    public void Paints_map_onto_the_safe_set_and_neutral_ones_stay()
    {
        // The last colour is no named paint of PickupArt; it too must land on a member of the safe
        // set.
        foreach (var c in new[] { PickupArt.red, PickupArt.green, PickupArt.keyBlue, PickupArt.orange, PickupArt.purple, PickupArt.gold, new Color(0.3f, 0.85f, 0.95f) })
            Assert.Contains(SafePalette.Remap(c), SafePalette.All);
        // Sending every paint to one safe colour would satisfy the loop above, so red and green
        // must also stay apart.
        Assert.NotEqual(SafePalette.Remap(PickupArt.red), SafePalette.Remap(PickupArt.green));
        foreach (var c in neutral) Assert.Equal(c, SafePalette.Remap(c));
    }
}
