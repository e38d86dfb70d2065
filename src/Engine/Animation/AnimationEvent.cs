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
}
