// What the breath button does: held down, the player holds the breath (the scope stops swaying);
// let go, the player breathes again, also when the button goes away while held (a pause card came up).
using Longshot.Engine;

namespace Longshot.Game;

public sealed class BreathHold : Component
{
    /// <summary>The rifle holder whose aim holds the breath.</summary>
    public GunHanddle? Rifle;
    /// <summary>The button held; the one on this object when left unset.</summary>
    public UiHoldButton? Button;

    bool holding;

    protected override void OnCreate()
    {
        Button ??= GetComponent<UiHoldButton>();
        if (Button is null)
        {
            Log.Warning($"BreathHold on '{Name}' has no hold button: the breath is never held.");
            return;
        }
        Button.OnPress += Hold;
        Button.OnRelease += Breathe;
    }

    protected override void OnDisable() => Breathe();

    void Hold()
    {
        Rifle?.HoldBreath(0);
        holding = true;
    }

    void Breathe()
    {
        if (!holding) return;
        Rifle?.HoldBreath(1);
        holding = false;
    }
}
