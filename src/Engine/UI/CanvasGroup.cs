namespace RobotDuel.Engine;

/// <summary>
/// Controls a whole UI subtree: its alpha multiplies down the tree, <see cref="Interactable"/> off makes
/// controls beneath refuse clicks, <see cref="BlocksRaycasts"/> off lets the pointer pass through it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : MathHelper.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    private bool _ignoreParentGroups;

    /// <summary>Starts afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            _ignoreParentGroups = value;
            if (value) { AnyIgnoresParentGroups = true; }
        }
    }

    // once any group has started afresh, a see-through subtree may hold a visible one
    internal static bool AnyIgnoresParentGroups { get; private set; }
}
