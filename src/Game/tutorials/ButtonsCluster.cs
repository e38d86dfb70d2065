using RobotDuel.Game.Controls;

namespace RobotDuel.Game.Tutorials;

/// <summary>The action buttons of one button preset, in the preset's order (preset 0: attack, dodge left, dodge right).</summary>
public sealed class ButtonsCluster
{
    private readonly ButtonHandler[] _buttonsHandler;

    public ButtonsCluster(ButtonHandler[] buttonsHandler)
    {
        _buttonsHandler = buttonsHandler;
    }

    public ButtonHandler[] buttonsHandler => _buttonsHandler;
}
