// Camera projection: screen points (bottom-left pixels) to world points and back, rays, culling, order.
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

/// <summary>
/// Checks the camera's mapping between screen and world, its culling test and the lookup of enabled
/// cameras. SpawnCamera places a camera in a TestWorld whose screen is 1280 × 720, so (640, 360) is
/// the centre of a full-screen view. Screen points carry a third value, the distance in metres
/// along the viewing axis, and the projection tests compare results with plain trigonometry. The
/// lookup tests change depth, tag or enabled state and then ask the world's loop for its cameras
/// again.
/// </summary>
public class CameraTests
{
    static Camera SpawnCamera(TestWorld world, Vector3 position, Vector3 euler, float fov = 60f)
    {
        var obj = world.Spawn("Camera", o =>
        {
            o.Transform.Position = position;
            o.Transform.EulerAngles = euler;
            o.AddComponent<Camera>().FieldOfView = fov;
        });
        return obj.GetComponent<Camera>()!;
    }

    /// <summary>
    /// Rows include two opposite screen corners and distances from 0.5 to 1500 m, seen through a
    /// camera turned about three axes, so a swapped axis or wrong rotation order in one direction
    /// would show.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 10)]
    [InlineData(0, 0, 5)]
    [InlineData(1280, 720, 250)]
    [InlineData(100, 650, 0.5)]
    [InlineData(1200, 20, 1500)]
    public void ScreenPointSurvivesTheRoundTripThroughATurnedCamera(float x, float y, float z)
    {
        var world = new TestWorld();
        var cam = SpawnCamera(world, new Vector3(3, 40, -7), new Vector3(12, 135, 4), fov: 35);

        var worldPoint = cam.ScreenToWorldPoint(new Vector3(x, y, z));
        var back = cam.WorldToScreenPoint(worldPoint);

        Assert.Equal(x, back.X, 0.02f);
        Assert.Equal(y, back.Y, 0.02f);
        // The tolerance grows with distance, since float error does: 0.15 m at 1500 m, but 0.05 mm
        // at 0.5 m.
        Assert.Equal(z, back.Z, z * 1e-4f);
    }

    [Fact]
    public void ScreenOriginIsTheBottomLeftCorner()
    {
        var world = new TestWorld();
        var cam = SpawnCamera(world, Vector3.Zero, Vector3.Zero);

        var bottomLeft = cam.ScreenToWorldPoint(new Vector3(0, 0, 10));
        var centre = cam.ScreenToWorldPoint(new Vector3(640, 360, 10));

        Assert.True(bottomLeft.X < 0 && bottomLeft.Y < 0, $"bottom-left came out at {bottomLeft}");
        Assert.Equal(new Vector3(0, 0, 10), centre);
        // 60° vertically: the bottom edge at 10 m is 10·tan 30° below the axis.
        Assert.Equal(-10 * MathF.Tan(MathF.PI / 6), bottomLeft.Y, 1e-3f);
        // The field of view is vertical, and the width follows from the aspect: 5.774 × 1.778
        // gives a left edge 10.264 m from the axis.
        Assert.Equal(bottomLeft.Y * 1280f / 720f, bottomLeft.X, 1e-3f);
    }

    [Fact]
    public void PitchingDownMovesTheCentreBelowTheHorizon()
    {
        var world = new TestWorld();
        var cam = SpawnCamera(world, new Vector3(0, 50, 0), new Vector3(30, 0, 0));

        var ahead = cam.ScreenToWorldPoint(new Vector3(640, 360, 100));

        // A positive pitch looks down: 100 m along a 30° slope drops 50 m, so from a height of 50
        // the point lands at y = 0.
        Assert.Equal(50 - 100 * MathF.Sin(MathF.PI / 6), ahead.Y, 1e-3f);
        Assert.True(ahead.Z > 0);
    }

    [Fact]
    public void PointBehindTheCameraReportsANegativeDistance()
    {
        var world = new TestWorld();
        var cam = SpawnCamera(world, Vector3.Zero, new Vector3(0, 90, 0));   // looking along +X

        // The sign of Z is what tells a caller that a point is behind the camera, so it must not
        // be lost in the projection.
        Assert.True(cam.WorldToScreenPoint(new Vector3(-5, 0, 0)).Z < 0);
        Assert.Equal(5, cam.WorldToScreenPoint(new Vector3(5, 0, 0)).Z, 1e-4f);
    }

    [Fact]
    public void RayStartsOnTheNearPlaneAndPassesThroughTheScreenPoint()
    {
        var world = new TestWorld();
        var cam = SpawnCamera(world, new Vector3(1, 2, 3), new Vector3(-10, 200, 0));
        var screen = new Vector2(900, 150);

        var ray = cam.ScreenPointToRay(screen);
        var far = cam.ScreenToWorldPoint(new Vector3(screen, 80));

        Assert.Equal(1f, ray.Direction.Length(), 1e-5f);
        // Projecting the origin back gives its distance along the axis, which must equal the near
        // clip distance and not zero, as it would at the eye.
        Assert.Equal(cam.NearClip, cam.WorldToScreenPoint(ray.Origin).Z, 1e-4f);
        var toFar = Vector3.Normalize(far - ray.Origin);
        // For unit vectors, a dot product above 0.99999 means the two directions differ by less
        // than about 0.26°.
        Assert.True(Vector3.Dot(toFar, ray.Direction) > 0.99999f);
    }

