using RobotDuel.Game.Economy;

namespace RobotDuel.Game.Content.Lootboxes;

/// <summary>The built lootbox screen, its buttons and the box models' controller.</summary>
public sealed class LootboxesObjects
{
    public required Economy.Lootboxes Screen { get; init; }
    public required LootboxesController Controller { get; init; }
    public required Button LeftArrow { get; init; }
    public required Button RightArrow { get; init; }
    public required Button CoinsButton { get; init; }
    public required Button AdButton { get; init; }
    public required Button FreeButton { get; init; }

    /// <summary>The tutorial box's purchase button, hidden until the lootbox tutorial shows it.</summary>
    public required Button TutorialButton { get; init; }

    public required Button OkButton { get; init; }
    public required Button NextButton { get; init; }
}
