namespace RobotDuel.Engine;

/// <summary>
/// Lets game code ask for a screenshot (at a screen change, say) without knowing the window. A host
/// that takes screenshots installs the handler; with none installed a request does nothing.
/// </summary>
public static class Screenshots
{
    public static Action<string>? Handler { get; set; }

    /// <summary>Asks for a picture of the next drawn frame; <paramref name="label"/> goes into the file name.</summary>
    public static void Request(string label) => Handler?.Invoke(label);
}
