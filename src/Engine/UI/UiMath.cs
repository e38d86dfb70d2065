using Num = System.Numerics;

namespace RobotDuel.Engine;

/// <summary>Flat (2D affine) views of transforms, as a screen canvas sees them.</summary>
internal static class UiMath
{
    /// <summary>The x/y part of a row-vector 4×4 transform: depth is dropped, as seen straight on.</summary>
    public static Num.Matrix3x2 Flatten(in Num.Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public static Vector2 Map(in Num.Matrix3x2 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M31, x * m.M12 + y * m.M22 + m.M32);

    public static bool TryInverseMap(in Num.Matrix3x2 m, Vector2 p, out Vector2 local)
    {
        if (!Num.Matrix3x2.Invert(m, out Num.Matrix3x2 inv))
        {
            local = Vector2.Zero;
            return false;
        }
        local = Map(inv, p.X, p.Y);
        return true;
    }
}
