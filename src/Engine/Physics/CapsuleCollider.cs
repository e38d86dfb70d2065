/*
 * Capsule-shaped collider that reaches the physics code as a segment with a radius. Each setter
 * calls SizeChanged, which makes the next read of Shape run ComputeShape again; writing a backing
 * field directly would leave the old shape in use.
 */
namespace RobotDuel.Engine;

public enum CapsuleDirection { X = 0, Y = 1, Z = 2 }

/// <summary>
/// A capsule of total <see cref="Height"/> (end caps included) along a local axis. Scale along that
/// axis stretches the height; the larger of the other two axes scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private CapsuleDirection _direction = CapsuleDirection.Y;
    private float _height = 2f;
    private float _radius = 0.5f;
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

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            SizeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            SizeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            SizeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        Transform t = Transform;
        Vector3 s = t.LossyScale;
        Vector3 axis;
        float along, across;
        switch (Direction)
        {
            case CapsuleDirection.X: axis = Vector3.Right; along = MathF.Abs(s.X); across = MaxAbs(s.Y, s.Z); break;
            case CapsuleDirection.Z: axis = Vector3.Forward; along = MathF.Abs(s.Z); across = MaxAbs(s.X, s.Y); break;
            default: axis = Vector3.Up; along = MathF.Abs(s.Y); across = MaxAbs(s.X, s.Z); break;
        }
        float r = MathF.Abs(Radius) * across;
        // The caps take r from each end, so height 2 and radius 0.5 at scale 1 leave 0.5 either
        // side of the centre. At scale 2 across the axis r becomes 1 and nothing is left: both
        // ends coincide and the shape is a sphere.
        float halfSegment = MathF.Max(0f, MathF.Abs(Height) * along * 0.5f - r);
        Vector3 c = t.TransformPoint(Center);
        // Only the rotation is applied here, because halfSegment already includes the scale.
        Vector3 a = t.Rotation * axis * halfSegment;
        return WorldShape.Segment(c - a, c + a, r);
    }
}
