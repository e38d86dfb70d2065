namespace RobotDuel.Engine;

/// <summary>What a curve drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    /// <summary>Local Euler degrees; the three axes are interpolated separately, then turned into a rotation.</summary>
    LocalEulerX, LocalEulerY, LocalEulerZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    /// <summary>A float handed to <see cref="CurveBinding.Setter"/> (blend-shape weights, material floats, alphas, flags).</summary>
    Custom,
}

/// <summary>One curve of a clip and where it goes: a path below the animator's object ("" is the object itself) and a property.</summary>
public sealed class CurveBinding
{
    public CurveBinding(string path, AnimatedProperty property, AnimationCurve curve)
    {
        if (property == AnimatedProperty.Custom) { throw new ArgumentException("a custom binding needs a setter", nameof(property)); }
        Path = path ?? "";
        Property = property;
        Curve = curve;
    }

    public CurveBinding(string path, Action<SceneObject, float> setter, AnimationCurve curve)
    {
        Path = path ?? "";
        Property = AnimatedProperty.Custom;
        Setter = setter ?? throw new ArgumentNullException(nameof(setter));
        Curve = curve;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public Action<SceneObject, float>? Setter { get; }
    public AnimationCurve Curve { get; }
}
