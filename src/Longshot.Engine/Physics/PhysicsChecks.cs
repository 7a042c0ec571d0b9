// Argument checks shared by the physics components, so bad values fail with a clear message.
using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Each check throws on a bad value and otherwise returns it unchanged, so a setter can check and
/// assign in one expression and keeps its old value on failure.
/// </summary>
internal static class PhysicsChecks
{
    public static float NonNegative(float value, string name)
    {
        // NaN < 0 is false, so without the IsFinite test NaN would pass, as would positive
        // infinity.
        if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number of 0 or more.");
        return value;
    }

    public static float Positive(float value, string name)
    {
        if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number above 0.");
        return value;
    }

    public static Vector3 Finite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException($"{name} must have finite components, not {value}.", name);
        return value;
    }

    public static Vector3 NonNegative(Vector3 value, string name)
    {
        // Goes first because NaN would slip through the sign tests below; a negative infinity
        // therefore throws ArgumentException, not ArgumentOutOfRangeException.
        Finite(value, name);
        if (value.X < 0 || value.Y < 0 || value.Z < 0) throw new ArgumentOutOfRangeException(name, value, $"{name} must not be negative.");
        return value;
    }
}
