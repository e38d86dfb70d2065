namespace RobotDuel.Engine;

/// <summary>A directional light shining along its object's +z.</summary>
public sealed class Light : Behaviour, IRenderSlot
{
    private int _renderSlot = -1;
    int IRenderSlot.RenderSlot { get => _renderSlot; set => _renderSlot = value; }

    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);
    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels (the object's forward).</summary>
    public Vector3 Direction => Transform.Forward;

    internal override void OnActivationChanged(bool active)
    {
        if (active) { SceneObject.World.Rendering.Add(this); }
        else { SceneObject.World.Rendering.Remove(this); }
    }

    internal override void OnRemoved() => SceneObject.World.Rendering.Remove(this);
}
