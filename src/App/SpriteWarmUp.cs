using System.Reflection;
using RobotDuel.Game.Content.Hud;
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Toolkit;

namespace RobotDuel.App;

/// <summary>
/// Paints the game's procedural sprites on workers at start-up, while the store, the window and the
/// font come up, so that the scene build finds them made. Each is made once per process and kept by
/// its painter; a sprite the scene asks for before its worker got to it is painted there as before.
/// </summary>
internal static class SpriteWarmUp
{
    private static readonly Type[] Painters = { typeof(HudSprites), typeof(ScreenSprites), typeof(ToolkitSprites) };

    public static void Start()
    {
        foreach (Type painter in Painters)
        {
            foreach (PropertyInfo p in painter.GetProperties(BindingFlags.Public | BindingFlags.Static))
            {
                if (p.PropertyType != typeof(Sprite) && p.PropertyType != typeof(Sprite[])) { continue; }
                ThreadPool.QueueUserWorkItem(static p => Paint(p), p, preferLocal: false);
            }
        }
    }

    private static void Paint(PropertyInfo sprite)
    {
        // a painter that fails here fails again in the scene build, which reports it
        try { sprite.GetValue(null); }
        catch (TargetInvocationException) { }
    }
}
