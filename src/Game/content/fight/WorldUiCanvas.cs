namespace RobotDuel.Game.Content.Fight;

/// <summary>
/// The screen canvas under the HUD that carries labels standing in the world (the enemy's bar):
/// drawn over the 3D view, never taking the pointer. One per scene, made when first asked for.
/// </summary>
public static class WorldUiCanvas
{
    public const string Name = "World UI";
    public const int SortOrder = -10;

    // found among the scene's roots rather than kept in a static, so a torn-down scene leaves nothing behind
    public static Canvas Get()
    {
        IReadOnlyList<SceneObject> roots = World.Current.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == Name && !roots[i].IsDestroyed && roots[i].GetComponent<Canvas>() is { } existing) { return existing; }
        }
        Canvas canvas = UiFactory.CreateCanvas(Name, SortOrder);
        canvas.ReceivesInput = false;
        return canvas;
    }
}
