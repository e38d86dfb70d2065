using RobotDuel.Game.Core;

namespace RobotDuel.Game.Economy;

/// <summary>The medal total beside the coin counter, in the short form; its icon pops on every change like the coins'.</summary>
public class MedalsCounter : Behaviour
{
    private const float PopScale = 1.2f;
    private const float PopDuration = 0.2f;

    internal Text _medalsText = null!;
    internal Transform _medalIcon = null!;
    private Tween? _scaleTweener;

    protected override void Awake() => EventManager.WhenMedalsAmountChanging += UpdateMedals;

    protected override void OnDestroy() => EventManager.WhenMedalsAmountChanging -= UpdateMedals;

    private void UpdateMedals(float total)
    {
        // medals count in whole ones
        _medalsText.Content = MathF.Floor(total).ToUiFormat();
        _medalIcon.LocalScale = new Vector3(PopScale, PopScale, PopScale);
        _scaleTweener?.Kill();
        _scaleTweener?.Release();
        _scaleTweener = _medalIcon.TweenScale(1f, PopDuration).SetEase(Ease.OutCubic);
    }
}
