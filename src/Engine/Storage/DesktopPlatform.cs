namespace RobotDuel.Engine;

/// <summary>The desktop systems whose conventions decide where a program keeps its user's data.</summary>
internal enum DesktopPlatform
{
    /// <summary>Linux and the other Unix desktops: the XDG base-directory rules.</summary>
    Linux,
    Windows,
    MacOS,
}
