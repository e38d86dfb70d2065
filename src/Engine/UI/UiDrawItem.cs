using Num = System.Numerics;

namespace RobotDuel.Engine;

/// <summary>One graphic as the layout pass placed it this frame, in drawing order.</summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Graphic graphic, Num.Matrix3x2 toScreen, Rect rect, float alpha, Color tint, bool receivesInput, bool clipped, Rect clip)
    {
        Graphic = graphic;
        ToScreen = toScreen;
        Rect = rect;
        Alpha = alpha;
        Tint = tint;
        ReceivesInput = receivesInput;
        Clipped = clipped;
        Clip = clip;
    }

    public Graphic Graphic { get; }

    /// <summary>Maps the graphic's local plane (canvas units, relative to its pivot) to window pixels, y up.</summary>
    public Num.Matrix3x2 ToScreen { get; }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect { get; }

    /// <summary>Product of the canvas groups' alphas above the graphic.</summary>
    public float Alpha { get; }

    /// <summary>The pressed/disabled tint of the control that owns the graphic (white if none).</summary>
    public Color Tint { get; }

    public bool ReceivesInput { get; }

    /// <summary>When set, only the part inside <see cref="Clip"/> (window pixels, y up) is shown.</summary>
    public bool Clipped { get; }
    public Rect Clip { get; }

    /// <summary>Window pixels per local unit (the square root of the area scale).</summary>
    public float PixelScale => MathF.Sqrt(MathF.Abs(ToScreen.M11 * ToScreen.M22 - ToScreen.M12 * ToScreen.M21));

    /// <summary>Whether the window pixel <paramref name="p"/> lies on the graphic.</summary>
    public bool Contains(Vector2 p) =>
        (!Clipped || Clip.Contains(p)) && UiMath.TryInverseMap(ToScreen, p, out Vector2 local) && Rect.Contains(local);
}
