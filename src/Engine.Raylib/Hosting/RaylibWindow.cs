using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace RobotDuel.Engine.Raylib;

/// <summary>The Raylib window as the engine's <see cref="IGameWindow"/>. Full screen is borderless: it keeps the desktop's resolution.</summary>
public sealed class RaylibWindow : IGameWindow
{
    private WindowBounds _windowed;

    public bool FullScreen
    {
        get => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == FullScreen) { return; }
            if (value) { _windowed = Bounds; }
            Rl.ToggleBorderlessWindowed();
        }
    }

    public WindowBounds Bounds
    {
        get
        {
            if (FullScreen && !_windowed.IsEmpty) { return _windowed; }
            System.Numerics.Vector2 p = Rl.GetWindowPosition();
            return new WindowBounds((int)p.X, (int)p.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        }
    }

    public void Place(WindowBounds bounds)
    {
        if (bounds.IsEmpty || FullScreen) { return; }
        int monitor = Rl.GetCurrentMonitor();
        int mw = Rl.GetMonitorWidth(monitor), mh = Rl.GetMonitorHeight(monitor);
        var m = Rl.GetMonitorPosition(monitor);
        // a size or place from another desktop (a monitor since unplugged) is brought back onto this one
        int w = mw > 0 ? Math.Min(bounds.Width, mw) : bounds.Width;
        int h = mh > 0 ? Math.Min(bounds.Height, mh) : bounds.Height;
        int x = mw > 0 ? Math.Clamp(bounds.X, (int)m.X, (int)m.X + mw - Math.Min(w, 100)) : bounds.X;
        int y = mh > 0 ? Math.Clamp(bounds.Y, (int)m.Y, (int)m.Y + mh - Math.Min(h, 100)) : bounds.Y;
        Rl.SetWindowSize(w, h);
        Rl.SetWindowPosition(x, y);
    }
}
