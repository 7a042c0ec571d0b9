// The rifle's telescopic sight: zoom commands, the aim offset, the scope's steps in the frame update, and the overlay.
using System.Collections;
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class Gun
{
    /// <summary>Slider value (degrees of field of view) the scope opens at.</summary>
    public const float ClosedSliderValue = 50f;
    const float OverlayDelaySeconds = 0.5f;   // game seconds from the scope-up motion to the overlay

    // Every opening GUI pass owes one overlay step half a second later. Instead of a routine per pass
    // (several a frame), the due times wait here and one routine runs them; passes of the same game
    // time (a paused game, several passes a frame) owe the same step, so they share one entry.
    readonly Queue<double> overlayStepsDue = new();
    double lastOwed;
    Routine? overlaySteps;

    // What the readouts were last given, so an unchanged number builds no new text each frame.
    (int Number, string? Text) zoomReadout, distanceReadout;

    /// <summary>Opens or closes the scope.</summary>
    public void Zoom() => Zooming = !Zooming;

    /// <summary>Steps to the next zoom level; past the last one the scope closes at level 0.</summary>
    public void ZoomToggle()
    {
        Zooming = true;
        if (IndexZoom < ZoomFOVLists.Length - 1) IndexZoom += 1;
        else
        {
            Zooming = false;
            IndexZoom = 0;
        }
    }

    /// <summary>Raises (plus above 0) or lowers the zoom level, only while in use; never opens or closes the scope.</summary>
    public void ZoomDelta(int plus)
    {
        if (!Active) return;
        if (plus > 0) { if (IndexZoom < ZoomFOVLists.Length - 1) IndexZoom += 1; }
        else if (IndexZoom > 0) IndexZoom -= 1;
    }

    /// <summary>Moves the aim offset (thousandths) that shots are fired with.</summary>
    public void OffsetAdjust(Vector2 adj) => Offset += adj;

    // Frame update, step 1: hide the rifle view while the scope is up (runs even when not in use).
    void RequestHideWhileZooming()
    {
        if (HideGunWhileZooming && FPSmotor is not null && NormalCamera is { Enabled: true }) FPSmotor.HideGun(!Zooming);
    }

    // Frame update, step 4: zoomed sensitivity and sway, field of view and readouts.
    void HandAimAndFieldOfView()
    {
        if (FPSmotor is not null)
        {
            float mult = Zooming ? MouseSensitiveZoom * FPSmotor.scopedSensitivity : MouseSensitive;
            FPSmotor.sensitivityXMult = mult;
            FPSmotor.sensitivityYMult = mult;
            FPSmotor.Noise = Zooming;
        }
        if (!Zooming)
        {
            // Glides back by a tenth per 1/60 s; not before the unzoomed view is known.
            if (NormalCamera is not null && fovTemp > 0f)
                NormalCamera.FieldOfView += (fovTemp - NormalCamera.FieldOfView) * Glide.Fraction(0.1f, Time.UnscaledDeltaTime);
            return;
        }
        if (ZoomFOVLists.Length == 0) return;
        // The level's field of view only sets how slowly the aim moves; the slider sets the view.
        MouseSensitiveZoom = MouseSensitive * 0.16f / 10f * ZoomFOVLists[Math.Clamp(IndexZoom, 0, ZoomFOVLists.Length - 1)];
        if (ZoomSlider is null) return;
        if (NormalCamera is not null) NormalCamera.FieldOfView = ZoomSlider.Value;
        WriteReadouts();
    }

    // Every GUI pass while in use: the opening (scope-up motion now, overlay 0.5 s later) or the closing step.
    protected override void OnGui()
    {
        if (!Active || NormalCamera is not { Enabled: true }) return;
        if (Zooming && CrosshairZoom is not null)
        {
            ZoomCamera2?.Play("ZoomCameraAnim");
            OweOverlayStep();
        }
        else if (!Zooming && CrosshairImg is not null) CloseScope();
    }

    void OweOverlayStep()
    {
        double due = Time.GameTime + OverlayDelaySeconds;
        if (overlaySteps is not { IsRunning: true })
        {
            overlayStepsDue.Clear();   // steps of a routine that ended with the rifle's object are not owed any more
            overlayStepsDue.Enqueue(lastOwed = due);
            overlaySteps = StartRoutine(ShowZoom());
        }
        else if (overlayStepsDue.Count == 0 || due != lastOwed) overlayStepsDue.Enqueue(lastOwed = due);
    }

    // The openings' overlay steps, each in the first frame at or after its due time; ends when none is owed.
    IEnumerator ShowZoom()
    {
        while (overlayStepsDue.Count > 0)
        {
            yield return null;
            bool due = false;
            while (overlayStepsDue.Count > 0 && Time.HasReached(overlayStepsDue.Peek()))
            {
                overlayStepsDue.Dequeue();
                due = true;
            }
            if (due) ShowOverlay();
        }
    }

    // The rest of one opening: the overlay shows whatever the scope does meanwhile; the next closing step hides it.
    void ShowOverlay()
    {
        SniperAim?.SetActive(true);
        ZoomSliderPack?.SetActive(true);
        if (MenuManager.CheckStage == 0 && FirstTime == 0)
        {
            FirstTime = 1;
            AimPanel?.SetActive(false);
            SliderTutPanel?.SetActive(true);
        }
        AS_Bullet.stopCalling = true;
        UnParentMe.CallOnce = 0;
        WriteReadouts();
    }

    void CloseScope()
    {
        SniperAim?.SetActive(false);
        ZoomSliderPack?.SetActive(false);
        if (MenuManager.CheckStage == 0 && FirstTime == 1)
        {
            FirstTime = 0;
            AimPanel?.SetActive(true);
            SliderTutPanel?.SetActive(false);
            ShootPanel?.SetActive(false);
        }
        if (ZoomSlider is not null) ZoomSlider.Value = ClosedSliderValue;
        ZoomCamera2?.Play("ZoomIdle");
    }

    /// <summary>Zoom number of the readout for slider value <paramref name="v"/>: (v − 50) × −6.9, halves to even.</summary>
    public static int ZoomReadoutNumber(float v) => (int)MathF.Round((v - 50f) * -6.9f, MidpointRounding.ToEven);

    /// <summary>Distance number (feet) of the readout for slider value <paramref name="v"/>: (v − 50) × −2.7 × 6.9, halves to even.</summary>
    public static int DistanceReadoutNumber(float v) => (int)MathF.Round((v - 50f) * -2.7f * 6.9f, MidpointRounding.ToEven);

    void WriteReadouts()
    {
        if (ZoomSlider is null) return;
        float v = ZoomSlider.Value;
        if (v - 50f < -200f) return;
        // A zoom level and a focus scale, written as plain numbers under their captions: no "X" that reads as a
        // magnification and no "ft" that reads as a second distance beside the rangefinder's.
        Write(ZoomText, ref zoomReadout, ZoomReadoutNumber(v), "");
        Write(ZoomTextOnScreen, ref distanceReadout, DistanceReadoutNumber(v), "");
    }

    static void Write(UiText? text, ref (int Number, string? Text) last, int number, string unit)
    {
        if (text is null) return;
        if (last.Number != number || last.Text is null) last = (number, number.ToString(CultureInfo.InvariantCulture) + unit);
        text.Text = last.Text;
    }
}
