// Physics over Jitter2: keeps the world's bodies and shapes in line with the scene's colliders and
// rigid bodies, and advances it one fixed step at a time. The world is deterministic (deterministic
// solve mode, single-threaded steps, two substeps), so the same seed and inputs repeat exactly.
// Colliders and bodies joining the world are attached lazily, before the next step or query.
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Longshot.Engine;

public sealed partial class PhysicsWorld : IDisposable
{
    readonly GameLoop loop;
    int queriedAtChanges = -1;
    readonly World world;
    readonly List<Collider> colliders = new();
    readonly List<PhysicsBody> rigidBodies = new();
    readonly List<Collider> pending = new();
    readonly List<PhysicsBody> massDirty = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    // Transforms with colliders that moved since their colliders were last brought in line: a query or
    // a step looks only at these, not at every collider of the scene.
    readonly List<Transform> moved = new();
    // Bodies of lone colliders that a step must drive or stop: they moved, or were moving last step.
    readonly List<PhysicsBody> followers = new();
    Vector3 gravity = new(0, -9.81f, 0);

    internal PhysicsWorld(GameLoop loop)
    {
        this.loop = loop;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            Gravity = Vector3.Zero,   // added by the rigid bodies themselves, in the same step as forces
            BroadPhaseFilter = new TriggerPairFilter(),
        };
        rayPre = AcceptRayTarget;
        collectHit = CollectHit;
        sweepPre = AcceptSweepTarget;
        solidRayPre = AcceptSweepTarget;
        callTriggerEnter = c => c.OnTriggerEnter(triggerArgument!);
    }

    /// <summary>Lets go of the physics library's memory (when the game loop ends).</summary>
    public void Dispose() => world.Dispose();

    /// <summary>Metres per second squared; default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = PhysicsChecks.Finite(value, nameof(Gravity));
            foreach (var body in rigidBodies) body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>The same as <see cref="Physics.DefaultRaycastLayers"/>, reachable where <c>Physics</c> names this world.</summary>
    public int DefaultRaycastLayers => Physics.DefaultRaycastLayers;

    // ---- the loop's hooks --------------------------------------------------------------------------

    /// <summary>Advances bodies by one fixed step of <paramref name="dt"/> game seconds.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0)) return;
        SyncStructure();
        SyncMoved(catchUp: false);
        SyncStructure();
        PrepareFollowers(dt);
        foreach (var body in rigidBodies) body.PrepareStep(dt, gravity);
        world.Step(dt, multiThread: false);
        WriteBackPoses();
        FindTriggerEntries();
    }

    // ---- registration (from the components' enable and disable callbacks) ---------------------------

    internal void AddCollider(Collider c)
    {
        c.InWorld = true;
        c.Transform.CollidersInWorld++;
        c.ListIndex = colliders.Count;
        colliders.Add(c);
        MarkPending(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.InWorld) return;
        Detach(c);
        int last = colliders.Count - 1;
        colliders[c.ListIndex] = colliders[last];
        colliders[c.ListIndex].ListIndex = c.ListIndex;
        colliders.RemoveAt(last);
        c.ListIndex = -1;
        c.InWorld = false;
        c.Transform.CollidersInWorld--;
    }

    internal void AddRigidBody(RigidBody rb)
    {
        var body = new PhysicsBody(world, rb.Transform, rb, character: false) { ListIndex = rigidBodies.Count };
        rb.Body = body;
        rb.Configure(body.Jitter);
        rigidBodies.Add(body);
        MarkMassDirty(body);
        MarkSubtreePending(rb.Transform);
    }

    internal void RemoveRigidBody(RigidBody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var c = body.Colliders[i];
            Detach(c);
            MarkPending(c);   // joins a rigid body further up, or gets a body of its own
        }
        int last = rigidBodies.Count - 1;
        rigidBodies[body.ListIndex] = rigidBodies[last];
        rigidBodies[body.ListIndex].ListIndex = body.ListIndex;
        rigidBodies.RemoveAt(last);
        world.Remove(body.Jitter);
        body.InWorld = false;
        rb.Body = null;
    }

    internal void MarkPending(Collider c)
    {
        if (c.Pending) return;
        c.Pending = true;
        pending.Add(c);
    }

    internal void MarkMassDirty(PhysicsBody body)
    {
        if (body.MassDirty) return;
        body.MassDirty = true;
        massDirty.Add(body);
    }

    void MarkSubtreePending(Transform t)
    {
        var components = t.Object.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { InWorld: true } c) MarkPending(c);
        for (int i = 0; i < t.ChildCount; i++) MarkSubtreePending(t.GetChild(i));
    }

    // ---- keeping Jitter2 in line with the scene ----------------------------------------------------

    /// <summary>Attaches waiting colliders to their bodies and settles changed masses.</summary>
    internal void SyncStructure()
    {
        if (pending.Count > 0)
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var c = pending[i];
                c.Pending = false;
                if (!c.InWorld) continue;
                Detach(c);
                Attach(c, OwnerOf(c));
            }
            pending.Clear();
        }
        if (massDirty.Count > 0)
        {
            foreach (var body in massDirty)
                if (body.InWorld && body.MassDirty) body.UpdateMassProperties();
            massDirty.Clear();
        }
    }

    /// <summary>Everything a query must see: new colliders, and bodies at their transforms' poses.</summary>
    internal void SyncForQuery()
    {
        SyncStructure();
        // A burst of rays (a bullet's predicted path) with nothing moving in between syncs once.
        if (loop.TransformChanges == queriedAtChanges && pending.Count == 0) return;
        SyncMoved(catchUp: true);
        SyncStructure();
        foreach (var body in rigidBodies) body.CatchUp();
        queriedAtChanges = loop.TransformChanges;
    }

    /// <summary>Like <see cref="SyncForQuery"/> for a query that looks only inside <paramref name="region"/>
    /// (a character's move): moved colliders that cannot reach it are left for the next step or query.</summary>
    internal void SyncForQuery(Vector3 regionMin, Vector3 regionMax) => SyncForQuery(QueryReach.Box(regionMin, regionMax), Physics.AllLayers);

    /// <summary>Like <see cref="SyncForQuery"/> for a query that looks only where <paramref name="reach"/> says and
    /// only at <paramref name="layerMask"/>'s layers: moved colliders it cannot reach or see are left for later.</summary>
    internal void SyncForQuery(QueryReach reach, int layerMask)
    {
        SyncStructure();
        if (loop.TransformChanges == queriedAtChanges && pending.Count == 0) return;
        SyncMoved(catchUp: true, reach, layerMask);
        SyncStructure();
        foreach (var body in rigidBodies) body.CatchUp();
    }

    /// <summary>Whether anything in the region may be moving: a moved collider not yet in line that may
    /// reach it, or a shape there (not of <paramref name="self"/>) on an awake dynamic body or a kinematic
    /// body with a velocity.</summary>
    internal bool AnythingMovingIn(Vector3 regionMin, Vector3 regionMax, Transform self)
    {
        var region = QueryReach.Box(regionMin, regionMax);
        foreach (var t in moved)
            if (MayReach(t, region)) return true;
        candidates.Clear();
        world.DynamicTree.Query(candidates, new JBoundingBox(regionMin, regionMax));
        foreach (var p in candidates)
        {
            if (p is not ColliderShape shape || shape.Collider.Transform.IsChildOf(self)) continue;
            var body = shape.RigidBody;
            if (body.MotionType == MotionType.Dynamic ? body.IsActive
                : body.MotionType == MotionType.Kinematic && ((Vector3)body.Velocity != Vector3.Zero || (Vector3)body.AngularVelocity != Vector3.Zero))
                return true;
        }
        return false;
    }

    internal void NoteMoved(Transform t)
    {
        if (t.MovedForPhysics) return;
        t.MovedForPhysics = true;
        moved.Add(t);
    }

    /// <summary>Brings the colliders of moved transforms in line; before a query their own bodies are
    /// put where their transforms are at once (<paramref name="catchUp"/>), before a step they are driven there.</summary>
    void SyncMoved(bool catchUp) => SyncMoved(catchUp, QueryReach.Everywhere, Physics.AllLayers);

    void SyncMoved(bool catchUp, QueryReach reach, int layerMask)
    {
        bool everywhere = reach.IsEverywhere;
        int kept = 0;
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            // A transform's colliders are on its object's layer: one look says whether the query can see them.
            if (!everywhere && ((layerMask & (1 << t.Object.Layer)) == 0 || !MayReach(t, reach)))
            {
                if (kept != i) moved[kept] = t;   // most stay where they are: a crowd's limbs for each follower's ray
                kept++;
                continue;
            }
            t.MovedForPhysics = false;
            var components = t.Object.components;
            for (int k = 0; k < components.Count; k++)
            {
                if (components[k] is not Collider { InWorld: true } c) continue;
                SyncPlacement(c);
                c.PlacedAt = t.Position;
                if (c.Pending || c.Body is not { Component: null } own) continue;
                if (catchUp) own.CatchUp();   // its own body moves with it
                Follow(own);
            }
        }
        moved.RemoveRange(kept, moved.Count - kept);
    }

    /// <summary>Whether a collider of the moved transform may now lie where a query looks: its shape's box where
    /// the world last placed it, grown by how far the transform went since and by the shape's own size
    /// (it may have turned about the transform's origin).</summary>
    static bool MayReach(Transform t, QueryReach reach)
    {
        var components = t.Object.components;
        for (int k = 0; k < components.Count; k++)
        {
            if (components[k] is not Collider { InWorld: true } c) continue;
            if (c.Pending || c.Shape is null) return true;
            var box = c.Shape.WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max;
            float grow = Vector3.Distance(t.Position, c.PlacedAt) + Vector3.Distance(min, max) + 2f * c.Center.Length() * MaxAbs(t.LossyScale);
            if (reach.Touches(min - new Vector3(grow), max + new Vector3(grow))) return true;
        }
        return false;
    }

    static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    void Follow(PhysicsBody own)
    {
        if (own.Following) return;
        own.Following = true;
        followers.Add(own);
    }

    /// <summary>Drives the lone colliders' bodies that moved to their transforms, and stops those that
    /// moved last step but not since; the others rest as they are.</summary>
    void PrepareFollowers(float dt)
    {
        int kept = 0;
        for (int i = 0; i < followers.Count; i++)
        {
            var own = followers[i];
            if (!own.InWorld) { own.Following = false; continue; }
            bool moving = own.PrepareStep(dt, gravity);
            if (moving) followers[kept++] = own;
            else own.Following = false;
        }
        followers.RemoveRange(kept, followers.Count - kept);
    }

    /// <summary>For a collider whose transform changed: a new owner or scale means a rebuild; a part of
    /// a rigid body that moved relative to it is re-placed.</summary>
    void SyncPlacement(Collider c)
    {
        int version = c.Transform.Version;
        if (version == c.SyncedVersion || c.Pending) return;
        c.SyncedVersion = version;
        var owner = OwnerOf(c);
        var current = c.Body!.Component is null ? null : c.Body;
        if (owner != current || c.Transform.LossyScale != c.BuiltScale) MarkPending(c);
        else if (owner is not null && c.UpdatePlacement(owner.CenterOfMass)) MarkMassDirty(owner);
    }

    /// <summary>Brings one collider up to date (for questions about it, such as its body).</summary>
    internal void SyncCollider(Collider c)
    {
        SyncStructure();
        if (!c.InWorld) return;
        SyncPlacement(c);
        SyncStructure();
    }

    /// <summary>The body of the nearest enabled rigid body on the collider's object or up its parents.</summary>
    static PhysicsBody? OwnerOf(Collider c)
    {
        if (c.IsCharacter) return null;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is RigidBody { Body: { } body }) return body;
        }
        return null;
    }

    /// <summary>Counts shapes joining and leaving the world.</summary>
    internal int StructureChanges { get; private set; }

    void Attach(Collider c, PhysicsBody? owner)
    {
        StructureChanges++;
        if (owner is null)
        {
            var own = new PhysicsBody(world, c.Transform, null, c.IsCharacter);
            c.BuildShape(c.Transform);
            own.AddCollider(c);
            c.Body = own;
        }
        else
        {
            c.BuildShape(owner.Transform);
            owner.AddCollider(c);
            c.Body = owner;
            MarkMassDirty(owner);
        }
        c.SyncedVersion = c.Transform.Version;
        c.PlacedAt = c.Transform.Position;
    }

    void Detach(Collider c)
    {
        var body = c.Body;
        if (body is null) return;
        StructureChanges++;
        WakeBodiesAround(c.Shape!);
        body.RemoveCollider(c);
        if (body.Component is null)
        {
            world.Remove(body.Jitter);
            body.InWorld = false;
        }
        else MarkMassDirty(body);
        c.Body = null;
        c.Shape = null;
    }

    /// <summary>Whatever rested on or against a vanishing shape must notice that it is gone.</summary>
    void WakeBodiesAround(ColliderShape shape)
    {
        candidates.Clear();
        world.DynamicTree.Query(candidates, shape.WorldBoundingBox);
        foreach (var p in candidates)
            if (p is ColliderShape other && other.RigidBody.MotionType == MotionType.Dynamic && other.RigidBody != shape.RigidBody)
                other.RigidBody.SetActivationState(true);
    }

    /// <summary>Writes dynamic bodies' poses to their transforms; see <see cref="PhysicsBody"/> for nested bodies.</summary>
    void WriteBackPoses()
    {
        foreach (var body in rigidBodies) if (body.IsDynamic) body.BeginWriteBack();
        foreach (var body in rigidBodies) if (body.IsDynamic) body.WriteBack();
        for (int pass = 0; pass < 4; pass++)
        {
            bool again = false;
            foreach (var body in rigidBodies)
                if (body.IsDynamic && body.NeedsRewrite) { body.Write(); again = true; }
            if (!again) break;
        }
        foreach (var body in rigidBodies) if (body.IsDynamic) body.EndWriteBack();
    }
}
