/*
 * Shows a record's text as a title; the record itself is not kept after Initialize.
 */
namespace RobotDuel.Game.Cheats;

/// <summary>A section title.</summary>
public sealed class CheatMenuSeparator : Widget
{
    internal Text text = null!;

    public sealed record Data(string text) : IWidgetData;

    public override void Initialize(IWidgetData data) => text.Content = ((Data)data).text;
}
