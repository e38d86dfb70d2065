namespace RobotDuel.Engine;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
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

    internal override WorldShape ComputeShape()
    {
        Transform t = Transform;
        Vector3 s = t.LossyScale;
        float r = MathF.Abs(Radius) * MathF.Max(MathF.Abs(s.X), MaxAbs(s.Y, s.Z));
        Vector3 c = t.TransformPoint(Center);
        return WorldShape.Segment(c, c, r);
    }
}
