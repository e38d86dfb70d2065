/*
 * Polls its button in LateUpdate and rewrites the text only when the whole second changes.
 */
namespace RobotDuel.Game.Controls;

/// <summary>The whole seconds left of a button's cooldown, written over it while it cools down.</summary>
public sealed class ButtonCooldownLabel : Behaviour
{
    private static readonly string[] Numbers = { "", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    internal ButtonHandler _button = null!;
    internal Text _text = null!;

    /// <summary>
    /// Matches no real count, so the first LateUpdate writes the text.
    /// </summary>
    private int _shown = -1;

    public string shownText => _text.Content;

    protected override void LateUpdate()
    {
        int seconds = 0;
        if (_button.isOnCooldown && _button.isEnable)
        {
            // Taking off 1e-3 keeps rounding noise from adding a second: 0.5 of 4 s gives 1.999,
            // shown as 2.
            seconds = (int)MathF.Ceiling(_button.progressBar.FillAmount * _button.cooldownTime - 1e-3f);
            seconds = Math.Clamp(seconds, 0, Numbers.Length - 1);
        }
        if (seconds == _shown) { return; }
        _shown = seconds;
        _text.Content = Numbers[seconds];
    }
}
