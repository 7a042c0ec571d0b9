// The rifle's default zoom-camera animator: as the scope opens the rifle comes up to the eye, and rests again when it closes.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Moves the rifle holder (under the rifle camera, so in camera space) so that the scope of the rifle
/// at its rest pose lies on the line of sight a little in front of the eye. The motion takes the 0.5 s
/// before the scope overlay shows; the rifle view is hidden shortly after, and the closing snap back to
/// rest happens while it is still hidden.
/// </summary>
public static class RiflesScopeUp
{
    public const string OpenState = "ZoomCameraAnim", RestState = "ZoomIdle";
    /// <summary>Game seconds of the scope-up motion.</summary>
    public const float RiseSeconds = 0.45f;
    /// <summary>Height of the scope's axis above the rifle's origin, metres (the models carry it at 0.095 to 0.11).</summary>
    const float ScopeHeight = 0.1f;
    /// <summary>How far in front of the eye the scope's middle ends up, metres.</summary>
    const float EyeRelief = 0.35f;

    /// <summary>The holder's position with the scope on the line of sight (metres, camera space).</summary>
    public static readonly Vector3 RaisedPosition = new(-RiflesRig.RestPosition.X, -RiflesRig.RestPosition.Y - ScopeHeight, EyeRelief - RiflesRig.RestPosition.Z);

    /// <summary>Adds the animator with its rest and scope-up states to <paramref name="holder"/>; it starts at rest.</summary>
    public static Animator Add(SceneObject holder)
    {
        var animator = holder.AddComponent<Animator>();
        var layer = animator.AddLayer("Scope");
        layer.AddState(RestState, new AnimationClip(RestState, 0f).Position("", (0f, Vector3.Zero)));
        var lift = RaisedPosition * new Vector3(0.6f, 1f, 0.3f);   // up first, then across and in
        layer.AddState(OpenState, new AnimationClip(OpenState, RiseSeconds, WrapMode.ClampForever)
            .Position("", (0f, Vector3.Zero), (RiseSeconds * 0.5f, lift), (RiseSeconds, RaisedPosition)));
        return animator;
    }
}
