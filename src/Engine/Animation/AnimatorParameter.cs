/*
 * Describes a controller input as immutable data: its name, type, position and starting value,
 * with no current value kept here.
 */
namespace RobotDuel.Engine;

public enum AnimatorParameterType { Trigger, Bool, Int, Float }

/// <summary>A named input of a controller with its starting value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index, bool defaultBool, int defaultInt, float defaultFloat)
    {
        Name = name;
        Type = type;
        Index = index;
        DefaultBool = defaultBool;
        DefaultInt = defaultInt;
        DefaultFloat = defaultFloat;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }
    /// <summary>
    /// Position in the controller's Parameters list, counted from 0 in the order of adding.
    /// </summary>
    public int Index { get; }
    public bool DefaultBool { get; }
    public int DefaultInt { get; }
    public float DefaultFloat { get; }
}
