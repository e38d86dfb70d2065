using System.Runtime.CompilerServices;
using RobotDuel.Game.Content.Hands;
using RobotDuel.Game.Content.Robots;
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Content.Weapons;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Content;

/// <summary>
/// The content's own tuning — robot designs, effect recipes, palettes, weapons — read from the data folder next
/// to the program once per process, like the templates built from it. <see cref="Check"/> runs at start
/// (through <see cref="EnemyRobotCatalog.AssignTemplates"/>), so a broken file stops the start with a
/// message naming the file and entry rather than failing later in a model.
/// </summary>
internal static class ContentTuning
{
    private static readonly Lazy<Tuning> Loaded = new(() => Read(new GameContent(GameContent.DefaultDirectory)));

    public static RobotDesign[] Robots => Loaded.Value.Robots;
    public static EffectLibrary Effects => Loaded.Value.Effects;
    public static Palettes Palettes => Loaded.Value.Palettes;
    public static WeaponCatalogue Weapons => Loaded.Value.Weapons;

    public static Tuning Read(GameContent files)
    {
        Palettes palettes = Palettes.Read(files.Read(Palettes.File));
        EffectLibrary effects = EffectLibrary.Read(files.Read(EffectLibrary.File));
        return new(RobotDesigns.Read(files.Read(RobotDesigns.File)), effects, palettes,
            WeaponCatalogue.Read(files.Read(WeaponCatalogue.File), palettes, effects));
    }

    /// <summary>Reads the files and the colours the palette classes take from them, and holds the weapons to the item catalogue.</summary>
    public static void Check(GameContent? content = null)
    {
        Tuning tuning = Loaded.Value;
        if (content != null) { tuning.Weapons.CheckAgainst(content.inventoryItemsListSettings); }
        try
        {
            RuntimeHelpers.RunClassConstructor(typeof(WeaponPalette).TypeHandle);
            RuntimeHelpers.RunClassConstructor(typeof(RobotPalette).TypeHandle);
            RuntimeHelpers.RunClassConstructor(typeof(ScreenPalette).TypeHandle);
        }
        catch (TypeInitializationException e) when (e.InnerException is ContentException inner)
        {
            throw inner;
        }
    }

    public sealed record Tuning(RobotDesign[] Robots, EffectLibrary Effects, Palettes Palettes, WeaponCatalogue Weapons);
}
