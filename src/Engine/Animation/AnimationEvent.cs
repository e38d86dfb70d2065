namespace RobotDuel.Engine;

public enum AnimationEventArgument { None, String, Int, Float }

/// <summary>
/// A named call at a clip time. The animator calls the method of that name on every behaviour of its
/// object; a method with one parameter gets the argument of its type (string, int, float) or the boxed
/// argument (object).
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string functionName, AnimationEventArgument kind, string stringValue, int intValue, float floatValue)
    {
        if (!float.IsFinite(time) || time < 0f) { throw new ArgumentOutOfRangeException(nameof(time), "an event time must be a finite number of seconds from 0"); }
        if (string.IsNullOrEmpty(functionName)) { throw new ArgumentException("an event needs a method name", nameof(functionName)); }
        Time = time;
        FunctionName = functionName;
        ArgumentKind = kind;
        StringValue = stringValue;
        IntValue = intValue;
        FloatValue = floatValue;
        // boxed once, so that object receivers cost nothing per call
        BoxedArgument = kind switch
        {
            AnimationEventArgument.String => stringValue,
            AnimationEventArgument.Int => intValue,
            AnimationEventArgument.Float => floatValue,
            _ => null,
        };
    }

    public float Time { get; }
    public string FunctionName { get; }
    public AnimationEventArgument ArgumentKind { get; }
    public string StringValue { get; }
    public int IntValue { get; }
    public float FloatValue { get; }
    public object? BoxedArgument { get; }

    // PERF: the receivers found for the behaviour types this event met (an object has a few), so that
    // sending it again asks the shared table nothing
    private Type[] _receiverTypes = Array.Empty<Type>();
    private AnimationEventReceiver[] _receivers = Array.Empty<AnimationEventReceiver>();

    internal AnimationEventReceiver ReceiverFor(Type type)
    {
        Type[] types = _receiverTypes;
        for (int i = 0; i < types.Length; i++)
        {
            if (ReferenceEquals(types[i], type)) { return _receivers[i]; }
        }
        AnimationEventReceiver r = AnimationEventReceiver.For(type, FunctionName);
        if (types.Length < 8)
        {
            var moreTypes = new Type[types.Length + 1];
            var more = new AnimationEventReceiver[types.Length + 1];
            Array.Copy(types, moreTypes, types.Length);
            Array.Copy(_receivers, more, types.Length);
            moreTypes[types.Length] = type;
            more[types.Length] = r;
            _receivers = more;
            _receiverTypes = moreTypes;
        }
        return r;
    }
}
