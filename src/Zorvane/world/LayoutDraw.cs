using Zorvane.Engine;

namespace Zorvane;

/// <summary>
/// What the track lays ahead (segments, their alternatives, which pickups and barriers show) draws from
/// the layout generator, always in laying order, so two worlds seeded alike are laid alike however each is
/// played. A bonus road is the player's own doing and draws from the play generator.
/// </summary>
public static class LayoutDraw
{
    public static int Range(int min, int max) => Modules.useBonus ? Rng.Range(min, max) : Rng.Layout.Range(min, max);
}
