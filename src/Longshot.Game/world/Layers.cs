// Which layer each kind of object lives on. The bullet's hit ray skips 2, 4, 26, 27 and 29;
// every other ray skips only 2. The rifle view's camera draws only the rifle layer.
namespace Longshot.Game;

public static class Layers
{
    public const int Default = 0;
    /// <summary>Seen by no ray at all: finish lines and other trigger volumes.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>Water surfaces: shots pass through them.</summary>
    public const int Water = 4;
    /// <summary>The first-person rifle, its shells and muzzle flash, drawn by the rifle camera only.</summary>
    public const int Rifle = 8;
    /// <summary>The player's own body: the action camera sees through it.</summary>
    public const int PlayerBody = 11;
    /// <summary>People and their hit zones.</summary>
    public const int Characters = 10;
    /// <summary>Particles, blood marks and bullet holes: shots pass through them.</summary>
    public const int Effects = 26;
    /// <summary>Bullets in flight.</summary>
    public const int Bullets = 27;
    /// <summary>Thin things a shot goes through: foliage, wires, glass panes.</summary>
    public const int WalkThrough = 29;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }
}
