using System.Reflection;
using RobotDuel.Game.Content.Equipment;
using RobotDuel.Game.Content.Hud;
using RobotDuel.Game.Content.Lootboxes;
using RobotDuel.Game.Content.Map;
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Toolkit;

namespace RobotDuel.App;

/// <summary>
/// Paints the game's procedural sprites on two threads of their own at start-up, while the store, the
/// window and the font come up, so that the scene build finds them made (about 0.2 s of painting in
/// all). Each is made once per process and kept by its painter; a sprite the scene asks for before a
/// painter got to it is painted there as before.
/// </summary>
internal static class SpriteWarmUp
{
    // two: enough to be done before the window is, few enough to leave the machine to the rest of the start
    private const int Painters = 2;

    public static void Start()
    {
        // each source named here itself, so that a trimmed build keeps what is looked up
        var sprites = new List<PropertyInfo>();
        // in the order the scene build and the first frame's starts ask for them
        Collect(typeof(HudSprites).GetProperties(BindingFlags.Public | BindingFlags.Static), sprites);
        Collect(typeof(ScreenSprites).GetProperties(BindingFlags.Public | BindingFlags.Static), sprites);
        Collect(typeof(MapSprites).GetProperties(BindingFlags.Public | BindingFlags.Static), sprites);
        Collect(typeof(EquipmentSprites).GetProperties(BindingFlags.Public | BindingFlags.Static), sprites);
        Collect(typeof(LootboxSprites).GetProperties(BindingFlags.Public | BindingFlags.Static), sprites);
        Collect(typeof(ToolkitSprites).GetProperties(BindingFlags.Public | BindingFlags.Static), sprites);
        Collect(typeof(CosmosBuilder).GetProperties(BindingFlags.Public | BindingFlags.Static), sprites);
        for (int k = 0; k < Painters; k++)
        {
            int first = k;
            Task.Factory.StartNew(() => PaintEvery(sprites, first), CancellationToken.None,
                TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    private static void Collect(PropertyInfo[] properties, List<PropertyInfo> into)
    {
        foreach (PropertyInfo p in properties)
        {
            if (p.PropertyType == typeof(Sprite) || p.PropertyType == typeof(Sprite[])) { into.Add(p); }
        }
    }

    private static void PaintEvery(List<PropertyInfo> sprites, int first)
    {
        for (int i = first; i < sprites.Count; i += Painters)
        {
            // a painter that fails here fails again in the scene build, which reports it
            try { sprites[i].GetValue(null); }
            catch (TargetInvocationException) { }
        }
    }
}
