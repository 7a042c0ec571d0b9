// The rifle's four pose clips: idle breathing, the recoil kick, the bolt cycle and the magazine change.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Clips for the rifle's clip player, which sits on the "Gun" object: they move its child "Kick"
/// (the whole model) and each model's "Bolt" and "Mag" (keys are local poses, so they start from each part's rest). The bolt and reload clips hold their last
/// pose, so the rifle's cycle always sees them reach their end however long a frame was.
/// </summary>
public static class RiflesClips
{
    public const string KickPath = "Kick";
    /// <summary>Clip seconds of the bolt cycle and of the reload.</summary>
    public const float BoltSeconds = 1.0f, ReloadSeconds = 1.6f;

    static readonly Vector3 Rest = Vector3.Zero;

    public static AnimationClip Idle() => new AnimationClip("Idle", 3f, WrapMode.Loop)
        .Position(KickPath, (0f, Rest), (1.5f, new Vector3(0f, 0.002f, 0.001f)), (3f, Rest))
        .EulerRotation(KickPath, (0f, Rest), (1.5f, new Vector3(-0.3f, 0f, 0.2f)), (3f, Rest));

    // Muzzle up and back in a few hundredths of a second, then settling.
    public static AnimationClip Shoot() => new AnimationClip("Shoot", 0.4f)
        .Position(KickPath, (0f, Rest), (0.03f, new Vector3(0f, 0.012f, -0.07f)), (0.14f, new Vector3(0f, 0.004f, -0.015f)), (0.4f, Rest))
        .EulerRotation(KickPath, (0f, Rest), (0.03f, new Vector3(-9f, 0.5f, 2f)), (0.14f, new Vector3(-2f, 0f, 0.5f)), (0.4f, Rest));

    // The rifle rolls its right side up to show the bolt: handle up, back, forward, down.
    public static AnimationClip Bolt()
    {
        var clip = new AnimationClip("Bolt", BoltSeconds, WrapMode.ClampForever)
            .Position(KickPath, (0f, Rest), (0.2f, new Vector3(-0.01f, 0.01f, -0.01f)), (0.8f, new Vector3(-0.01f, 0.01f, -0.01f)), (1f, Rest))
            .EulerRotation(KickPath, (0f, Rest), (0.2f, new Vector3(-3f, -4f, 18f)), (0.8f, new Vector3(-3f, -4f, 18f)), (1f, Rest));
        var back = new Vector3(0f, 0f, -0.075f);
        var up = new Vector3(0f, 0f, 70f);   // a positive roll lifts the handle (+X) upwards
        for (int i = 0; i < RiflesModels.Names.Length; i++)
        {
            string bolt = $"{KickPath}/{RiflesModels.Names[i]}/Bolt";
            var shut = RiflesModels.BoltRest(i);
            clip.EulerRotation(bolt, (0f, Rest), (0.15f, Rest), (0.28f, up), (0.62f, up), (0.74f, Rest), (1f, Rest));
            clip.Position(bolt, (0f, shut), (0.3f, shut), (0.42f, shut + back), (0.48f, shut + back), (0.6f, shut), (1f, shut));
        }
        return clip;
    }

    // The rifle tips to show its belly; the magazine drops out, goes away and comes back in.
    public static AnimationClip Reload()
    {
        var tipped = new Vector3(12f, 0f, -22f);
        var clip = new AnimationClip("Reload", ReloadSeconds, WrapMode.ClampForever)
            .Position(KickPath, (0f, Rest), (0.3f, new Vector3(0f, 0.02f, -0.02f)), (1.3f, new Vector3(0f, 0.02f, -0.02f)), (1.6f, Rest))
            .EulerRotation(KickPath, (0f, Rest), (0.3f, tipped), (1.3f, tipped), (1.45f, new Vector3(4f, 0f, -6f)), (1.6f, Rest));
        var slidOut = new Vector3(0f, -0.05f, 0f);
        var away = new Vector3(0.02f, -0.35f, -0.05f);
        for (int i = 0; i < RiflesModels.Names.Length; i++)
        {
            string mag = $"{KickPath}/{RiflesModels.Names[i]}/Mag";
            var seated = RiflesModels.MagazineRest(i);
            clip.Position(mag, (0f, seated), (0.35f, seated), (0.45f, seated + slidOut), (0.65f, seated + away), (0.85f, seated + away),
                (1.05f, seated + slidOut), (1.15f, seated), (1.6f, seated));
        }
        return clip;
    }
}
