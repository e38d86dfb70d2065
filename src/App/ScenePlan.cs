namespace RobotDuel.App;

/// <summary>What a run plays: a scene builder, and what the scene adds to the report at the end.</summary>
public sealed record ScenePlan(string Name, Action Build, Action<RunReport>? FillReport = null);
