// Builds layer masks for ray casts and overlaps from layer numbers.
namespace Longshot.Engine;

public static class LayerMask
{
    /// <summary>A mask with each of the given layers (0..31) set.</summary>
    public static int GetMask(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers run from 0 to 31.");
            mask |= 1 << layer;
        }
        return mask;
    }
}
