/*
 * Lays out the demo's screen UI in one call to Build: a title hung from the canvas's top edge, and
 * a panel whose heading, attribute text and button are its children and so slide in with it. The
 * caller's action is wired to the button's click, and the button is returned because the scripted
 * autoplay needs it to find where to press.
 */
namespace RobotDuel.App.Demo;

/// <summary>The demo's UI: a title, a panel that slides in with the robot's attributes, and a button.</summary>
public static class DemoPanel
{
    public const string AttributeLine =
        "<color=#FF8A5C>伤害</color> 24   <color=#FFD166>重载</color> 1.5   <color=#8FB8FF>盔甲</color> 40\n" +
        "<color=#7CE38B>健康</color> 320   <color=#C8A2FF>防御</color> 12";

    public static Button Build(Action onClick)
    {
        Canvas canvas = UiFactory.CreateCanvas("Demo UI");

        Text title = UiFactory.CreateText("Title", canvas.Transform, "ROBOT DUEL", 110f, TextAlignment.MiddleCenter, 1000f, 150f);
        title.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, -150f);
        title.ShadowOffset = new Vector2(4f, -4f);

        Image panel = UiFactory.CreatePanel("Panel", canvas.Transform, UiFactory.PanelColor, 48f, 940f, 520f);
        RectTransform rect = panel.RectTransform;
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rect.AnchoredPosition = new Vector2(0f, -400f); // below the screen; slides up
        // Measured from the bottom edge, the panel rises 740 units, from -400 to 340, after a 0.3
        // s wait; OutBack overshoots a little before it settles.
        rect.TweenAnchoredPosition(new Vector2(0f, 340f), 0.9f).SetEase(Ease.OutBack).SetDelay(0.3f);

        Text heading = UiFactory.CreateText("Heading", rect, "Attributes", 56f, TextAlignment.MiddleCenter, 860f, 80f);
        heading.RectTransform.AnchoredPosition = new Vector2(0f, 185f);
        heading.Color = new Color(0.75f, 0.8f, 0.9f);

        Text attributes = UiFactory.CreateText("Attributes", rect, AttributeLine, 60f, TextAlignment.MiddleCenter, 880f, 180f);
        attributes.RichText = true;
        attributes.RectTransform.AnchoredPosition = new Vector2(0f, 40f);

        Button button = UiFactory.CreateButton("Spark Button", rect, "Spark!", onClick, 480f, 130f, 60f);
        button.SceneObject.RectTransform.AnchoredPosition = new Vector2(0f, -160f);
        // The hover check asks whether the hovered graphic is a child of the component's own
        // transform, so the component has to sit on the button's object.
        button.SceneObject.AddComponent<DemoButtonHover>().Button = button;
        return button;
    }
}
