namespace RobotDuel.Engine;

/// <summary>
/// Marks the scene's UI event system. Pointer events are sent by the world's <see cref="UiSystem"/> whether
/// or not one exists; modules that expect one can look for <see cref="Current"/> and add it.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The first live event system of the current world, or none.</summary>
    public static EventSystem? Current
    {
        get
        {
            if (!World.HasCurrent) { return null; }
            IReadOnlyList<SceneObject> roots = World.Current.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                EventSystem? found = roots[i].GetComponentInChildren<EventSystem>();
                if (found != null && found.IsActiveAndEnabled) { return found; }
            }
            return null;
        }
    }

    /// <summary>Whether the pointer is on a graphic that receives input (this frame).</summary>
    public static bool IsPointerOverUi() => World.Current.Ui.IsPointerOverUi;
}
