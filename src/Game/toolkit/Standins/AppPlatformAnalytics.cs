/*
 * Writes app-platform events to the shared journal. LogEvent hands AnalyticsJournal.Append a
 * callback that turns the parameters into a JSON array, one object each.
 */
namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>One named parameter of an app-platform analytics event.</summary>
public sealed class Parameter
{
    public Parameter(string name, string value) { Name = name; Value = value; }
    public Parameter(string name, double value) { Name = name; Value = value; }
    /// <summary>
    /// An int argument binds here rather than to the double overload, so 5 is kept as a whole
    /// number.
    /// </summary>
    public Parameter(string name, long value) { Name = name; Value = value; }

    public string Name { get; }
    public object Value { get; }

    public override string ToString() => $"{Name}={Convert.ToString(Value, System.Globalization.CultureInfo.InvariantCulture)}";
}

/// <summary>The app platform's analytics: each event becomes one journal line, parameters in order.</summary>
public static class AppPlatformAnalytics
{
    public const string SdkName = "app-platform";

    public static void LogEvent(string name, params Parameter[] parameters)
    {
        AnalyticsJournal.Append(SdkName, name, w =>
        {
            // One object per parameter keeps their order and allows a repeated name:
            // [{"a":1},{"a":2}].
            w.WriteStartArray("parameters");
            foreach (Parameter p in parameters)
            {
                w.WriteStartObject();
                AnalyticsJournal.WriteValue(w, p.Name, p.Value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });
    }
}
