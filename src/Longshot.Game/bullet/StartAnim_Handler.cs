// The intro's content: the intro rifle of the selected rifle, and the intro object of this stage.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class StartAnim_Handler : Component
{
    /// <summary>One intro object per stage index.</summary>
    public List<SceneObject> StartAnim = new();
    /// <summary>Intro rifle parts of rifle 0, 1 and 2; the three lists have the same length.</summary>
    public List<SceneObject> GreenGun = new(), G28Gun = new(), PurpleGun = new();

    protected override void Start()
    {
        for (int i = 0; i < GreenGun.Count; i++)
        {
            GreenGun[i].SetActive(false);
            G28Gun[i].SetActive(false);
            PurpleGun[i].SetActive(false);
        }
        for (int i = 0; i < GreenGun.Count; i++)
        {
            if (MenuManager.CheckGun == 0) GreenGun[i].SetActive(true);
            if (MenuManager.CheckGun == 1) G28Gun[i].SetActive(true);
            if (MenuManager.CheckGun == 2) PurpleGun[i].SetActive(true);
        }
        foreach (var intro in StartAnim) intro.SetActive(false);
        StartAnim[MenuManager.CheckStage].SetActive(true);
    }
}
