namespace Zorvane.Progression;

using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>
/// Builds the character page's two thumbnail strips while the menu stands idle, one row a frame,
/// so the first visit of the page shows kept rows as every later visit does instead of making a
/// runner copy and a picture per row then. Stops for good once both strips are full.
/// </summary>
public sealed class CharacterStripPrefill : Behaviour
{
    public PageConstructHero? page;

    protected override void Update()
    {
        if (page is null) { enabled = false; return; }
        if (Modules.statusGame != StatusGame.menu || Modules.containMainGame is not { activeSelf: true }) return;
        if (!page.PrefillStep()) enabled = false;
    }
}
