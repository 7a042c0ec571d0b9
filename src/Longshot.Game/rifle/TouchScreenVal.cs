// An on-screen touch area of the touch feeder (aim pad, move stick, shoot and zoom buttons): where it
// sits, which fingers press, lift or drag on it, and how it draws. Areas are in window pixels with the
// origin at the top-left; fingers arrive from the touch-controls package with the origin at the bottom-left.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Where a touch area is anchored on the screen.</summary>
public enum TouchPosition
{
    Top = 0,
    Middle = 1,
    Bottom = 2,
    TopLeft = 3,
    TopRight = 4,
    MiddleLeft = 5,
    MiddleRight = 6,
    BottomLeft = 7,
    BottomRight = 8,
}

public sealed class TouchScreenVal
{
    // The screen an area not yet bound to a loop is placed on: the engine's size without a window.
    static readonly ScreenInfo UnboundScreen = new();

    /// <summary>Anchor of the area on the screen.</summary>
    public TouchPosition Position = TouchPosition.Middle;
    /// <summary>Designer: x and y offsets from the anchor, width and height, in pixels.</summary>
    public Rect ButtonArea;
    /// <summary>The area's rectangle on the screen (pixels, top-left origin), placed by <see cref="Initial"/>.</summary>
    public Rect AreaTouch;
    /// <summary>Drag reference point (pixels, top-left origin).</summary>
    public Vector2 controllerPositionTemp;
    /// <summary>Latest finger position on the area (pixels, top-left origin).</summary>
    public Vector2 controllerPositionNext;
    /// <summary>Drawn stretched over the whole area, when set.</summary>
    public Texture? ImgBG;
    /// <summary>The knob, drawn at <see cref="buttonPosition"/>, when set.</summary>
    public Texture? ImgButton;
    /// <summary>A finger is on the area.</summary>
    public bool IsPressed;
    /// <summary>Where the knob is drawn (pixels, top-left origin).</summary>
    public Vector2 buttonPosition;
    /// <summary>The centre of the area: the knob's rest position.</summary>
    public Vector2 buttonPositionInitial;
    /// <summary>The control's own scene object: while it is not active in the hierarchy the area sees no
    /// finger and draws nothing. None: the area always works.</summary>
    public SceneObject? Control;
    /// <summary>This area is the look-around pad: it holds <see cref="SetNextTutPanel"/> for the stage-0 tutorial.</summary>
    public bool LookAround;

    /// <summary>Stage-0 tutorial step held by the look-around pad: 0 waiting for the first drag, 1 a drag was
    /// processed, 99 the tutorial moved on. Set to 0 each time a look-around pad starts.</summary>
    public static int SetNextTutPanel = 0;

    GameLoop? loop;

    /// <summary>An area anchored in the middle; set <see cref="ButtonArea"/> and bind it before use.</summary>
    public TouchScreenVal() { }

    public TouchScreenVal(Rect area, TouchPosition position)
    {
        ButtonArea = area;
        Position = position;
        Initial();
    }

    /// <summary>The loop whose screen and fingers the area reads; its feeder binds it when created. Unbound areas see no finger.</summary>
    public GameLoop? Loop => loop;

    /// <summary>Reads the screen and fingers of <paramref name="gameLoop"/> from now on, and places the area on its screen.</summary>
    public void Bind(GameLoop gameLoop)
    {
        loop = gameLoop ?? throw new ArgumentNullException(nameof(gameLoop));
        if (LookAround) SetNextTutPanel = 0;   // the pad starts: the tutorial waits for a first drag again
        Initial();
    }

    /// <summary>The area reads fingers and draws: its control object (if any) is active in the hierarchy.</summary>
    public bool Live => Control is null || Control.ActiveInHierarchy;

    // ---- placement -------------------------------------------------------------------------------

    /// <summary>Places <see cref="AreaTouch"/> by the anchor on the current screen and puts the knob's rest at its centre.</summary>
    public void Initial()
    {
        var screen = loop?.Screen ?? UnboundScreen;
        int W = screen.Width, H = screen.Height;
        int halfW = W / 2, halfH = H / 2;   // integer halves, as on the device
        float bx = ButtonArea.X, by = ButtonArea.Y, w = ButtonArea.Width, h = ButtonArea.Height;
        (float left, float top) = Position switch
        {
            TouchPosition.Top => (halfW - w / 2 + bx, by),
            TouchPosition.Middle => (halfW - w / 2 + bx, halfH - h / 2 + by),
            TouchPosition.Bottom => (halfW - w / 2 + bx, H - h + by),
            TouchPosition.TopLeft => (bx, by),
            TouchPosition.TopRight => (W - w + bx, by),
            TouchPosition.MiddleLeft => (bx, halfH - h / 2 + by),
            TouchPosition.MiddleRight => (W - w + bx, halfH - h / 2 + by),
            TouchPosition.BottomLeft => (bx, H - h + by),
            TouchPosition.BottomRight => (W - w + bx, H - h + by),
            _ => throw new ArgumentOutOfRangeException(nameof(Position), Position, "A touch area is anchored by one of the nine TouchPosition values."),
        };
        AreaTouch = new Rect(left, top, w, h);
        buttonPositionInitial = AreaTouch.Center;
    }

