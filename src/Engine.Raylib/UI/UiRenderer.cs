namespace RobotDuel.Engine.Raylib;

/// <summary>Draws the canvases over the 3D view. Call after the scene renderer.</summary>
public sealed class UiRenderer
{
    public void Load(string assetsDirectory) { }
    public void Draw(World world, int screenWidth, int screenHeight) { }
    public void Unload() { }
}
