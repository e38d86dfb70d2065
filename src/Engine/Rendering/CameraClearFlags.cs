namespace RobotDuel.Engine;

/// <summary>What a camera paints before its view: the sky, a solid colour, or nothing (depth only, drawn over lower cameras).</summary>
public enum CameraClearFlags { Skybox, SolidColor, DepthOnly }
