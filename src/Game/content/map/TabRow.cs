namespace RobotDuel.Game.Content.Map;

/// <summary>Keeps the menu's tabs side by side, left to right, as their widths change.</summary>
internal sealed class TabRow : Behaviour
{
    internal RectTransform[] _tabs = Array.Empty<RectTransform>();
    internal float Width = 1080f;

    protected override void LateUpdate()
    {
        float total = 0f;
        for (int i = 0; i < _tabs.Length; i++) { total += _tabs[i].SizeDelta.X; }
        // the row is centred: the selected tab's share is taken from all four
        float x = (Width - total) * 0.5f;
        for (int i = 0; i < _tabs.Length; i++)
        {
            RectTransform tab = _tabs[i];
            float w = tab.SizeDelta.X;
            tab.AnchoredPosition = new Vector2(x + w * 0.5f, 0f);
            x += w;
        }
    }
}
