/*
 * Holds one pending action while its window is up: Ask stores the action and shows the window, and
 * either button clears the action and hides the window.
 */
namespace RobotDuel.Game.Cheats;

/// <summary>Asks before a cheat that cannot be undone: the action runs only when confirmed.</summary>
public sealed class CheatConfirmation : Behaviour
{
    internal SceneObject window = null!;
    internal Text question = null!;
    internal Button confirmButton = null!;
    internal Button cancelButton = null!;
    private Action? _onConfirm;

    public bool IsShown => window.ActiveSelf;

    protected override void Awake()
    {
        window.SetActive(false);
        confirmButton.OnClick.AddListener(Confirm);
        cancelButton.OnClick.AddListener(Cancel);
    }

    protected override void OnDestroy()
    {
        confirmButton.OnClick.RemoveListener(Confirm);
        cancelButton.OnClick.RemoveListener(Cancel);
    }

    public void Ask(string text, Action onConfirm)
    {
        question.Content = text;
        _onConfirm = onConfirm;
        window.SetActive(true);
    }

    private void Confirm()
    {
        // The action is copied out because Cancel clears the field, and it runs after the window
        // has closed, so an action that calls Ask again keeps its new window open.
        Action? action = _onConfirm;
        Cancel();
        action?.Invoke();
    }

    private void Cancel()
    {
        _onConfirm = null;
        window.SetActive(false);
    }
}
