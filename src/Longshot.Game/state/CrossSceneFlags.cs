// Process-wide flags through which menus, stage, rifle, bullet and targets talk. Each lives on the
// class that owns it and keeps its value across scene loads; the values below are those at process start.
namespace Longshot.Game;

public static class CrossSceneFlags
{
    /// <summary>Puts every flag back to its value at process start (tests run many "processes" in one).</summary>
    public static void ResetToProcessStart()
    {
        MenuManager.CheckStage = 2;
        MenuManager.CheckGun = 0;
        MenuManager.TempGun = 0;
        MenuManager.DeveloperKeys = false;
        GameManager.CheckComplete = 0;
        GameManager.CheckFail = 0;
        GameManager.BulletsForCurrentStage = 1;
        GameManager.StopCallingUpdate = 1;
        GameManager.CheckNext = 0;
        RunBabaRun.Shooted = 0;
        AS_Bullet.BulletIsShooted = 0;
        AS_Bullet.stopCalling = true;
        AS_Bullet.instance = null;
        AS_ActionCamera.IsBulletCamera = false;
        AS_ActionCamera.SetSpeedUp = false;
        AS_ActionCamera.initialFixedTimeStep = 1f;
        AS_SniperKit.Environment = null;
        UnParentMe.CallOnce = 0;
        UnParentMe.instance = null;
        GunFlashLigten.callOnce = 0;
        GunFlashLigten1.callOnce = 0;
        AdController.instance = null;
        MouseLock.mouseLocked = false;
        TouchScreenVal.SetNextTutPanel = 0;
        RateUsStars.CountStars = 0;
        ChangeOffsetOfUIImage.CheckPressed = 0;
        ContractPlay.Reset();
    }
}

public partial class MenuManager
{
    /// <summary>The selected stage index, 0..7.</summary>
    public static int CheckStage = 2;
    /// <summary>The selected rifle index, 0..2.</summary>
    public static int CheckGun = 0;
}

public partial class GameManager
{
    /// <summary>Kills still needed to clear the stage; 0 (or below) means cleared.</summary>
    public static int CheckComplete = 0;
    /// <summary>1 when the stage is lost through a target.</summary>
    public static int CheckFail = 0;
    /// <summary>Shots the player has left in this stage.</summary>
    public static int BulletsForCurrentStage = 1;
    /// <summary>1 while neither the complete nor the fail flow has started.</summary>
    public static int StopCallingUpdate = 1;
    /// <summary>1 when the menu is entered through the next-stage button.</summary>
    public static int CheckNext = 0;
}

public partial class RunBabaRun
{
    /// <summary>1 once the first shot of the stage has been announced.</summary>
    public static int Shooted = 0;
}

public partial class AS_Bullet
{
    /// <summary>0 no shot announced yet, 1 announced, 2 the targets noticed it.</summary>
    public static int BulletIsShooted = 0;
    /// <summary>The next bullet that detects a target may start the close slow motion.</summary>
    public static bool stopCalling = true;
    /// <summary>The bullet enabled last.</summary>
    public static AS_Bullet? instance;
}

public partial class AS_ActionCamera
{
    /// <summary>The action camera just took over; the auxiliary bullet camera must switch on.</summary>
    public static bool IsBulletCamera = false;
    /// <summary>The next immediate slow motion runs the short speed-up ramp.</summary>
    public static bool SetSpeedUp = false;
    /// <summary>The fixed step at normal speed (game seconds), stored when the action camera starts.</summary>
    public static float initialFixedTimeStep = 1f;
}

public static class AS_SniperKit
{
    /// <summary>The stage's wind holder, registered by the scene's sniper manager.</summary>
    public static AS_Environment? Environment;
}

public partial class UnParentMe
{
    /// <summary>1 once a detachable object was released since the scope view was last shown.</summary>
    public static int CallOnce = 0;
    /// <summary>The detachable object enabled last.</summary>
    public static UnParentMe? instance;
}

public partial class AdController
{
    /// <summary>The one ad controller, kept across scene loads.</summary>
    public static AdController? instance;
}
