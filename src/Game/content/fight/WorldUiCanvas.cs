namespace RobotDuel.Game.Content.Fight;

/// <summary>
/// The screen canvas under the HUD that carries labels standing in the world (the enemy's bar):
/// drawn over the 3D view, never taking the pointer. One per scene, made when first asked for.
/// </summary>
public static class WorldUiCanvas
{
    public const string Name = "World UI";
    public const int SortOrder = -10;

    private static Canvas? _canvas;
    private static World? _world;

    public static Canvas Get()
    {
        if (_canvas != null && !_canvas.IsDestroyed && _world == World.Current) { return _canvas; }
        _world = World.Current;
        _canvas = UiFactory.CreateCanvas(Name, SortOrder);
        _canvas.ReceivesInput = false;
        return _canvas;
    }
}
