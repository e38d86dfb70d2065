/*
 * Maps event names to handler lists and gives each event's creator a trigger delegate. AddEvent
 * must come before RegisterAction, because registering never creates an event. A trigger holds
 * only the name and goes through Invoke, which looks up the current handlers at call time. Events
 * with one payload and events with two live in separate tables with parallel methods, and all
 * callers share the observer held by Instance.
 */
namespace Quill.QuillToolKit.Runtime;

/// <summary>
/// The toolkit's hub of named events. An SDK wrapper creates an event and keeps its trigger; anyone
/// registers handlers by name. Misuse (a duplicate name, a name never added) only writes a toolkit
/// error, so one wrong name never breaks the rest of the toolkit.
/// </summary>
public sealed class EventsObserver
{
    /// <summary>The handlers of one event and the trigger that runs them.</summary>
    public sealed class EventData<T> where T : Delegate
    {
        public EventData(T? registredActions, T connectionCallBack)
        {
            this.registredActions = registredActions;
            this.connectionCallBack = connectionCallBack;
        }

        /// <summary>
        /// Null while no handler is registered, which is why Invoke uses ?. here.
        /// </summary>
        public T? registredActions;
        public T connectionCallBack;
    }

    private static EventsObserver? _instance;

    /// <summary>
    /// Names match by exact ordinal comparison, so case matters. The same name may exist in both
    /// tables, as two unrelated events.
    /// </summary>
    private readonly Dictionary<string, EventData<Action<string, object?>>> _eventsList = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData<Action<string, object?, object?>>> _eventsList2 = new(StringComparer.Ordinal);

    public static EventsObserver Instance
    {
        get => _instance ??= new EventsObserver();
        // Assignment takes effect only while no observer exists; once one has been created or set,
        // it stays.
        set => _instance ??= value;
    }

    /// <summary>Forgets the process-wide observer (tests start each case with a fresh one).</summary>
    internal static void ResetForTests() => _instance = null;

    public Action<string, object?>? AddEvent(string eventName)
    {
        if (_eventsList.ContainsKey(eventName))
        {
            EngineLog.Error("Event with name= " + eventName + "  is already presented in observer");
            return null;
        }
        // The lambda captures the name, not the EventData. After RemoveEvent an old trigger
        // therefore only logs an error, and if the name is added again the old trigger reaches the
        // new event's handlers.
        Action<string, object?> trigger = (name, parameter) => Invoke(eventName, name, parameter);
        _eventsList.Add(eventName, new EventData<Action<string, object?>>(null, trigger));
        return trigger;
    }

    public void InvokeEvent(string eventName, string param1, object? param2)
    {
        if (_eventsList.TryGetValue(eventName, out var data))
        {
            // Runs the stored trigger, which looks the name up again in Invoke, so this path and
            // the creator's own trigger behave alike.
            data.connectionCallBack(param1, param2);
            return;
        }
        EngineLog.Error("Event with name= " + eventName + "  is not present in observer");
    }

    public Action<string, object?>? RemoveEvent(string eventName)
    {
        if (!_eventsList.TryGetValue(eventName, out var data))
        {
            EngineLog.Error("Event with name= " + eventName + "  wasnt presented for removal");
            return null;
        }
        // Handlers are dropped with the event: adding the name again starts with an empty list,
        // and listeners must register anew.
        data.registredActions = null;
        _eventsList.Remove(eventName);
        return data.connectionCallBack;
    }

    public void RegisterAction(string eventName, Action<string, object?> eventAction)
    {
        if (!_eventsList.TryGetValue(eventName, out var data))
        {
            EngineLog.Error("Event with name= " + eventName + " wasnt Added");
            return;
        }
        // Registering the same handler twice makes it run twice per event, and each registration
        // needs its own RemoveAction.
        data.registredActions += eventAction;
    }

    public void RemoveAction(string eventName, Action<string, object?> eventAction)
    {
        if (!_eventsList.TryGetValue(eventName, out var data))
        {
            EngineLog.Error("Event with name= " + eventName + " wasnt Added");
            return;
        }
        // delegate removal takes the last matching registration, as wanted
        data.registredActions -= eventAction;
    }

    public void Invoke(string InvokedName, string eventName, object? parametrs)
    {
        if (!_eventsList.TryGetValue(InvokedName, out var data))
        {
            EngineLog.Error($"Event with name={InvokedName} wasnt Added");
            return;
        }
        // Handlers run synchronously on the caller's thread in registration order. An exception
        // from one reaches the caller and the later ones do not run.
        data.registredActions?.Invoke(eventName, parametrs);
    }

    public Action<string, object?, object?>? AddEvent2(string eventName)
    {
        if (_eventsList2.ContainsKey(eventName))
        {
            EngineLog.Error($"Event with name={eventName} is already presented in observer");
            return null;
        }
        Action<string, object?, object?> trigger = (name, parametr1, parametr2) => Invoke(eventName, name, parametr1, parametr2);
        _eventsList2.Add(eventName, new EventData<Action<string, object?, object?>>(null, trigger));
        return trigger;
    }

    public Action<string, object?, object?>? RemoveEvent2(string eventName)
    {
        if (!_eventsList2.TryGetValue(eventName, out var data))
        {
            EngineLog.Error($"Event with name={eventName} wasnt presented for removal");
            return null;
        }
        data.registredActions = null;
        _eventsList2.Remove(eventName);
        return data.connectionCallBack;
    }

    /// <summary>
    /// The handler's parameter count selects the overload and with it the table: a three-parameter
    /// action finds only names added through AddEvent2.
    /// </summary>
    public void RegisterAction(string eventName, Action<string, object?, object?> eventAction)
    {
        if (!_eventsList2.TryGetValue(eventName, out var data))
        {
            EngineLog.Error($"Event with name={eventName} wasnt Added");
            return;
        }
        data.registredActions += eventAction;
    }

    public void RemoveAction(string eventName, Action<string, object?, object?> eventAction)
    {
        if (!_eventsList2.TryGetValue(eventName, out var data))
        {
            EngineLog.Error($"Event with name={eventName} wasnt Added");
            return;
        }
        // Removing a handler that was not registered leaves the list unchanged and logs nothing.
        data.registredActions -= eventAction;
    }

    public void Invoke(string InvokedName, string eventName, object? parametr1, object? parametr2)
    {
        if (!_eventsList2.TryGetValue(InvokedName, out var data))
        {
            EngineLog.Error($"Event with name={InvokedName} wasnt Added");
            return;
        }
        data.registredActions?.Invoke(eventName, parametr1, parametr2);
    }
}
