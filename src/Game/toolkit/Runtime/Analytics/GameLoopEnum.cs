namespace Quill.QuillToolKit.Runtime;

/// <summary>Names of the level events of the observer; <see cref="Init"/> is never raised.</summary>
public enum GameLoopEnum
{
    Start = 0,
    Win = 1,
    Fail = 2,
    Init = 3,
}
