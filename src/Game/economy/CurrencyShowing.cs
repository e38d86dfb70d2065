using RobotDuel.Game.Core;

namespace RobotDuel.Game.Economy;

/// <summary>
/// Keeps the currency bar out of the fight: it shows between fights, goes when a fight starts or a
/// revive resumes it, and comes back when a fight ends, so that the won coins and medals fly into it.
/// </summary>
public class CurrencyShowing : Behaviour
{
    internal UIScreen _currency = null!;

    protected override void Awake()
    {
        EventManager.OnPressStart += Hide;
        EventManager.OnRevive += Hide;
        EventManager.OnWinGame += Show;
        EventManager.OnLoseGame += Show;
    }

    protected override void OnDestroy()
    {
        EventManager.OnPressStart -= Hide;
        EventManager.OnRevive -= Hide;
        EventManager.OnWinGame -= Show;
        EventManager.OnLoseGame -= Show;
    }

    protected override void Start() => _currency.ShowWindow();

    private void Show() => _currency.ShowWindow();

    private void Hide() => _currency.HideWindow();
}
