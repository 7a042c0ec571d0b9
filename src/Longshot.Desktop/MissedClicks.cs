// Tells which clicks the window library missed: a button the raw events saw go down and come up
// while the library never once reported it held. Fed per frame: first the library's held state,
// then the raw presses and releases in the order they came.
namespace Longshot.Desktop;

sealed class MissedClicks
{
    readonly bool[] rawDown, librarySawIt, missed;

    public MissedClicks(int buttons)
    {
        rawDown = new bool[buttons];
        librarySawIt = new bool[buttons];
        missed = new bool[buttons];
    }

    /// <summary>The buttons whose click the library missed, since <see cref="BeginFrame"/>.</summary>
    public ReadOnlySpan<bool> Missed => missed;

    /// <summary>Starts a frame: a raw press the library now reports held is one it saw.</summary>
    public void BeginFrame(Func<int, bool> heldByLibrary)
    {
        Array.Clear(missed);
        for (int i = 0; i < rawDown.Length; i++) if (rawDown[i] && heldByLibrary(i)) librarySawIt[i] = true;
    }

    public void Press(int button)
    {
        rawDown[button] = true;
        librarySawIt[button] = false;
    }

    /// <summary>A release counts only after its own press, and only when the library never saw that press.</summary>
    public void Release(int button)
    {
        if (!rawDown[button]) return;
        rawDown[button] = false;
        if (!librarySawIt[button]) missed[button] = true;
    }
}
