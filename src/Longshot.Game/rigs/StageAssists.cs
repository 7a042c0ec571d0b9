// What a stage scene holds around its controls besides the stage controller: stage 0's look-around
// tutorial over the control objects, the zoom slider's feedback (scale ring, zoom sound, the shoot
// step), the video-ad placement with a "watch a video" control on the pause panel, and the watch that
// earns achievements. Spawned after the player, so the look-around pad has started when the tutorial does.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class StageAssists
{
    /// <summary>The game's identifier at the video-ad network (a placeholder of our own).</summary>
    public const string VideoAdGameId = "longshot-desktop";

    /// <summary>The assists, and the root objects to spawn after the player and the panels.</summary>
    public sealed record Parts(Tutorial Tutorial, ChangeOffsetOfUIImage ZoomFeedback, VantorAds VideoAds, AchievementWatch Achievements, SceneObject[] Roots);

    /// <summary>Builds the assists detached, the zoom feedback on the in-play panel and the video control on the pause panel.</summary>
    public static Parts Build(StagePanels panels, OnScreenControls.Parts controls)
    {
        var tutorialObject = new SceneObject("Tutorial");
        var tutorial = tutorialObject.AddComponent(new Tutorial
        {
            TutPanel = [.. panels.Hints.TutPanel],
            ShootButton = controls.ShootButton,
            ShootButton1 = controls.ShootButton1,
            AimButton = controls.AimButton,
            BreathButton = controls.BreathButton,
        });

        // On the in-play panel, so it hears the slider whether or not the pack shows yet.
        var feedbackObject = new SceneObject("Zoom Feedback", panels.GamePanel);
        var sound = feedbackObject.AddComponent<AudioSource>();
        sound.Clip = SoundBank.Zoom;
        sound.Volume = 0.6f;
        var feedback = feedbackObject.AddComponent(new ChangeOffsetOfUIImage
        {
            ScalePointMaterial = panels.ZoomPack.ScalePoint,
            ZoomSlider = panels.ZoomPack.Slider,
            ZoomPanel = panels.Hints.SliderTutPanel,
            ShootPanel = panels.Hints.ShootPanel,
            ShootButton = controls.ShootButton,
            ShootButton1 = controls.ShootButton1,
            BreathButton = controls.BreathButton,
        });
        var slider = panels.ZoomPack.Slider;
        slider.OnPointerDown += feedback.PlaySound;
        slider.OnPointerUp += feedback.StopSound;

        var adsObject = new SceneObject("VantorAds");
        var ads = adsObject.AddComponent(new VantorAds { _VantorAdID = VideoAdGameId });
        // At the pause card's bottom-right corner, beside the shooter's aid buttons (stage 0 has no video card);
        // only while the placement has a video, so with adverts off the card has no such button.
        var watchVideo = WatchVideoButton.Make(panels.PausePanel.Transform.Find("Card")?.Object ?? panels.PausePanel, ads.ShowAd,
            r => r.Place(UiAnchor.BottomRight, new Vector2(40, 40), new Vector2(220, 64)));
        panels.PausePanel.AddComponent(new VideoOffer { Offer = [watchVideo.Object], Ready = VideoOffer.PlacementVideoReady });

        var watchObject = new SceneObject("Achievement Watch");
        var watch = watchObject.AddComponent<AchievementWatch>();
        return new Parts(tutorial, feedback, ads, watch, [tutorialObject, adsObject, watchObject]);
    }
}
