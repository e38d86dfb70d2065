/*
 * Blends the background colour of one menu tab each frame, after the updates, from the progress
 * value held in that tab's material.
 */
using RobotDuel.Game.Map;

namespace RobotDuel.Game.Content.Map;

/// <summary>Lights a menu tab's background by its material's "_Progress" (0 resting, 1 selected).</summary>
internal sealed class TabGlow : Behaviour
{
    private static readonly Color Resting = new(0.13f, 0.16f, 0.24f, 1f);
    private static readonly Color Selected = new(0.26f, 0.5f, 0.95f, 1f);

    internal MainScreenMenu _menu = null!;
    internal int _tab;
    internal Image _background = null!;

    protected override void LateUpdate()
    {
        // With no material, or none of that property, the progress is 0 and the tab shows the
        // resting colour.
        Material? m = _menu.TabMaterial(_tab);
        float p = m != null && m.TryGetFloat(MainScreenMenu.ProgressProperty, out float v) ? v : 0f;
        _background.Color = Color.Lerp(Resting, Selected, p);
    }
}
