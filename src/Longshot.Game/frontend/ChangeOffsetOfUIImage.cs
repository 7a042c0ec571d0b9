// The zoom slider's feedback: every change of the slider scrolls the scale strip's texture a little
// and plays or stops the zoom sound while the view is narrow, and in stage 0 a slider pulled in far
// enough moves the tutorial on to the shoot step (the shoot hint and both fire buttons).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class ChangeOffsetOfUIImage : Component
{
    /// <summary>1 when the next change in the narrow range may start the zoom sound; shared by every slider feedback.</summary>
    public static int CheckPressed = 0;

    /// <summary>Material of the slider's scale strip; its texture offset is scrolled.</summary>
    public Material? ScalePointMaterial;
    /// <summary>The scope's zoom slider.</summary>
    public UiSlider? ZoomSlider;
    /// <summary>Stage 0: the zoom hint, and the shoot hint and the two fire buttons it gives way to.</summary>
    public SceneObject? ZoomPanel, ShootPanel, ShootButton, ShootButton1;
    /// <summary>Not used here.</summary>
    public SceneObject? BreathButton;

    /// <summary>Current horizontal texture offset, in whole textures.</summary>
    float Speed = 0.6f;
    AudioSource? sound;

    protected override void OnCreate() => sound = GetComponent<AudioSource>();

    protected override void Start()
    {
        if (ZoomSlider is null)
        {
            Log.Error($"ChangeOffsetOfUIImage on '{Name}' has no ZoomSlider: the zoom gives no feedback.");
            return;
        }
        ZoomSlider.OnValueChanged += _ => ValueChangeCheck();
    }

    /// <summary>One change of the slider's value.</summary>
    public void ValueChangeCheck()
    {
        Speed += Time.DeltaTime * 0.6f;
        if (ScalePointMaterial is not null) ScalePointMaterial.TextureOffset = new Vector2(Speed, 0);
        if (ZoomSlider is null) return;
        float v = ZoomSlider.Value;
        if (v > 1 && v < 30 && CheckPressed == 1)
        {
            sound?.Play();
            CheckPressed = 0;
        }
        else
        {
            CheckPressed = 1;
            sound?.Stop();
        }
        if (v < 40 && MenuManager.CheckStage == 0)
        {
            ZoomPanel?.SetActive(false);
            ShootPanel?.SetActive(true);
            ShootButton?.SetActive(true);
            ShootButton1?.SetActive(true);
        }
    }

    /// <summary>The slider was pressed: the next change in the narrow range starts the sound.</summary>
    public void PlaySound() => CheckPressed = 1;

    /// <summary>The slider was let go: the sound stops.</summary>
    public void StopSound()
    {
        CheckPressed = 0;
        sound?.Stop();
    }
}
