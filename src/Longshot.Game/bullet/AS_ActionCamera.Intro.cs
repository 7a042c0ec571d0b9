// The stage intro the action camera runs when the stage starts: the sniper seen setting up while the
// stage's intro plays, then the playable player and the interface, and in every stage but the
// tutorial the video card, which holds the game until its close control is pressed.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

public partial class AS_ActionCamera
{
    /// <summary>Intro length of each stage, game seconds at normal speed, by stage index.</summary>
    public static readonly float[] IntroSeconds = [6f, 4f, 5.4f, 5.4f, 8f, 9f, 9.5f, 8f];

    static readonly WaitSeconds SwapDelay = new(0.001f);
    static readonly WaitSeconds CardDelay = new(0.8f);
    static readonly WaitSeconds CardToPause = new(0.3f);

    /// <summary>The intro version of the player, shown while the intro plays.</summary>
    public SceneObject? StartAnimPlayer;
    /// <summary>The playable player, hidden while the intro plays.</summary>
    public SceneObject? AsaliPlayer;
    /// <summary>The stage's interface, hidden until the intro ends.</summary>
    public SceneObject? MainCanvas;
    /// <summary>The card offering a rewarded video before play starts.</summary>
    public SceneObject? WatchVideoPanel;

    /// <summary>The player has the stage: the intro is over and the video card closed (in the tutorial, which has
    /// no card, as soon as the intro ends).</summary>
    public bool PlayStarted { get; private set; }

    /// <summary>The intro length of <paramref name="stage"/> in game seconds (0 for an index out of range).</summary>
    public static float IntroLength(int stage) => stage >= 0 && stage < IntroSeconds.Length ? IntroSeconds[stage]
        : stage == ContractPlay.StageIndex ? ContractIntroSeconds : 0f;

    /// <summary>A contract's intro: a short look over the scene, toward no one in particular.</summary>
    public const float ContractIntroSeconds = 3.5f;

    public IEnumerator ShowStartAnim()
    {
        PlayStarted = false;
        MainCanvas?.SetActive(false);
        StartAnimPlayer?.SetActive(false);
        AsaliPlayer?.SetActive(true);
        yield return SwapDelay;
        StartAnimPlayer?.SetActive(true);
        AsaliPlayer?.SetActive(false);
        yield return new WaitSeconds(IntroLength(MenuManager.CheckStage));
        StartAnimPlayer?.SetActive(false);
        AsaliPlayer?.SetActive(true);
        MainCanvas?.SetActive(true);
        if (MenuManager.CheckStage == 0)
        {
            WatchVideoPanel?.SetActive(false);
            PlayStarted = true;
            yield break;
        }
        yield return CardDelay;
        WatchVideoPanel?.SetActive(true);
        yield return CardToPause;
        // A card closed during the wait must leave time running, or play would start frozen with no card.
        if (WatchVideoPanel is null || WatchVideoPanel.ActiveSelf) Time.TimeScale = 0;
    }

    /// <summary>The video card's close control: time runs again and the card goes.</summary>
    public void CrossVideoPanel()
    {
        Time.TimeScale = 1;
        WatchVideoPanel?.SetActive(false);
        PlayStarted = true;
    }
}