    [Fact]
    public void ViewportShiftsAndSquashesTheScreenMapping()
    {
        var world = new TestWorld();
        var cam = SpawnCamera(world, Vector3.Zero, Vector3.Zero);
        // The rectangle is in fractions of the screen, measured from the bottom left: x from 640
        // to 1280 and y from 0 to 360, so its centre is (960, 180).
        cam.Viewport = new Rect(0.5f, 0, 0.5f, 0.5f);   // bottom-right quarter

        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));

        Assert.Equal(960, centre.X, 0.01f);
        Assert.Equal(180, centre.Y, 0.01f);
        // Width and height are both halved, so 640 / 360 leaves the aspect as it was.
        Assert.Equal(1280f / 720f, cam.Aspect, 1e-4f);
    }

    [Theory]
    [InlineData(0, 0, 50, 1, true)]       // straight ahead
    [InlineData(0, 0, -5, 1, false)]      // behind
    [InlineData(0, 0, -0.5, 1, true)]     // behind, but big enough to reach past the eye
    [InlineData(200, 0, 50, 1, false)]    // far off to the right
    [InlineData(0, 0, 3000, 10, false)]   // beyond the far clip
    [InlineData(0, 40, 50, 12, true)]     // above the top edge, but its radius pokes in
    public void CullingKeepsWhatMayShowAndDropsTheRest(float x, float y, float z, float radius, bool visible)
    {
        var world = new TestWorld();
        var cam = SpawnCamera(world, Vector3.Zero, Vector3.Zero);

        // The sphere's radius counts against the edges. In the last row the top edge is 28.9 m up
        // at 50 m; the centre at 40 m lies about 9.6 m outside that slanted plane, less than the
        // radius of 12, so it is kept.
        Assert.Equal(visible, cam.CanSee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void EnabledCamerasComeInDepthOrderSkippingDisabledAndInactiveOnes()
    {
        var world = new TestWorld();
        // Spawned before sameDepth with an equal depth, so the expected order also fixes how ties
        // are settled: first spawned, first listed.
        var overlay = SpawnCamera(world, Vector3.Zero, Vector3.Zero); overlay.Depth = 5;
        var main = SpawnCamera(world, Vector3.Zero, Vector3.Zero); main.Depth = -1;
        var sameDepth = SpawnCamera(world, Vector3.Zero, Vector3.Zero); sameDepth.Depth = 5;
        var disabled = SpawnCamera(world, Vector3.Zero, Vector3.Zero); disabled.Enabled = false;
        var hidden = SpawnCamera(world, Vector3.Zero, Vector3.Zero); hidden.Object.SetActive(false);

        var list = new List<Camera>();
        Camera.CollectEnabled(world.Loop, list);

        Assert.Equal([main, overlay, sameDepth], list);
        // No camera has the main tag yet, so the first in depth order is chosen; once one is
        // tagged, the tag wins over depth.
        Assert.Same(main, Camera.Main(world.Loop));
        sameDepth.Object.Tag = Camera.MainTag;
        Assert.Same(sameDepth, Camera.Main(world.Loop));
    }

    [Fact]
    public void TheEnabledCamerasFollowEnablingActivationAndRemoval()
    {
        var world = new TestWorld();
        var a = SpawnCamera(world, Vector3.Zero, Vector3.Zero);
        var b = SpawnCamera(world, Vector3.Zero, Vector3.Zero);
        var c = SpawnCamera(world, Vector3.Zero, Vector3.Zero);
        // Asks afresh on each call and returns a set, so these checks concern membership and not
        // order.
        HashSet<Camera> Now() => [.. Camera.AllEnabled(world.Loop)];

        Assert.Equal([a, b, c], Now());
        b.Enabled = false;
        c.Object.SetActive(false);
        Assert.Equal([a], Now());
        b.Enabled = true;
        c.Object.SetActive(true);
        // RemoveNow must show in the very next query, whereas the plain Remove below is given a
        // frame before it is checked.
        world.Loop.RemoveNow(a.Object);
        Assert.Equal([b, c], Now());
        world.Loop.Remove(b.Object);
        world.Frames(1);
        Assert.Equal([c], Now());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(float.NaN)]
    public void ImpossibleFieldOfViewIsRefused(float fov)
    {
        var cam = new Camera();
        // At 0° or 180° the projection has no usable scale. NaN is tested too because ordinary <
        // and > comparisons with it are false, so a simple range check could let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.FieldOfView = fov);
        // The refused value must leave the default of 60° in place.
        Assert.Equal(60f, cam.FieldOfView);
    }
}
