using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace RobotDuel.App;

/// <summary>
/// Compiles the engine's, the game's and the store library's methods on a thread of its own from the start of a headless
/// run, so that the run's own thread seldom stops to compile what it calls for the first time (the
/// scene build, the first fight's end, the win screen, the next fight). Compiling runs no code of the
/// game: no static initializer runs, no native library is loaded. Generic code is left to its first call.
/// </summary>
internal static class JitWarmUp
{
    public static void Start()
    {
        // each assembly named by a type of its own, so that a trimmed build keeps what is walked
        // (and the store's library: a win's first transaction is begun in the middle of a fight)
        Assembly[] assemblies =
        [
            typeof(World).Assembly, typeof(RobotDuel.Game.Data.GameContent).Assembly,
            typeof(Microsoft.Data.Sqlite.SqliteConnection).Assembly,
        ];
        var thread = new Thread(() => PrepareAll(assemblies))
        {
            IsBackground = true,
            Name = "JIT warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    // what the walk finds is what the build kept: the game's assemblies are never trimmed (Directory.Build.props)
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "only what the build kept is walked")]
    private static void PrepareAll(Assembly[] assemblies)
    {
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
            BindingFlags.Public | BindingFlags.NonPublic;
        foreach (Assembly assembly in assemblies)
        {
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (Type? type in types)
            {
                if (type == null || type.IsGenericTypeDefinition || type.IsInterface) { continue; }
                foreach (MethodInfo m in type.GetMethods(Declared)) { Prepare(m); }
                foreach (ConstructorInfo c in type.GetConstructors(Declared)) { Prepare(c); }
            }
        }
    }

    private static void Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters) { return; }
        if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0 || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) { return; }
        // a method the runtime will not compile ahead is compiled at its first call, as without this
        try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException) { }
    }
}
