/*
 * Selects how SoundSynth.Tone turns phase into a sample; Saw is the switch's fallback.
 */
namespace RobotDuel.Engine;

public enum Waveform { Sine, Triangle, Square, Saw }
