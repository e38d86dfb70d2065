namespace RobotDuel.App.Demo;

/// <summary>Grows the button a little while the pointer is over it and pops it on a press.</summary>
public sealed class DemoButtonHover : Behaviour
{
    private bool _hovered;
    private bool _pressed;

    public Button? Button { get; set; }

    protected override void Update()
    {
        if (Button == null) { return; }
        Graphic? over = World.Current.Ui.Hovered;
        bool hovered = over != null && over.Transform.IsChildOf(Transform);
        bool pressed = Button.IsPressed;
        if (hovered == _hovered && pressed == _pressed) { return; }
        _hovered = hovered;
        _pressed = pressed;
        float scale = pressed ? 0.94f : hovered ? 1.08f : 1f;
        Tween.KillTweensOf(Transform);
        Transform.TweenScale(scale, 0.12f).SetEase(Ease.OutQuad);
    }
}
