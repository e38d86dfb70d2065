using System.Collections.Concurrent;
using System.Reflection;

namespace RobotDuel.Engine;

/// <summary>
/// The methods of one behaviour type that an animation event of one name can call, found by
/// reflection once and kept as delegates: no parameter, or one string, int, float or object.
/// </summary>
internal sealed class AnimationEventReceiver
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), AnimationEventReceiver> Cache = new();

    private Action<Behaviour>? _none;
    private Action<Behaviour, string>? _string;
    private Action<Behaviour, int>? _int;
    private Action<Behaviour, float>? _float;
    private Action<Behaviour, object?>? _object;

    public bool IsEmpty => _none == null && _string == null && _int == null && _float == null && _object == null;

    public static AnimationEventReceiver For(Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out AnimationEventReceiver? r)) { return r; }
        return Cache.GetOrAdd((type, name), static key => Resolve(key.Type, key.Name));
    }

    /// <summary>
    /// Looks up, on a worker, the receivers that the events of <paramref name="controller"/>'s clips will ask
    /// for on <paramref name="o"/>'s behaviours, so that a first event does not stop its frame for the
    /// reflection. The lookup has no effect but the cache, which an event would fill the same way.
    /// </summary>
    public static void PrepareFor(SceneObject o, AnimatorController controller)
    {
        List<(Type, string)>? wanted = null;
        List<Component> components = o.ComponentList;
        IReadOnlyList<AnimatorLayer> layers = controller.Layers;
        for (int l = 0; l < layers.Count; l++)
        {
            IReadOnlyList<AnimatorState> states = layers[l].States;
            for (int s = 0; s < states.Count; s++)
            {
                List<AnimationEvent>? events = states[s].Clip?.EventList;
                if (events == null) { continue; }
                for (int e = 0; e < events.Count; e++)
                {
                    for (int c = 0; c < components.Count; c++)
                    {
                        if (components[c] is not Behaviour b) { continue; }
                        (Type, string) key = (b.GetType(), events[e].FunctionName);
                        if (!Cache.ContainsKey(key) && !(wanted ??= new()).Contains(key)) { wanted.Add(key); }
                    }
                }
            }
        }
        if (wanted == null) { return; }
        Task.Run(() =>
        {
            foreach ((Type type, string name) in wanted) { For(type, name); }
        });
    }

    /// <summary>Calls the overload that fits the event's argument best: its own type, then object, then none, then any other with that type's field.</summary>
    public void Invoke(Behaviour target, AnimationEvent e)
    {
        switch (e.ArgumentKind)
        {
            case AnimationEventArgument.String when _string != null: _string(target, e.StringValue); return;
            case AnimationEventArgument.Int when _int != null: _int(target, e.IntValue); return;
            case AnimationEventArgument.Float when _float != null: _float(target, e.FloatValue); return;
        }
        if (_object != null) { _object(target, e.BoxedArgument); }
        else if (_none != null) { _none(target); }
        else if (_string != null) { _string(target, e.StringValue); }
        else if (_int != null) { _int(target, e.IntValue); }
        else { _float?.Invoke(target, e.FloatValue); }
    }

    private static AnimationEventReceiver Resolve(Type type, string name)
    {
        var r = new AnimationEventReceiver();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // the most derived declaration of each shape wins
        for (Type? t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(flags))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition || m.IsAbstract) { continue; }
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 0) { r._none ??= Wrap<Action<Behaviour>>(nameof(Wrap0), t, null, m); continue; }
                if (ps.Length != 1 || ps[0].ParameterType.IsByRef) { continue; }
                Type p = ps[0].ParameterType;
                if (p == typeof(string)) { r._string ??= Wrap<Action<Behaviour, string>>(nameof(Wrap1), t, p, m); }
                else if (p == typeof(int)) { r._int ??= Wrap<Action<Behaviour, int>>(nameof(Wrap1), t, p, m); }
                else if (p == typeof(float)) { r._float ??= Wrap<Action<Behaviour, float>>(nameof(Wrap1), t, p, m); }
                else if (p == typeof(object)) { r._object ??= Wrap<Action<Behaviour, object?>>(nameof(Wrap1), t, p, m); }
            }
        }
        return r;
    }

    private static TDelegate Wrap<TDelegate>(string helper, Type declaring, Type? parameter, MethodInfo m) where TDelegate : Delegate
    {
        MethodInfo generic = typeof(AnimationEventReceiver).GetMethod(helper, BindingFlags.Static | BindingFlags.NonPublic)!;
        MethodInfo closed = parameter == null ? generic.MakeGenericMethod(declaring) : generic.MakeGenericMethod(declaring, parameter);
        return (TDelegate)closed.Invoke(null, new object[] { m })!;
    }

    private static Action<Behaviour> Wrap0<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    private static Action<Behaviour, TArg> Wrap1<T, TArg>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, TArg>>();
        return (b, a) => call((T)b, a);
    }
}
