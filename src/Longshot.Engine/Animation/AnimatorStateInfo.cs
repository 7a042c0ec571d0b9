// What an animator layer is playing right now, as game code reads it.
namespace Longshot.Engine;

public readonly struct AnimatorStateInfo
{
    readonly string? name;

    internal AnimatorStateInfo(string name, float normalizedTime, float lengthSeconds, bool loop)
    {
        this.name = name;
        NormalizedTime = normalizedTime;
        LengthSeconds = lengthSeconds;
        Loop = loop;
    }

    /// <summary>The state's name; "" when the layer plays nothing.</summary>
    public string Name => name ?? "";
    /// <summary>Time / clip length; not wrapped, so 2.5 is halfway through a looping state's third round.</summary>
    public float NormalizedTime { get; }
    public float LengthSeconds { get; }
    public bool Loop { get; }

    public bool IsName(string stateName) => Name == stateName;

    public override string ToString() => Name.Length == 0 ? "(nothing)" : $"{Name} at {NormalizedTime:0.###}";
}