    /// <summary>A finger position from the package (origin bottom-left) as a point on the screen (origin top-left).</summary>
    public Vector2 ToScreen(Vector2 bottomLeftPixels) => new(bottomLeftPixels.X, ScreenHeight - bottomLeftPixels.Y);

    /// <summary>Whether a point on the screen (pixels, top-left origin) lies on the area, edges included.</summary>
    public bool Contains(Vector2 screenPoint) => AreaTouch.Contains(screenPoint);

    int ScreenHeight => (loop?.Screen ?? UnboundScreen).Height;

    // ---- fingers ---------------------------------------------------------------------------------

    /// <summary>True when a finger comes down or rests on the area; a moving finger does not press.</summary>
    public bool OnTouchPress() => PressedIn(TouchPhase.Began, TouchPhase.Stationary);

    /// <summary>True when a finger lifts off the area (or the system takes it away).</summary>
    public bool OnTouchRelease() => PressedIn(TouchPhase.Ended, TouchPhase.Cancelled);

    bool PressedIn(TouchPhase phase, TouchPhase otherPhase)
    {
        buttonPosition = buttonPositionInitial;
        bool result = false;
        if (loop is null || !Live) return IsPressed = false;
        var controls = TouchControls.For(loop);
        int count = controls.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = controls.GetTouch(i);
            if (touch.Phase != phase && touch.Phase != otherPhase) { IsPressed = false; continue; }
            if (!Contains(ToScreen(touch.Position))) continue;
            result = true;
            IsPressed = true;
        }
        return result;
    }

    /// <summary>
    /// How far the finger on the area moved from the drag reference (pixels, y down). With
    /// <paramref name="fixdrag"/> the reference follows the finger halfway each frame, so a stopped
    /// drag keeps turning for a few frames and adds up to about twice the finger's travel.
    /// </summary>
    public Vector2 OnDragDirection(bool fixdrag) => FollowFingers(fixdrag, stick: false);

    /// <summary>The stick's direction: the drag deltas of every finger on the area, summed, y up, unit length (zero stays zero).</summary>
    public Vector2 OnTouchDirection(bool fixdrag)
    {
        var sum = FollowFingers(fixdrag, stick: true);
        return sum == Vector2.Zero ? sum : Vector2.Normalize(sum);
    }

    /// <summary>Follows every finger on the area. A drag keeps the last held finger's offset; a stick
    /// sums every finger's offset with y turned up.</summary>
    Vector2 FollowFingers(bool fixdrag, bool stick)
    {
        buttonPosition = buttonPositionInitial;
        var result = Vector2.Zero;
        if (loop is null || !Live)
        {
            IsPressed = false;
            return result;
        }
        var controls = TouchControls.For(loop);
        int count = controls.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = controls.GetTouch(i);
            var p = ToScreen(touch.Position);
            if (!Contains(p)) continue;
            var delta = Follow(touch.Phase, p, fixdrag);
            if (LookAround && touch.Phase == TouchPhase.Moved && SetNextTutPanel == 0) SetNextTutPanel = 1;
            if (stick) result += new Vector2(delta.X, -delta.Y);
            else if (touch.Phase != TouchPhase.Began) result = delta;   // the last held finger on the area wins
        }
        return result;
    }

    /// <summary>One finger at <paramref name="p"/> on the area: a new finger sets the reference, a held one gives its offset from it.</summary>
    Vector2 Follow(TouchPhase phase, Vector2 p, bool fixdrag)
    {
        var delta = Vector2.Zero;
        if (phase == TouchPhase.Began)
        {
            controllerPositionNext = controllerPositionTemp = p;
        }
        else
        {
            controllerPositionNext = p;
            delta = p - controllerPositionTemp;
            if (fixdrag)
            {
                // The reference follows halfway per 1/60 s; what the frame gives is scaled so that a
                // stopped drag adds up to twice the finger's travel at any frame rate.
                // Read outside a played frame (no frame time yet), a frame counts as 1/60 s.
                float dt = loop?.Time.UnscaledDeltaTime ?? 0f;
                float follow = dt > 0f ? Glide.Fraction(0.5f, dt) : 0.5f;
                delta *= 2f * follow;
                controllerPositionTemp += (p - controllerPositionTemp) * follow;
            }
        }
        buttonPosition = p;
        IsPressed = true;
        return delta;
    }

    // ---- drawing ---------------------------------------------------------------------------------

    /// <summary>GUI pass: lets go of lifted fingers, follows the screen size, then draws the background and the knob.</summary>
    public void Draw()
    {
        if (loop is not null)
        {
            var controls = TouchControls.For(loop);
            int count = controls.TouchCount;
            for (int i = 0; i < count; i++)
                if (controls.GetTouch(i).Phase is TouchPhase.Ended or TouchPhase.Cancelled) IsPressed = false;
        }
        Initial();
        if (loop is null || !Live) return;
        if (ImgBG is not null) loop.Gui.DrawTexture(AreaTouch, ImgBG);
        if (ImgButton is not null)
        {
            float side = AreaTouch.Width * (IsPressed ? 0.75f : 0.5f);
            loop.Gui.DrawTexture(new Rect(buttonPosition.X - side / 2, buttonPosition.Y - side / 2, side, side), ImgButton);
        }
    }
}
