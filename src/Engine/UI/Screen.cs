namespace RobotDuel.Engine;

/// <summary>The window as the game sees it: size in pixels and the safe area (lower-left origin).</summary>
public static class Screen
{
    public static int Width => World.Current.Input.ScreenWidth;
    public static int Height => World.Current.Input.ScreenHeight;

    /// <summary>The whole window on desktop, less the simulated insets of <see cref="UiSystem.SafeAreaInsets"/>.</summary>
    public static Rect SafeArea
    {
        get
        {
            World w = World.Current;
            Vector4 inset = w.Ui.SafeAreaInsets;
            float width = MathF.Max(0f, w.Input.ScreenWidth - inset.X - inset.Z);
            float height = MathF.Max(0f, w.Input.ScreenHeight - inset.Y - inset.W);
            return new Rect(inset.X, inset.Y, width, height);
        }
    }
}
