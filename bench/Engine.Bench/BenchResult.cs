/*
 * Holds one benchmark's frame times and allocation figures and prints them as one line.
 */
namespace RobotDuel.Bench;

public sealed record BenchResult(string Name, double MedianMs, double P99Ms, double BytesPerFrame)
{
    public override string ToString() =>
        $"{Name}: median {MedianMs:0.000} ms, p99 {P99Ms:0.000} ms, {BytesPerFrame:0.#} B allocated per frame";
}
