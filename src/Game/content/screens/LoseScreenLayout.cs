using RobotDuel.Game.Content.UI;
using RobotDuel.Game.Economy;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Screens;

/// <summary>
/// The lose screen: "DEFEATED" on a red dusk, the countdown ring with the seconds left (tapping it
/// revives too), the revive button for an ad, the late "No, thanks", and a calmer revive button that
/// takes the place of the first when the countdown has run out.
/// </summary>
internal static class LoseScreenLayout
{
    public readonly record struct Built(LoseScreen Screen, Button Revive, Button NoThanks, Button LateRevive);

    public static Built Build(ScreensRefs refs)
    {
        RectTransform root = Fill("LoseScreen", refs.Canvas.Transform);
        ScreenAnimations.Attach(root.SceneObject);
        LoseScreen screen = root.SceneObject.AddComponent<LoseScreen>();
        screen._cameraFollowing = refs.CameraFollowing;

        Image dim = UiFactory.CreatePanel("Dim", root, ScreenPalette.LoseDim);
        dim.RectTransform.Stretch();

        Label("Title", root, "DEFEATED", 160f, ScreenPalette.Defeat, Centre, new Vector2(0f, 600f), new Vector2(1000f, 200f), outline: 10f);
        Label("Subtitle", root, "Your robot is down. Back into the fight?", 46f, ScreenPalette.Text, Centre, new Vector2(0f, 470f),
            new Vector2(1000f, 70f), outline: 3f);

        RectTransform timer = Rect("Timer", root, Centre, new Vector2(0f, 160f), new Vector2(400f, 400f));
        screen._timer = timer.SceneObject;
        Icon("Track", timer, ScreenSprites.Ring, Centre, Vector2.Zero, 400f, new Color(0f, 0f, 0f, 0.45f));
        Image progress = Icon("Progress", timer, ScreenSprites.Ring, Centre, Vector2.Zero, 400f, ScreenPalette.Ad);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Radial360;
        progress.FillOrigin = 2; // from the top
        screen._timerProgress = progress;
        screen._timerText = Label("Seconds", timer, "5", 190f, ScreenPalette.Text, Centre, new Vector2(0f, 6f), new Vector2(300f, 240f), outline: 8f);

        // the ring itself revives as well
        Image ringHit = UiFactory.CreatePanel("RingButton", root, Color.Clear);
        Place(ringHit.RectTransform, Centre, new Vector2(0f, 160f), new Vector2(400f, 400f));
        Button ring = ringHit.SceneObject.AddComponent<Button>();
        ring.TargetGraphic = ringHit;
        ring.OnClick.AddListener(screen.Revive);

        Button revive = BigButton("ReviveButton", root, "REVIVE", ScreenPalette.Ad, Centre, new Vector2(0f, -200f), new Vector2(720f, 180f),
            screen.Revive, ScreenSprites.Play, 84f);
        Pulse(revive.SceneObject, 0.04f, 1.1f);
        // when the countdown has run out the offer stays, without the hurry
        Button lateRevive = BigButton("LateReviveButton", root, "REVIVE", ScreenPalette.Shade(ScreenPalette.Ad, 0.85f), Centre, new Vector2(0f, -200f),
            new Vector2(600f, 160f), screen.Revive, ScreenSprites.Play, 72f);
        lateRevive.SceneObject.SetActive(false);

        Text noThanks = Label("NoThanks", root, "No, thanks", 54f, ScreenPalette.TextDim, Centre, new Vector2(0f, -400f), new Vector2(460f, 100f), outline: 3f);
        noThanks.RaycastTarget = true;
        Button decline = noThanks.SceneObject.AddComponent<Button>();
        decline.TargetGraphic = noThanks;
        decline.OnClick.AddListener(screen.NoThanks);
        screen._noThanksObject = noThanks.SceneObject;
        noThanks.SceneObject.SetActive(false);

        // 0 the revive button and 1 the ring go with the countdown, 2 the calm revive follows it
        screen._buttons = new[] { revive, ring, lateRevive };
        return new Built(screen, revive, decline, lateRevive);
    }
}
