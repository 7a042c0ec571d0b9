// Which sides of a character controller touched something during its last move.
namespace Longshot.Engine;

[Flags]
public enum CollisionFlags
{
    None = 0,
    /// <summary>A wall, or a slope steeper than the slope limit.</summary>
    Sides = 1,
    /// <summary>A ceiling.</summary>
    Above = 2,
    /// <summary>Ground the character can stand on.</summary>
    Below = 4,
}
