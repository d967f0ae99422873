namespace Zorvane.World;

using Zorvane.Content.Sound;
using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>
/// What the track lays ahead draws from the layout generator, so two worlds seeded alike are laid alike
/// however each is played. Segments draw in laying order; each laid segment takes a seed of its own,
/// and what shows inside it (pickups, barriers, their alternatives) is decided from that seed and the
/// object's place in the segment, so it comes out the same however often and whenever it is asked.
/// A bonus road is the player's own doing and draws from the play generator.
/// </summary>
public static class LayoutDraw
{
    public static int Range(int min, int max) => Modules.useBonus ? Rng.Range(min, max) : Rng.Layout.Range(min, max);

    /// <summary>A whole percentage 0..99 for an object inside a laid segment; outside one, a play draw.</summary>
    public static int Percent(Component c)
    {
        ulong place = 17;
        for (var t = c.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<TerrainInformation>() is { } segment)
                return (int)(Mix((ulong)(uint)segment.layoutSeed << 32 ^ place) % 100UL);
            place = place * 31 + (ulong)t.GetSiblingIndex();
        }
        return Rng.Range(0, 100);
    }

    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
