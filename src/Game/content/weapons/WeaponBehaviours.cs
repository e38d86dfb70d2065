using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Weapons;

/// <summary>The weapon behaviours a weapon of data/weapons.json may name: every concrete <see cref="HandWeapon"/> of the fight, by its class name.</summary>
internal static class WeaponBehaviours
{
    private static readonly Dictionary<string, Type> ByName = Collect();

    public static IEnumerable<string> Names => ByName.Keys.Order(StringComparer.Ordinal);

    public static Type? Find(string name) => ByName.TryGetValue(name, out Type? t) ? t : null;

    private static Dictionary<string, Type> Collect()
    {
        var result = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (Type t in typeof(HandWeapon).Assembly.GetTypes())
        {
            if (t.IsSubclassOf(typeof(HandWeapon)) && !t.IsAbstract && t.Namespace == typeof(HandWeapon).Namespace && t.GetConstructor(Type.EmptyTypes) != null)
            {
                result.Add(t.Name, t);
            }
        }
        return result;
    }
}
