/*
 * Selects which response StateVariableFilter.Process returns; anything but LowPass or BandPass
 * yields high-pass.
 */
namespace RobotDuel.Engine;

public enum FilterKind { LowPass, HighPass, BandPass }
