// The scope's aids while its overlay shows: the rangefinder (one ray a frame along the reticle's
// centre, with the bullet's hit-ray mask and reach), the wind as the scene's wind holder gives it,
// the hold-over mark where a bullet fired now will cross the distance of what lies under the mark,
// and thinner fog inside the lens, as a good scope shows it. Lives on the overlay, so it works only
// while the scope is up.
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class ScopeAssists : Component
{
    /// <summary>Share of the scene's fog left inside the lens.</summary>
    public const float FogInScope = 0.45f;
    /// <summary>Below this wind (m/s²) the readout says calm.</summary>
    public const float CalmWind = 0.05f;
    /// <summary>Reference pixels of the canvas height the mark's place is given in.</summary>
    const float ReferenceHeight = 720f;
    static readonly string[] Arrows = ["↑", "↗", "→", "↘", "↓", "↙", "←", "↖"];

    /// <summary>The rifle whose bullets and aim the aids follow.</summary>
    public Gun? Rifle;
    public UiText? RangeText, WindText;
    /// <summary>The hold-over mark, centred on the lens.</summary>
    public UiRect? Mark;

    /// <summary>Metres to what lies under the reticle's centre this frame; null when nothing is within reach.</summary>
    public float? Range { get; private set; }
    /// <summary>Where a bullet fired now crosses the distance under the mark (world); null when the mark is hidden.</summary>
    public Vector3? MarkPoint { get; private set; }

    readonly RaycastHit[] hits = new RaycastHit[32];
    Func<SceneObject>? knownTemplate;
    float muzzleVelocity, bulletSeconds;
    bool bulletFalls;
    List<string> passThrough = new();
    // Readouts already made: the scope's sway keeps the range stepping between a few numbers, and a
    // reading shown before builds no new text (forgotten when many, so they never grow far).
    readonly Dictionary<(int Number, bool Yards), string> rangeReadouts = new();
    readonly Dictionary<(int Sector, int Tenths), string> windReadouts = new();
    const int ReadoutsKept = 512;
    Vector2 markOffset;
    RenderSettings? thinned;
    float sceneFog;

    protected override void OnEnable()
    {
        thinned = Loop.Scenes.Active?.Lighting;
        if (thinned is null) return;
        sceneFog = thinned.FogDensity;
        thinned.FogDensity = sceneFog * FogInScope;
    }

    protected override void OnDisable()
    {
        // The look that was thinned, even when a scene load is what closes the scope.
        if (thinned is not null) thinned.FogDensity = sceneFog;
        thinned = null;
        MarkPoint = null;
    }

    protected override void Update()
    {
        if (Rifle?.NormalCamera is not { } camera || !KnowBullet(Rifle)) return;
        var eye = camera.Transform.Position;
        var axis = camera.Transform.Forward;
        float reach = muzzleVelocity * MathF.Min(bulletSeconds, Rifle.LifeTimeBullet);
        Range = DistanceAlong(eye, axis, reach);
        bool yards = ShotAids.Yards(Loop.Store);
        WriteRange(Range, yards);
        WriteWind(camera);
        PlaceMark(Rifle, camera, reach);
    }

    /// <summary>Reads what the rifle's bullet is (speed, life, whether it falls, what it passes through) once per template.</summary>
    bool KnowBullet(Gun rifle)
    {
        if (rifle.Bullets is not { } template) return false;
        if (template == knownTemplate) return true;
        var bullet = template().GetComponent<AS_Bullet>();
        if (bullet is null) return false;
        knownTemplate = template;
        muzzleVelocity = bullet.MuzzleVelocity;
        bulletSeconds = bullet.LifeTime;
        bulletFalls = bullet.GetComponent<RigidBody>() is { UseGravity: true };
        passThrough = bullet.IgnoreTag;
        return true;
    }

    /// <summary>Metres to the nearest thing the bullet's hit ray would stop at along a ray, or null.</summary>
    float? DistanceAlong(Vector3 origin, Vector3 direction, float reach)
    {
        int count = Physics.RaycastNonAlloc(origin, direction, hits, reach, AS_Bullet.ignoreWalkThru);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var hit = hits[i];
            if (hit.Collider is not { } collider || passThrough.Contains(collider.Object.Tag)) continue;
            nearest = MathF.Min(nearest, hit.Distance);
        }
        return float.IsPositiveInfinity(nearest) ? null : nearest;
    }

    void WriteRange(float? metres, bool yards)
    {
        int number = metres is { } m ? (int)MathF.Round(ShotAids.InUnit(m, yards)) : -1;
        if (!rangeReadouts.TryGetValue((number, yards), out var text))
        {
            string shown = number >= 0 ? number.ToString(CultureInfo.InvariantCulture) : "—";
            text = $"RANGE {shown} {ShotAids.UnitSymbol(yards)}";
            if (rangeReadouts.Count >= ReadoutsKept) rangeReadouts.Clear();
            rangeReadouts.Add((number, yards), text);
        }
        if (RangeText is not null) RangeText.Text = text;
    }

    /// <summary>The wind across the view: an arrow as it blows seen from the scope (up is downrange) and its strength.</summary>
    void WriteWind(Camera camera)
    {
        var wind = AS_SniperKit.Environment?.WindSpeed ?? Vector3.Zero;
        float strength = new Vector2(wind.X, wind.Z).Length();
        int sector = -1, tenths = 0;
        if (strength >= CalmWind)
        {
            // Headings clockwise from +z seen from above; the view's is the camera's (the rifle never rolls).
            var forward = camera.Transform.Forward;
            float turn = (MathF.Atan2(wind.X, wind.Z) - MathF.Atan2(forward.X, forward.Z)) * Angles.Rad2Deg;
            sector = ((int)MathF.Round(turn / 45f) % 8 + 8) % 8;
            tenths = (int)MathF.Round(strength * 10f);
        }
        if (!windReadouts.TryGetValue((sector, tenths), out var text))
        {
            text = sector < 0 ? "WIND calm" : string.Create(CultureInfo.InvariantCulture, $"WIND {Arrows[sector]} {tenths / 10f:0.0}");
            if (windReadouts.Count >= ReadoutsKept) windReadouts.Clear();
            windReadouts.Add((sector, tenths), text);
        }
        if (WindText is not null) WindText.Text = text;
    }

    /// <summary>Puts the mark where a bullet fired now crosses the distance of what lies under the mark
    /// (the reticle's centre when nothing does); hidden when the aim assist is off or nothing is in reach.</summary>
    void PlaceMark(Gun rifle, Camera camera, float reach)
    {
        MarkPoint = null;
        if (ShotAids.AimAssist(Loop.Store, MenuManager.CheckStage))
        {
            var eye = camera.Transform.Position;
            var axis = camera.Transform.Forward;
            float scale = Loop.Screen.Height / ReferenceHeight;
            var underMark = new Vector2(Loop.Screen.Width / 2f + markOffset.X * scale, Loop.Screen.Height / 2f - markOffset.Y * scale);
            var ray = camera.ScreenPointToRay(underMark);
            float? along = DistanceAlong(eye, ray.Direction, reach) is { } d ? d * Vector3.Dot(ray.Direction, axis) : Range;
            if (along is { } range)
            {
                var velocity = Vector3.Normalize(rifle.ShotForward(camera)) * muzzleVelocity;
                var gravity = bulletFalls ? Physics.Gravity : Vector3.Zero;
                MarkPoint = ShotFlight.Crossing(rifle.ShotOrigin(camera), velocity, gravity, Time.FixedDeltaTime, eye, axis, range,
                    MathF.Min(bulletSeconds, rifle.LifeTimeBullet));
            }
        }
        if (MarkPoint is { } point)
        {
            var screen = camera.WorldToScreenPoint(point);
            float toReference = ReferenceHeight / Loop.Screen.Height;
            markOffset = new Vector2(screen.X - Loop.Screen.Width / 2f, Loop.Screen.Height / 2f - screen.Y) * toReference;
        }
        else markOffset = Vector2.Zero;
        if (Mark is null) return;
        Mark.AnchoredPosition = markOffset;
        if (Mark.Object.ActiveSelf != MarkPoint.HasValue) Mark.Object.SetActive(MarkPoint.HasValue);
    }
}
