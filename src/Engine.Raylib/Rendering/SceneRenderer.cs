namespace RobotDuel.Engine.Raylib;

/// <summary>Draws every active camera's view of the world. Call between BeginDrawing and EndDrawing.</summary>
public sealed class SceneRenderer
{
    public void Load() { }
    public void Draw(World world, int screenWidth, int screenHeight) { }
    public void Unload() { }
}
