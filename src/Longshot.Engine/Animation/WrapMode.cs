// What a clip does when its time runs past its end: stop, loop, bounce, or hold the end pose.
namespace Longshot.Engine;

public enum WrapMode
{
    /// <summary>Plays once, leaves the pose at the last key and stops.</summary>
    Once,
    /// <summary>Starts again from the beginning, forever.</summary>
    Loop,
    /// <summary>Runs forward, then backward, then forward again, forever.</summary>
    PingPong,
    /// <summary>Holds the end pose and keeps playing (its time goes on growing).</summary>
    ClampForever,
}

internal static class WrapModes
{
    /// <summary>Where in a clip of <paramref name="lengthSeconds"/> a state's running time falls.</summary>
    public static float ClipTime(this WrapMode mode, float timeSeconds, float lengthSeconds)
    {
        if (lengthSeconds <= 0f) return 0f;
        switch (mode)
        {
            case WrapMode.Loop:
                float looped = timeSeconds % lengthSeconds;
                return looped < 0f ? looped + lengthSeconds : looped;
            case WrapMode.PingPong:
                float doubled = timeSeconds % (2f * lengthSeconds);
                if (doubled < 0f) doubled += 2f * lengthSeconds;
                return doubled <= lengthSeconds ? doubled : 2f * lengthSeconds - doubled;
            default:
                return Math.Clamp(timeSeconds, 0f, lengthSeconds);
        }
    }
}
