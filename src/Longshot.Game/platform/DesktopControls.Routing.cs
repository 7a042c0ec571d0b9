// How the desktop mapping routes the mouse finger to the touch feeder's areas in drag mode (in mouse
// mode the mouse is no finger: the areas never see it). A press on a widget
// belongs to the widget: the areas never see it. A press on the shoot, zoom or move area belongs to
// that area alone: away from it, the finger is reported off the screen. A press anywhere else is a
// look-around drag: the areas see a finger on the look-around pad that moves by the mouse's motion
// times the look scale, so no drag turns the view twice and no drag turns it from a button.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class DesktopControls : ITouchFilter
{
    enum Owner { Nobody, Control, LookAround }

    // Far off any screen: where a finger is reported while it is away from the control it came down on.
    static readonly Vector2 Nowhere = new(-100000f, -100000f);

    Owner owner;
    int ownerFinger;
    int lastRoutedFrame = -1;
    Rect ownerArea;              // the control's area, pixels, top-left origin
    Vector2 lastMousePosition;   // pixels, bottom-left origin
    Vector2 lookFinger;          // the finger shown on the look-around pad, pixels, bottom-left origin

    public bool Route(in Touch raw, out Touch reported)
    {
        reported = raw;
        if (MouseLook)
        {
            owner = Owner.Nobody;
            return false;
        }
        int frame = Time.FrameCount;
        if (raw.Phase == TouchPhase.Began) Claim(raw);
        else if (raw.FingerId != ownerFinger) return true;   // not the mouse: as it is
        else if (lastRoutedFrame != frame - 1) owner = Owner.Nobody;   // its last frame went unseen: nobody's until it lifts
        lastRoutedFrame = frame;
        bool shown = owner switch
        {
            Owner.Control => ReportOnControl(raw, out reported),
            Owner.LookAround => ReportOnPad(raw, out reported),
            _ => false,
        };
        lastMousePosition = raw.Position;
        if (raw.Phase is TouchPhase.Ended or TouchPhase.Cancelled) owner = Owner.Nobody;
        return shown;
    }

    /// <summary>Decides, when the mouse goes down, what the drag belongs to.</summary>
    void Claim(in Touch raw)
    {
        owner = Owner.Nobody;
        ownerFinger = raw.FingerId;
        if (!Playing || Loop.Ui.IsPointerOverUi(raw.Position)) return;   // widgets read the mouse themselves
        var p = ToScreen(raw.Position);
        if (ControlAt(p) is { } control)
        {
            owner = Owner.Control;
            ownerArea = control.AreaTouch;
            return;
        }
        if (Pad is not { } pad) return;
        var start = IsOnPad(p) ? p : pad.AreaTouch.Center;
        if (!IsOnPad(start)) return;
        owner = Owner.LookAround;
        lookFinger = FromScreen(start);
    }

    bool ReportOnControl(in Touch raw, out Touch reported)
    {
        reported = ownerArea.Contains(ToScreen(raw.Position)) ? raw : raw with { Position = Nowhere };
        return true;
    }

    bool ReportOnPad(in Touch raw, out Touch reported)
    {
        var phase = raw.Phase;
        var delta = Vector2.Zero;
        if (phase != TouchPhase.Began)
        {
            var next = lookFinger + (raw.Position - lastMousePosition) * LookScaleNow();
            if (IsOnPad(ToScreen(next)))
            {
                delta = next - lookFinger;
                lookFinger = next;
            }
            else if (phase is TouchPhase.Moved or TouchPhase.Stationary && Pad is { } pad && IsOnPad(pad.AreaTouch.Center))
            {
                // At the pad's edge the finger comes down again in its middle: one frame without a turn.
                lookFinger = FromScreen(pad.AreaTouch.Center);
                phase = TouchPhase.Began;
            }
        }
        reported = new Touch(raw.FingerId, lookFinger, delta, phase);
        return true;
    }

    /// <summary>
    /// The look scale for this frame. While zoomed the rifle slows the aim by its zoom level's field of
    /// view, but the slider sets the view; the ratio of the two makes a mouse pixel move the scope's
    /// picture about as far at every magnification.
    /// </summary>
    float LookScaleNow() => LookScale * ZoomLookRatio();

    /// <summary>The slider's field of view over the zoom level's (1 unzoomed): the captured mouse and the stick use it too.</summary>
    float ZoomLookRatio()
    {
        if (Rifle?.CurrentGun is not { Zooming: true, NormalCamera: { } camera } gun || gun.ZoomFOVLists.Length == 0) return 1f;
        float level = gun.ZoomFOVLists[Math.Clamp(gun.IndexZoom, 0, gun.ZoomFOVLists.Length - 1)];
        return level > 0f ? camera.FieldOfView / level : 1f;
    }

    TouchScreenVal? Pad => Feeder?.touchAim is { } pad && HasSize(pad) ? pad : null;

    /// <summary>The shoot, zoom or move area under a point (pixels, top-left origin), if any.</summary>
    TouchScreenVal? ControlAt(Vector2 p)
    {
        if (Feeder is null) return null;
        if (IsOn(Feeder.touchShoot, p)) return Feeder.touchShoot;
        if (IsOn(Feeder.touchZoom, p)) return Feeder.touchZoom;
        if (IsOn(Feeder.touchMove, p)) return Feeder.touchMove;
        return null;
    }

    /// <summary>On the look-around pad and clear of the other areas.</summary>
    bool IsOnPad(Vector2 p) => Pad is { } pad && pad.Contains(p) && ControlAt(p) is null;

    static bool IsOn(TouchScreenVal? area, Vector2 p) => area is not null && area.Live && HasSize(area) && area.Contains(p);
    static bool HasSize(TouchScreenVal area) => area.AreaTouch.Width > 0 && area.AreaTouch.Height > 0;

    Vector2 ToScreen(Vector2 bottomLeft) => new(bottomLeft.X, Loop.Screen.Height - bottomLeft.Y);
    Vector2 FromScreen(Vector2 topLeft) => new(topLeft.X, Loop.Screen.Height - topLeft.Y);
}
