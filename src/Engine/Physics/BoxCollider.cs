/*
 * Box-shaped collider whose setters mark the kept world shape as outdated through SizeChanged, so
 * the next read of Shape calls ComputeShape again.
 */
namespace RobotDuel.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            SizeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            SizeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        Transform t = Transform;
        Vector3 scale = t.LossyScale;
        // Half extents, made positive so that mirrored scales still give a valid box: size 2 at
        // scale -3 gives 3.
        var half = new Vector3(
            MathF.Abs(Size.X * scale.X) * 0.5f,
            MathF.Abs(Size.Y * scale.Y) * 0.5f,
            MathF.Abs(Size.Z * scale.Z) * 0.5f);
        return WorldShape.Box(t.TransformPoint(Center), t.Rotation, half);
    }
}
