// The marked character: from the first shot of the stage on, it plays its hit reaction. Its flag
// Shooted tells the shooter, the return-fire flash and the stage-6 countdown that the shooting began.
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class RunBabaRun : Component
{
    public Animator? ThisObjChildAnim;
    /// <summary>The object of the marked character started last.</summary>
    public static SceneObject? ThisObj;

    protected override void Start()
    {
        Shooted = 0;
        ThisObj = Object;
        ThisObjChildAnim = Transform.ChildCount > 0 ? Transform.GetChild(0).Object.GetComponent<Animator>() : null;
        Log.Info($"RunBabaRun animator: {ThisObjChildAnim?.Object.Name ?? "none"}");
    }

    protected override void Update()
    {
        // Play lets a playing state go on, so asking every frame does not restart it.
        if (Shooted == 1) ThisObjChildAnim?.Play("hit");
    }
}
