using Num = System.Numerics;
using RlColor = Raylib_cs.Color;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// Our world is left-handed (+z forward); GL's eye space looks down −z. The view matrix mirrors z,
/// so +x stays right on screen and +z runs away from the camera. The mirror turns our clockwise
/// front faces into GL's back faces, so the renderer culls GL's front faces instead.
/// Matrices are built in System.Numerics' row-vector form and transposed for Raylib.
/// </summary>
internal static class RenderConvert
{
    public const int CullGlFront = 0; // RL_CULL_FACE_FRONT: culls our back faces
    public const int CullGlBack = 1;  // RL_CULL_FACE_BACK: culls our front faces (outline hulls)

    public static Num.Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        Num.Quaternion inv = Num.Quaternion.Conjugate(new Num.Quaternion(rotation.X, rotation.Y, rotation.Z, rotation.W));
        return Num.Matrix4x4.CreateTranslation(-position.X, -position.Y, -position.Z)
            * Num.Matrix4x4.CreateFromQuaternion(inv)
            * Num.Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>Raylib's own layout of a row-vector matrix.</summary>
    public static Num.Matrix4x4 ForRaylib(in Num.Matrix4x4 m) => Num.Matrix4x4.Transpose(m);

    public static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public static RlColor ToRl(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Num.Vector3 ToNum(Vector3 v) => new(v.X, v.Y, v.Z);
}
