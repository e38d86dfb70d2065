using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Weapons;

/// <summary>The weapon behaviours a weapon of data/weapons.json may name: the concrete <see cref="HandWeapon"/>s of the fight, by class name.</summary>
internal static class WeaponBehaviours
{
    private static readonly string Namespace = typeof(HandWeapon).Namespace!;

    // looked up one by one: scanning every type of the game would load them all at start
    public static Type? Find(string name)
    {
        Type? t = typeof(HandWeapon).Assembly.GetType(Namespace + "." + name, throwOnError: false);
        return t != null && Fits(t) ? t : null;
    }

    /// <summary>Every one there is, for the message that refuses an unknown name.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            var names = new List<string>();
            foreach (Type t in typeof(HandWeapon).Assembly.GetTypes())
            {
                if (t.Namespace == Namespace && Fits(t)) { names.Add(t.Name); }
            }
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    private static bool Fits(Type t) => t.IsSubclassOf(typeof(HandWeapon)) && !t.IsAbstract && !t.IsNested && t.GetConstructor(Type.EmptyTypes) != null;
}
