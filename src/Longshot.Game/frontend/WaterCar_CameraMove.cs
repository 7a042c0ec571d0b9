// The showcase orbit camera: circles its target. Idle, it turns slowly about the target on its own
// and the interface stays up; while the drag area is held it hides the interface and follows
// one-finger drags (orbit) and two-finger pinches (distance), keeping the pitch in limits. The wheel
// comes closer or goes away, held or not: each notch moves the distance it heads for by a step, and
// the distance eases there over a few frames, so notches read as one smooth zoom.
// In showcase mode (isGarage) the target is the one set on it; otherwise the "Player" is looked up.
using System.Collections;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class WaterCar_CameraMove : Component
{
    static readonly WaitSeconds TargetDelay = new(0.3f);

    /// <summary>Orbit centre.</summary>
    public Transform? target;
    /// <summary>Orbit radius, metres.</summary>
    public float distance = 1.5f;
    public float minDistance = 0.5f, maxDistance = 1.5f;
    /// <summary>Interpolation factor of the position step, clamped to 0..1 (1 or more moves at once).</summary>
    public int cameraSpeed = 5;
    /// <summary>Orbit speeds for horizontal and vertical drags.</summary>
    public float xSpeed = 175f, ySpeed = 75f;
    public float pinchSpeed = 0f;
    /// <summary>Pitch limits, degrees.</summary>
    public int yMinLimit = 10, yMaxLimit = 80;
    /// <summary>Idle turning, degrees per second of game time.</summary>
    public float AutoRotateSpeed = 5f;
    /// <summary>True while the drag area is held.</summary>
    public bool canDrag;
    /// <summary>Showcase mode: keep the target set on the camera.</summary>
    public bool isGarage;
    /// <summary>Yaw set once the start routine has waited, degrees.</summary>
    public float newXValue = -15f;
    /// <summary>The interface shown while idle.</summary>
    public SceneObject? MainCanvas;
    /// <summary>Height added to the target's position for the orbit centre, metres.</summary>
    public float yOffset = 0f;

    /// <summary>Share of the distance one wheel notch moves it by.</summary>
    public const float WheelStep = 0.12f;
    /// <summary>Frames over which the distance eases to where the wheel sends it (value += (aim − value) / N).</summary>
    public const float WheelEase = 6f;

    float x, y;
    float lastDist, curDist;
    float? wheelAim;   // the distance the wheel heads for; none until the wheel is first turned

    /// <summary>Orbit yaw, degrees.</summary>
    public float X => x;
    /// <summary>Orbit pitch, degrees.</summary>
    public float Y => y;

    protected override void Start() => StartRoutine(Starting());

    IEnumerator Starting()
    {
        var angles = Transform.EulerAngles;
        y = angles.X;
        x = angles.Y;
        if (GetComponent<RigidBody>() is { } body) body.FreezeRotation = true;
        yield return TargetDelay;
        if (!isGarage) target = Loop.FindWithTag("Player")?.Transform;
        x = newXValue;
    }

    protected override void Update()
    {
        var controls = TouchControls.For(Loop);
        if (!canDrag)
        {
            MainCanvas?.SetActive(true);
            if (target is null) return;
            // Turning does not touch x and y: the next hold starts from the last orbit angles.
            Transform.RotateAround(target.Position, Vector3.UnitY, AutoRotateSpeed * Time.DeltaTime);
            float before = distance;
            if (Wheel(controls)) ZoomIdle(before);
            return;
        }
        MainCanvas?.SetActive(false);
        if (target is null || GetComponent<Camera>() is null) return;

        Wheel(controls);
        distance = Math.Clamp(distance, minDistance, maxDistance);
        int touches = controls.TouchCount;
        if (touches == 1 && controls.GetTouch(0).Phase == TouchPhase.Moved)
        {
            var delta = controls.GetTouch(0).DeltaPosition;
            x += delta.X * xSpeed * 0.02f;
            y -= delta.Y * ySpeed * 0.02f;
        }
        else if (touches > 1 && (controls.GetTouch(0).Phase == TouchPhase.Moved || controls.GetTouch(1).Phase == TouchPhase.Moved)
                 && !Loop.Ui.IsPointerOverUi())
        {
            Pinch(controls.GetTouch(0), controls.GetTouch(1));
        }
        if (touches == 2)
        {
            x += controls.GetAxis(TouchControls.MouseX) * xSpeed * 0.02f;
            y -= controls.GetAxis(TouchControls.MouseY) * ySpeed * 0.02f;
        }
        Log.Info("You Touch in . . .");
        y = ClampAngle(y, yMinLimit, yMaxLimit);

        var rotation = Angles.Euler(y, x, 0f);
        var centre = target.Position + new Vector3(0f, yOffset, 0f);
        var position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + centre;
        Transform.Position = Vector3.Lerp(Transform.Position, position, Math.Clamp(cameraSpeed, 0f, 1f));
        Transform.Rotation = rotation;
    }

    /// <summary>Takes this frame's wheel notches and eases the distance toward where they send it; true while it moves.</summary>
    bool Wheel(ITouchControls controls)
    {
        float notches = controls.GetAxis(TouchControls.ScrollWheel);
        if (notches != 0f)
            wheelAim = Math.Clamp((wheelAim ?? distance) * MathF.Pow(1f + WheelStep, notches), minDistance, maxDistance);
        if (wheelAim is not float aim || MathF.Abs(aim - distance) < 1e-4f)
        {
            wheelAim = null;   // arrived: a pinch or a hold may change the distance again
            return false;
        }
        distance += (aim - distance) / WheelEase;
        return true;
    }

    /// <summary>While idle the camera keeps its own path round the target: the wheel moves it along its line to the centre.</summary>
    void ZoomIdle(float before)
    {
        if (before <= 0f) return;
        var centre = target!.Position + new Vector3(0f, yOffset, 0f);
        Transform.Position = centre + (Transform.Position - centre) * (distance / before);
    }

    /// <summary>Spreading two fingers moves the camera away, bringing them together closer; clamped next frame.</summary>
    void Pinch(Touch first, Touch second)
    {
        curDist = Vector2.Distance(first.Position, second.Position);
        float m = Vector2.Distance(first.DeltaPosition, second.DeltaPosition);
        distance += curDist > lastDist ? m * pinchSpeed / 10f : m * pinchSpeed / -10f;
        lastDist = curDist;
    }

    /// <summary>Drag area pressed.</summary>
    public void RotateDown()
    {
        canDrag = true;
        Log.Info("Touch Down");
    }

    /// <summary>Drag area released.</summary>
    public void RotateUp()
    {
        canDrag = false;
        Log.Info("Touch Up");
    }

    public IEnumerator HideCanvas()
    {
        yield return new WaitSeconds(0.5f);
        MainCanvas?.SetActive(false);
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
