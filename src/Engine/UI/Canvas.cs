namespace RobotDuel.Engine;

/// <summary>
/// The root of a screen UI tree. Its rectangle covers the window, in canvas units: window pixels
/// divided by the scale factor, which comes from the reference resolution (portrait 1080 × 1920).
/// Canvases draw in ascending <see cref="SortOrder"/>, then in the order they were switched on.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private bool _registered;

    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private CanvasScaleMode _scaleMode = CanvasScaleMode.Fit;
    private float _matchWidthOrHeight;
    private float _constantScale = 1f;

    public Vector2 ReferenceResolution { get => _referenceResolution; set { _referenceResolution = value; SettingsVersion++; } }
    public CanvasScaleMode ScaleMode { get => _scaleMode; set { _scaleMode = value; SettingsVersion++; } }

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set { _matchWidthOrHeight = value; SettingsVersion++; } }

    /// <summary>For <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScale { get => _constantScale; set { _constantScale = value; SettingsVersion++; } }

    /// <summary>Counts changes to the settings that size the canvas's rectangle (its rectangle notes them).</summary>
    internal int SettingsVersion { get; private set; }

    public int SortOrder { get; set; }

    /// <summary>When off, nothing on this canvas receives the pointer (it still draws).</summary>
    public bool ReceivesInput { get; set; } = true;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            (int w, int h) = ScreenSize;
            return ComputeScale(ScaleMode, ReferenceResolution, MatchWidthOrHeight, ConstantScale, w, h);
        }
    }

    /// <summary>The canvas rectangle's size in canvas units (the window divided by the scale).</summary>
    public Vector2 Size
    {
        get
        {
            (int w, int h) = ScreenSize;
            float s = ComputeScale(ScaleMode, ReferenceResolution, MatchWidthOrHeight, ConstantScale, w, h);
            return new Vector2(w / s, h / s);
        }
    }

    public RectTransform RectTransform => SceneObject.RectTransform;

    /// <summary>A canvas on an object inside another canvas is only a container, not a root.</summary>
    public bool IsRoot => Transform.Parent is not RobotDuel.Engine.RectTransform;

    internal Vector3 ScreenCentre
    {
        get
        {
            (int w, int h) = ScreenSize;
            return new Vector3(w * 0.5f, h * 0.5f, 0f);
        }
    }

    internal int ActivationOrder { get; private set; }

    private (int, int) ScreenSize
    {
        get
        {
            InputState input = SceneObject.World.Input;
            return (input.ScreenWidth, input.ScreenHeight);
        }
    }

    /// <summary>Window pixels per canvas unit for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static float ComputeScale(CanvasScaleMode mode, Vector2 reference, float match, float constant, int width, int height)
    {
        float rw = reference.X > 0f ? width / reference.X : 1f;
        float rh = reference.Y > 0f ? height / reference.Y : 1f;
        float s = mode switch
        {
            CanvasScaleMode.Fit => MathF.Min(rw, rh),
            CanvasScaleMode.MatchWidthOrHeight => MathF.Pow(2f, MathHelper.Lerp(MathF.Log2(rw), MathF.Log2(rh), match)),
            _ => constant,
        };
        return s > 1e-6f && float.IsFinite(s) ? s : 1e-6f;
    }

    internal override void OnAttached()
    {
        if (Transform is not RobotDuel.Engine.RectTransform rt)
        {
            throw new InvalidOperationException($"{SceneObject.Name}: a canvas needs a UI object (isUi: true)");
        }
        rt.CanvasOnSelf = this;
    }

    internal override void OnActivationChanged(bool active)
    {
        if (active == _registered) { return; }
        _registered = active;
        UiSystem ui = SceneObject.World.Ui;
        if (active)
        {
            ActivationOrder = ui.NextActivationOrder();
            ui.Canvases.Add(this);
        }
        else
        {
            ui.Canvases.Remove(this);
        }
        ui.CanvasesChanged();
    }

    internal override void OnRemoved()
    {
        if (_registered) { OnActivationChanged(false); }
        if (Transform is RobotDuel.Engine.RectTransform rt && rt.CanvasOnSelf == this) { rt.CanvasOnSelf = null; }
    }
}
