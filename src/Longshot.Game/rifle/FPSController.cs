// The player's aim controller: for now the fields and the one operation the rifle talks to.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public partial class FPSController : Component
{
    /// <summary>The player's character controller; the rifle reads its velocity (metres per second) for its sway.</summary>
    public CharacterController? motor;
    /// <summary>Aim sensitivity multipliers, written every frame by the rifle.</summary>
    public float sensitivityXMult = 1f, sensitivityYMult = 1f;
    /// <summary>Scope sway on (written by the rifle while zoomed).</summary>
    public bool Noise;
    /// <summary>Recoil pitch kick in degrees; fades every frame.</summary>
    public float stunY;
    /// <summary>Breath target: 1 breathing, 0 holding the breath.</summary>
    public float breathHolderValtarget = 1f;
    /// <summary>Last movement input given to the controller.</summary>
    public Vector3 direction;
    /// <summary>How far the first-person camera turned since the previous frame (world Euler angles, degrees).</summary>
    public Vector3 rotationDif;
    /// <summary>Extra camera rotation in degrees (roll jolts), eased back to zero.</summary>
    public Vector3 localCameraRotationOffset;

    /// <summary>Shows or hides the rifle view after a short delay.</summary>
    public void HideGun(bool visible) { }   // the delayed rifle-view switch comes with the aim controller
}
