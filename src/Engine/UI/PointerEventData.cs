namespace RobotDuel.Engine;

/// <summary>
/// The pointer as the event system saw it for the event being sent. One instance is reused for
/// every event: copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels from the lower-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The graphic that was hit when the pointer went down (the "press raycast target").</summary>
    public Graphic? PointerPressRaycast { get; internal set; }

    /// <summary>The graphic under the pointer now.</summary>
    public Graphic? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the pointer-down.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag events.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>A pointer-down handler may clear this to get drag events from the first movement on.</summary>
    public bool UseDragThreshold { get; set; } = true;

    internal void ResetPress()
    {
        Delta = Vector2.Zero;
        PointerPressRaycast = null;
        PointerPress = null;
        PointerDrag = null;
        IsDragging = false;
        UseDragThreshold = true;
    }
}
