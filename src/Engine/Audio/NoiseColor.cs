namespace RobotDuel.Engine;

/// <summary>White is flat; pink falls 3 dB an octave (rumble with some hiss); brown falls 6 dB (a roar).</summary>
public enum NoiseColor { White, Pink, Brown }
