using System.Runtime.CompilerServices;
using Num = System.Numerics;

namespace RobotDuel.Engine;

public enum Space { World, Self }

/// <summary>Position, rotation and scale relative to a parent, with children in sibling order.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new(2);
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // When this transform's own placement (position, rotation, scale, parent) last changed, on one clock
    // for every transform: a world-space value worked out at time T still holds while no transform up
    // the chain has changed since T (see UnchangedSince).
    private static long s_clock;
    private long _changedAt;
    private Num.Matrix4x4 _world;
    private long _worldAt = -1;
    // the world position, rotation and scale as last worked out, on the same clock (-1: never)
    private Vector3 _position, _lossyScale;
    private Quaternion _rotation;
    private long _positionAt = -1, _rotationAt = -1, _lossyScaleAt = -1;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    internal List<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent != null) { t = t._parent; }
            return t;
        }
    }

    // virtual so that rectangles can derive their local position from anchors
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value.Normalized;
            Touch();
        }
    }

    public virtual Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    // PERF: the world values are kept until something up the chain changes: a camera or an anchor is
    // asked for them many times a frame, and the same sums give the same numbers
    public Vector3 Position
    {
        get
        {
            if (_parent == null) { return LocalPosition; }
            if (_positionAt >= 0 && UnchangedSince(_positionAt)) { return _position; }
            long now = ClockNow;
            _position = _parent.TransformPoint(LocalPosition);
            _positionAt = now;
            return _position;
        }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (_parent == null) { return _localRotation; }
            if (_rotationAt >= 0 && UnchangedSince(_rotationAt)) { return _rotation; }
            long now = ClockNow;
            _rotation = (_parent.Rotation * _localRotation).Normalized;
            _rotationAt = now;
            return _rotation;
        }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_parent == null) { return LocalScale; }
            if (_lossyScaleAt >= 0 && UnchangedSince(_lossyScaleAt)) { return _lossyScale; }
            long now = ClockNow;
            _lossyScale = Vector3.Scale(_parent.LossyScale, LocalScale);
            _lossyScaleAt = now;
            return _lossyScale;
        }
    }

    public Vector3 Forward { get => Rotation * Vector3.Forward; set => Rotation = Quaternion.LookRotation(value); }
    public Vector3 Right { get => Rotation * Vector3.Right; set => Rotation = Quaternion.FromToRotation(Vector3.Right, value); }
    public Vector3 Up { get => Rotation * Vector3.Up; set => Rotation = Quaternion.FromToRotation(Vector3.Up, value); }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 p)
    {
        Vector3 local = _localRotation * Vector3.Scale(LocalScale, p) + LocalPosition;
        return _parent == null ? local : _parent.TransformPoint(local);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Vector3 inParent = _parent == null ? p : _parent.InverseTransformPoint(p);
        Vector3 v = Quaternion.Inverse(_localRotation) * (inParent - LocalPosition);
        Vector3 s = LocalScale;
        return new Vector3(SafeDiv(v.X, s.X), SafeDiv(v.Y, s.Y), SafeDiv(v.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 d) => Rotation * d;
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(Rotation) * d;

    public Vector3 TransformVector(Vector3 v)
    {
        Vector3 local = _localRotation * Vector3.Scale(LocalScale, v);
        return _parent == null ? local : _parent.TransformVector(local);
    }

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        Position += space == Space.Self ? TransformDirection(delta) : delta;
    }

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        Quaternion q = Quaternion.Euler(eulerDegrees);
        if (space == Space.Self) { LocalRotation = _localRotation * q; }
        else { Rotation = q * Rotation; }
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        Quaternion q = Quaternion.AngleAxis(degrees, axis);
        if (space == Space.Self) { LocalRotation = _localRotation * q; }
        else { Rotation = q * Rotation; }
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.Up);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        Vector3 d = worldPoint - Position;
        if (d.SqrMagnitude > 1e-12f) { Rotation = Quaternion.LookRotation(d, up); }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) { return; }
        for (Transform? p = parent; p != null; p = p._parent)
        {
            if (p == this) { throw new InvalidOperationException("a transform cannot become its own descendant"); }
        }
        bool wasActive = SceneObject.ActiveInHierarchy;
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        if (_parent != null) { _parent._children.Remove(this); }
        else { SceneObject.World.Lifecycle.RootRemoved(SceneObject); }
        _parent = parent;
        Touch();
        if (parent != null) { parent._children.Add(this); }
        else { SceneObject.World.Lifecycle.RootAdded(SceneObject); }
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        bool isActive = SceneObject.ActiveInHierarchy;
        if (wasActive != isActive) { SceneObject.World.Lifecycle.HierarchyActivationChanged(SceneObject, isActive); }
    }

    public int GetSiblingIndex()
    {
        if (_parent != null) { return _parent._children.IndexOf(this); }
        return SceneObject.World.Lifecycle.RootIndex(SceneObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { SceneObject.World.Lifecycle.SetRootIndex(SceneObject, index); return; }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current._children.Count; i++)
            {
                if (current._children[i].SceneObject.Name == part) { next = current._children[i]; break; }
            }
            if (next == null) { return null; }
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i].SceneObject.Name == name) { return _children[i]; }
            Transform? t = _children[i].FindDeep(name);
            if (t != null) { return t; }
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t._parent)
        {
            if (t == other) { return true; }
        }
        return false;
    }

    /// <summary>The clock's reading now: a value worked out after this reading holds while <see cref="UnchangedSince"/> says so.</summary>
    internal static long ClockNow => Volatile.Read(ref s_clock);

    /// <summary>A fresh reading of the clock, later than every one before it.</summary>
    internal static long Tick() => Interlocked.Increment(ref s_clock);

    /// <summary>
    /// Whether neither this transform nor any above it changed after <paramref name="reading"/> of the
    /// clock. A rectangle's size and anchors are on the clock too, and a canvas's rectangle notes the
    /// window's size when asked (see <see cref="CatchUp"/>).
    /// </summary>
    internal bool UnchangedSince(long reading)
    {
        for (Transform? t = this; t != null; t = t._parent)
        {
            if (t._placedFromOutside) { t.CatchUp(); }
            if (t._changedAt > reading) { return false; }
        }
        return true;
    }

    // set by a transform whose placement also follows something outside the scene (a canvas: the window)
    private protected bool _placedFromOutside;

    /// <summary>Touches this transform when what it follows from outside changed since it last looked.</summary>
    private protected virtual void CatchUp() { }

    private protected void Touch() => _changedAt = Tick();

    /// <summary>When this transform's own placement last changed: the same reading twice means nobody set it in between.</summary>
    internal long ChangedAt => _changedAt;

    /// <summary>Local-to-world matrix for row vectors (v · M), as System.Numerics composes them.</summary>
    public Num.Matrix4x4 LocalToWorldMatrix
    {
        // PERF: compiled at its first call (see UiSystem.Visit): the package's precompiled matrices stayed slow for the whole run
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            // PERF: kept until something up the chain changes; most of a scene stands still most frames
            if (_worldAt >= 0 && UnchangedSince(_worldAt)) { return _world; }
            long now = ClockNow;
            Num.Matrix4x4 local = LocalMatrix;
            _world = _parent == null ? local : local * _parent.LocalToWorldMatrix;
            _worldAt = now;
            return _world;
        }
    }

    /// <summary>Scale, then rotation, then translation relative to the parent, for row vectors.</summary>
    public Num.Matrix4x4 LocalMatrix
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            Vector3 s = LocalScale;
            Vector3 p = LocalPosition;
            return Num.Matrix4x4.CreateScale(s.X, s.Y, s.Z) *
                Num.Matrix4x4.CreateFromQuaternion(new Num.Quaternion(_localRotation.X, _localRotation.Y, _localRotation.Z, _localRotation.W)) *
                Num.Matrix4x4.CreateTranslation(p.X, p.Y, p.Z);
        }
    }
}
