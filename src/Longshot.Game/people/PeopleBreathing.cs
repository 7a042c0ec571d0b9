// A living figure's idle sway: the chest rises and falls a little and the head follows, each figure
// at its own pace, in game time (it holds still while the game is paused).
using Longshot.Engine;

namespace Longshot.Game;

public sealed class IdleBreathing : Component
{
    /// <summary>Largest lean of the chest, degrees.</summary>
    public float ChestDegrees = 1.2f;
    /// <summary>Breaths per second.</summary>
    public float Rate = 0.25f;

    Transform? torso, head;
    System.Numerics.Quaternion torsoRest, headRest;
    float phase;

    protected override void Start()
    {
        torso = Transform.FindDeep(PersonSkeleton.Torso);
        head = Transform.FindDeep(PersonSkeleton.Head);
        if (torso is not null) torsoRest = torso.LocalRotation;
        if (head is not null) headRest = head.LocalRotation;
        phase = Random.Range(0f, 2 * MathF.PI);
    }

    protected override void Update()
    {
        float lean = ChestDegrees * MathF.Sin(2 * MathF.PI * Rate * Time.Time + phase);
        if (torso is not null) torso.LocalRotation = torsoRest * Angles.Euler(-lean, 0, 0);
        if (head is not null) head.LocalRotation = headRest * Angles.Euler(lean * 0.6f, 0, 0);
    }
}
