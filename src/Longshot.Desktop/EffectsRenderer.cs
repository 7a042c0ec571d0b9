// Particles as soft camera-facing squares and trails as camera-facing ribbons, drawn after the
// solid world with depth testing but no depth writes, both faded by the scene's distance fog.
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using Camera = Longshot.Engine.Camera;
using Color = Longshot.Engine.Color;

namespace Longshot.Desktop;

/// <summary>
/// Draw puts the graphics state into see-through mode once, sends each emitter and trail on a layer
/// the camera sees to DrawParticles or DrawTrail, and then puts the state back. Both work out fade
/// and distance in engine coordinates and turn points into GL coordinates only as they are handed
/// to Rlgl. The one thing kept between frames is the dot texture, made in the constructor and
/// released by Dispose, so both need a live graphics context.
/// </summary>
sealed class EffectsRenderer : IDisposable
{
    readonly Texture2D softDot;

    public EffectsRenderer() { softDot = LoadSoftDot(32, 0.15f); }

    /// <summary>A white disc fading to clear at its rim, <paramref name="size"/> pixels across; <paramref name="density"/>
    /// is the share of the radius that stays solid.</summary>
    public static Texture2D LoadSoftDot(int size, float density)
    {
        // The rim is clear white, not clear black, so only alpha changes across the disc and
        // filtering cannot darken its edge.
        var image = Raylib.GenImageGradientRadial(size, size, density, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Draw(RenderList list, Camera camera, RenderSettings look, double gameSeconds)
    {
        if (list.Emitters.Count == 0 && list.Trails.Count == 0) return;
        // Rlgl queues vertices but changes depth and culling state at once, so what is already
        // queued must be drawn before the switches below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var eye = camera.Transform.Position;
        foreach (var emitter in list.Emitters)
            if (camera.SeesLayer(emitter.Object.Layer)) DrawParticles(emitter, camera, look, eye);
        foreach (var trail in list.Trails)
            if (camera.SeesLayer(trail.Object.Layer)) DrawTrail(trail, look, eye, gameSeconds);
        // Draws the queued effects while depth writes and culling are still off; restoring first
        // would apply the solid world's state to them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws a speck of each kind (a soft particle blended both ways, a ribbon) in the state <see cref="Draw"/>
    /// uses, so software GL has built their pixel code before the first shot needs it; stops once <paramref name="done"/>.</summary>
    public void WarmUp(Func<bool> done)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // These are the two modes DrawParticles can choose; done is asked before each speck, and a
        // stop still reaches the state restore below.
        foreach (var mode in (ReadOnlySpan<BlendMode>)[BlendMode.Additive, BlendMode.Alpha])
        {
            if (done()) break;
            Raylib.BeginBlendMode(mode);
            Rlgl.SetTexture(softDot.Id);
            Speck();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        if (!done()) Speck();   // a ribbon: untextured, blended
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Alpha 1 of 255 leaves the speck all but invisible, and the closing batch draw makes it run
    /// under the caller's current blend mode and texture.
    /// </summary>
    static void Speck()
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 1);
        Corner(new Vector3(0, 0, 0), 0, 0); Corner(new Vector3(0, 0.01f, 0), 0, 1); Corner(new Vector3(0.01f, 0.01f, 0), 1, 1); Corner(new Vector3(0.01f, 0, 0), 1, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    void DrawParticles(ParticleEmitter emitter, Camera camera, RenderSettings look, Vector3 eye)
    {
        bool additive = emitter.Blend == ParticleBlend.Additive;
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        var right = GlSpace.Flip(camera.Transform.Right);
        var up = GlSpace.Flip(camera.Transform.Up);
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in emitter.Particles)
        {
            // Position and eye are both still in engine coordinates here, so the fog distance is
            // measured before the flip.
            var c = Fogged(p.Color, look, Vector3.Distance(p.Position, eye), additive);
            Rlgl.Color4ub(GlSpace.Byte(c.R), GlSpace.Byte(c.G), GlSpace.Byte(c.B), GlSpace.Byte(c.A));
            var centre = GlSpace.Flip(p.Position);
            // Size is the full side of the square: 0.2 reaches 0.1 each way from the centre.
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            Corner(centre - r + u, 0, 0);
            Corner(centre - r - u, 0, 1);
            Corner(centre + r - u, 1, 1);
            Corner(centre + r + u, 1, 0);
        }
        Rlgl.End();
        // DrawTrail sets neither texture nor blend mode, so it relies on both being reset here.
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    static void DrawTrail(TrailRenderer trail, RenderSettings look, Vector3 eye, double gameSeconds)
    {
        int count = trail.PointCount;
        if (count == 0) return;
        var head = trail.Transform.Position;
        // The object's present position joins the ribbon as an extra point of age 0, unless it is
        // within 0.0001 of point 0, where it would add an empty segment.
        bool withHead = Vector3.DistanceSquared(head, trail.GetPoint(0).Position) > 1e-8f;
        int total = count + (withHead ? 1 : 0);
        if (total < 2) return;
        Rlgl.Begin(DrawMode.Quads);
        var a = withHead ? head : trail.GetPoint(0).Position;
        float ageA = withHead ? 0f : (float)(gameSeconds - trail.GetPoint(0).GameSeconds);
        for (int k = 1; k < total; k++)
        {
            // With three stored points and the head, total is 4 and k = 1..3 reads points 0..2;
            // without the head, k = 1..2 reads points 1..2.
            var point = trail.GetPoint(withHead ? k - 1 : k);
            var b = point.Position;
            float ageB = (float)(gameSeconds - point.GameSeconds);
            var side = Vector3.Cross(b - a, eye - a);
            // The cross product vanishes when the segment has no length or points straight at the
            // eye; normalising it would give NaN, so that piece is skipped while a still moves on
            // to b.
            if (side.LengthSquared() > 1e-12f)
            {
                side = Vector3.Normalize(side);
                var (wa, ca) = Style(trail, ageA, look, Vector3.Distance(a, eye));
                var (wb, cb) = Style(trail, ageB, look, Vector3.Distance(b, eye));
                Vertex(a + side * wa, ca);
                Vertex(a - side * wa, ca);
                Vertex(b - side * wb, cb);
                Vertex(b + side * wb, cb);
            }
            a = b;
            ageA = ageB;
        }
        Rlgl.End();
    }

    /// <summary>Half-width (metres) and colour of the ribbon at a point of this age.</summary>
    static (float HalfWidth, Color Color) Style(TrailRenderer trail, float age, RenderSettings look, float distance)
    {
        // Widths 0.2 to 0 at half the trail's time give t = 0.5, width 0.1 and half-width 0.05;
        // older points keep the end look.
        float t = Math.Clamp(age / trail.TimeSeconds, 0f, 1f);
        float width = trail.StartWidth + (trail.EndWidth - trail.StartWidth) * t;
        return (width * 0.5f, Fogged(Color.Lerp(trail.Color, trail.EndColor, t), look, distance, additive: false));
    }

    static Color Fogged(Color c, RenderSettings look, float distance, bool additive)
    {
        float d = look.FogDensity * distance;
        // Density 0.01 at distance 100 gives d = 1 and fog of about 0.63.
        float fog = 1f - MathF.Exp(-d * d);
        if (fog <= 0.001f) return c;
        // Additive light fades towards black, since mixing in the fog colour would add that colour
        // to the picture.
        if (additive) return new Color(c.R * (1 - fog), c.G * (1 - fog), c.B * (1 - fog), c.A);
        return Color.Lerp(c, look.FogColor, fog) with { A = c.A };
    }

    /// <summary>
    /// Takes an engine position and flips it itself, whereas Corner expects GL coordinates.
    /// </summary>
    static void Vertex(Vector3 engine, Color c)
    {
        Rlgl.Color4ub(GlSpace.Byte(c.R), GlSpace.Byte(c.G), GlSpace.Byte(c.B), GlSpace.Byte(c.A));
        var v = GlSpace.Flip(engine);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    static void Corner(Vector3 gl, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(gl.X, gl.Y, gl.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(softDot);
}
