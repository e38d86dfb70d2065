using System.Reflection;
using RobotDuel.Engine;

namespace RobotDuel.Game.Tests;

/// <summary>
/// After a scene is torn down nothing of it may stay reachable from a static: no handler on a static
/// event or delegate of the game, no singleton still pointing at a component. Found by reflection over
/// the game's assembly, so a new screen cannot forget it.
/// </summary>
public static class StaticStateCheck
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Lazy<FieldInfo[]> Fields = new(FindFields);

    /// <summary>Every static field that may hold a handler or a scene object, in readable order.</summary>
    public static IReadOnlyList<FieldInfo> Watched => Fields.Value;

    /// <summary>
    /// "Type.field" of every watched field that still holds a handler or a component: of the scene's
    /// code, or (<paramref name="toolkit"/>) of the services toolkit, which lives for the process and is
    /// cleared by its reset instead.
    /// </summary>
    public static List<string> Leftovers(bool toolkit)
    {
        var found = new List<string>();
        foreach (FieldInfo f in Fields.Value)
        {
            if (IsToolkit(f.DeclaringType!) != toolkit) { continue; }
            object? value = f.GetValue(null);
            if (value == null) { continue; }
            string name = $"{TypeName(f.DeclaringType!)}.{FieldName(f)}";
            if (value is Delegate d)
            {
                foreach (Delegate handler in d.GetInvocationList())
                {
                    found.Add($"{name} still has the handler {TypeName(handler.Method.DeclaringType!)}.{handler.Method.Name}");
                }
            }
            else if (value is Component c)
            {
                found.Add($"{name} still holds {(c.IsDestroyed ? "the destroyed" : "the live")} {TypeName(c.GetType())} of \"{c.SceneObject.Name}\"");
            }
        }
        return found;
    }

    /// <summary>Empties every watched field, after a failed check.</summary>
    public static void Clear()
    {
        foreach (FieldInfo f in Fields.Value)
        {
            if (f.GetValue(null) is Delegate or Component) { f.SetValue(null, null); }
        }
    }

    /// <summary>How many handlers each static event and delegate of the scene's code holds now, by field and handler.</summary>
    public static Dictionary<string, int> HandlerCounts()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (FieldInfo f in Fields.Value)
        {
            if (IsToolkit(f.DeclaringType!) || f.GetValue(null) is not Delegate d) { continue; }
            foreach (Delegate handler in d.GetInvocationList())
            {
                string key = $"{TypeName(f.DeclaringType!)}.{FieldName(f)} ← {TypeName(handler.Method.DeclaringType!)}.{handler.Method.Name}";
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }
        return counts;
    }

    // an auto-property's field is shown by the property's name
    private static string FieldName(FieldInfo f) => f.Name.StartsWith('<') && f.Name.EndsWith("k__BackingField", StringComparison.Ordinal)
        ? f.Name[1..f.Name.IndexOf('>')]
        : f.Name;

    private static bool IsToolkit(Type t) => t.Namespace != null
        && (t.Namespace.StartsWith("RobotDuel.Game.Toolkit", StringComparison.Ordinal) || t.Namespace.StartsWith("Quill", StringComparison.Ordinal));

    private static FieldInfo[] FindFields()
    {
        var list = new List<FieldInfo>();
        foreach (Type t in typeof(RobotDuel.Game.Core.GameManager).Assembly.GetTypes())
        {
            // lambda caches of the compiler hold static methods, not listeners
            if (t.ContainsGenericParameters || t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) { continue; }
            AddFields(t, list);
        }
        // the singleton base is generic: each singleton type has its own instance field
        foreach (Type t in typeof(RobotDuel.Game.Core.GameManager).Assembly.GetTypes())
        {
            for (Type? b = t.BaseType; b != null; b = b.BaseType)
            {
                if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(RobotDuel.Game.Core.SingletonComponent<>)) { AddFields(b, list); }
            }
        }
        list.Sort((a, b) => string.CompareOrdinal(TypeName(a.DeclaringType!) + a.Name, TypeName(b.DeclaringType!) + b.Name));
        return list.ToArray();
    }

    private static void AddFields(Type t, List<FieldInfo> list)
    {
        foreach (FieldInfo f in t.GetFields(Statics))
        {
            if (f.IsLiteral || list.Contains(f)) { continue; }
            bool handlers = typeof(Delegate).IsAssignableFrom(f.FieldType);
            bool scene = typeof(Component).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(object) && f.Name.Contains("instance", StringComparison.OrdinalIgnoreCase);
            if ((handlers || scene) && !IsServiceHook(f)) { list.Add(f); }
        }
    }

    // a delegate set on purpose for the life of the process (a clock, an opener), not a listener
    private static bool IsServiceHook(FieldInfo f) => f.IsInitOnly || ServiceHooks.Contains($"{TypeName(f.DeclaringType!)}.{FieldName(f)}");

    private static readonly HashSet<string> ServiceHooks = new(StringComparer.Ordinal)
    {
        // where the privacy page opens and what the toolkit's date rules read as now
        "PrivacyLink.Opener",
        "ToolkitClock.Source",
    };

    private static string TypeName(Type t) => t.IsGenericType
        ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", Array.ConvertAll(t.GetGenericArguments(), TypeName))}>"
        : t.DeclaringType != null ? $"{TypeName(t.DeclaringType)}.{t.Name}" : t.Name;
}
