// A target's health. When it runs out the target reports its death to the stage (the objective
// counter, or the fail flag for one that must not be shot), hides, and leaves a dead body posed
// exactly like it, limb by limb. It also notes when the targets have seen the first shot, and
// fails the stage when the target reaches a finish line.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class DamageManager : Component
{
    /// <summary>Dead-body variants whose child names mirror the living target's.</summary>
    public List<Func<SceneObject>> deadbody = new();
    /// <summary>Health; the target is alive while it is 1 or more.</summary>
    public int hp = 100;
    /// <summary>A target that must not be killed: its death fails the stage.</summary>
    public bool DontShootMe;
    /// <summary>The dead body left at the death; null while alive.</summary>
    public SceneObject? DeadBody { get; private set; }

    /// <summary>Takes <paramref name="damage"/>; at 0 health dies with dead-body variant <paramref name="suffix"/>.</summary>
    public void ApplyDamage(int damage, int suffix)
    {
        if (hp < 1) return;   // dead or dying already
        hp -= damage;
        if (hp <= 0) Dead(suffix);
    }

    /// <summary>Dies with dead-body variant <paramref name="suffix"/>; an unusable variant leaves the target
    /// dying until its next frame update picks one at random.</summary>
    public void Dead(int suffix)
    {
        if (suffix < 0 || deadbody.Count == 0 || suffix >= deadbody.Count) return;
        if (DontShootMe)
        {
            GameManager.CheckFail = 1;
            StageLoss.Report(LossCause.BystanderKilled);
        }
        else GameManager.CheckComplete -= 1;
        Object.SetActive(false);
        var body = DeadBody = Instantiate(deadbody[suffix], Transform.Position, Transform.Rotation);
        CopyTransformsRecurse(Transform, body.Transform);
        Destroy(Object, 1f);
        StageEvents.RaiseDied(this);
    }

    /// <summary>Poses <paramref name="dst"/> and its descendants like <paramref name="src"/> and its
    /// descendants, matching children by name; a child without a namesake keeps its own pose.</summary>
    public void CopyTransformsRecurse(Transform src, Transform dst)
    {
        dst.Position = src.Position;
        dst.Rotation = src.Rotation;
        for (int i = 0; i < dst.ChildCount; i++)
        {
            var child = dst.GetChild(i);
            var namesake = ChildNamed(src, child.Object.Name);
            if (namesake is not null) CopyTransformsRecurse(namesake, child);
        }
    }

    protected override void Update()
    {
        if (hp < 1) Dead(Random.Range(0, deadbody.Count));
        // A target that just died is hidden: the next target to update notices the first shot instead.
        if (!Object.ActiveInHierarchy) return;
        if (AS_Bullet.BulletIsShooted == 1)
        {
            StartRoutine(RunNowEnemey());
            AS_Bullet.BulletIsShooted = 2;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("FinishLine")) return;
        GameManager.CheckFail = 1;
        StageLoss.Report(LossCause.TargetEscaped);
    }

    IEnumerator RunNowEnemey()
    {
        yield return new WaitSeconds(1.5f);
    }

    static Transform? ChildNamed(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Object.Name == name) return parent.GetChild(i);
        return null;
    }
}
