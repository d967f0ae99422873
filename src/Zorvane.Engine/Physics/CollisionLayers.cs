/*
 * Keeps one int of bits per layer, where a set bit means the pair meets; Ignore writes both
 * directions so the table stays symmetric.
 */
namespace Zorvane.Engine.Physics;

/// <summary>Which pairs of the 32 layers meet in the step; every pair does until told otherwise.</summary>
internal sealed class CollisionLayers
{
    private readonly int[] masks = new int[32];

    public CollisionLayers() => Array.Fill(masks, -1);

    public void Ignore(int layerA, int layerB, bool ignore)
    {
        if ((uint)layerA >= 32 || (uint)layerB >= 32) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31.");
        if (ignore)
        {
            masks[layerA] &= ~(1 << layerB);
            masks[layerB] &= ~(1 << layerA);
        }
        else
        {
            masks[layerA] |= 1 << layerB;
            masks[layerB] |= 1 << layerA;
        }
    }

    /// <summary>
    /// Wraps out-of-range layers instead of throwing as Ignore does: 33 &amp; 31 reads layer 1.
    /// </summary>
    public bool Collides(int layerA, int layerB) => (masks[layerA & 31] & (1 << (layerB & 31))) != 0;
}
