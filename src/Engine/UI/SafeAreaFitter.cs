namespace RobotDuel.Engine;

/// <summary>Keeps its rectangle on the screen's safe area (set the object directly under a root canvas).</summary>
public sealed class SafeAreaFitter : Behaviour
{
    protected internal override void OnEnable() => Fit();
    protected internal override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Transform is not RectTransform rt) { return; }
        Rect safe = Screen.SafeArea;
        float w = Screen.Width, h = Screen.Height;
        rt.AnchorMin = new Vector2(safe.XMin / w, safe.YMin / h);
        rt.AnchorMax = new Vector2(safe.XMax / w, safe.YMax / h);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }
}
