namespace Quill.QuillToolKit.Runtime;

/// <summary>Observer event names built from enum member names; stored names depend on their spelling.</summary>
public static class AdEventsNameCreator
{
    public static string GetName(GameLoopEnum gameLoopAction) => gameLoopAction.ToString();

    public static string GetName(AdTypes adType, AdActionsEnum action) => adType.ToString() + action.ToString();
}
