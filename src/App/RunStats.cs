using System.Diagnostics;

namespace RobotDuel.App;

/// <summary>
/// Per-frame figures of a run, gathered without allocating: the update cost of recent frames in a
/// fixed ring, and the bytes allocated on the main thread after the warm-up frames.
/// </summary>
internal sealed class RunStats
{
    private const int Capacity = 1 << 16;
    private const int WarmUpFrames = 60;

    private readonly double[] _updateMs = new double[Capacity];
    private readonly double[] _frameMs = new double[Capacity];
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private long _steadyFromFrame = -1;
    private long _steadyFromBytes;
    private double _firstFrameEndSeconds;
    private long _lastBytes;
    private long _steadyBytes;
    private long _steadyFrames;

    /// <summary>Whether the frame just run belongs to the scene's steady part (for the game: inside a fight, past the warm-up).</summary>
    public Func<bool>? SteadyGate { get; set; }

    public long Frames { get; private set; }
    public double FirstFrameMs { get; private set; }
    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    /// <summary>Wall seconds from the end of the first frame to now: the run without its start-up.</summary>
    public double SimulationWallSeconds => Frames == 0 ? 0d : _wall.Elapsed.TotalSeconds - _firstFrameEndSeconds;

    /// <summary>Call after each frame with the world's own cost of that frame and, in a window, the whole frame's cost.</summary>
    public void AfterFrame(double updateMs, double frameMs = 0d)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (Frames > 0 && SteadyGate != null && SteadyGate())
        {
            _steadyBytes += bytes - _lastBytes;
            _steadyFrames++;
        }
        _lastBytes = bytes;
        _updateMs[Frames % Capacity] = updateMs;
        _frameMs[Frames % Capacity] = frameMs;
        Frames++;
        if (Frames == 1)
        {
            _firstFrameEndSeconds = _wall.Elapsed.TotalSeconds;
            FirstFrameMs = SinceProcessStartMs();
            _steadyFromFrame = 1;
            _steadyFromBytes = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (Frames == WarmUpFrames)
        {
            _steadyFromFrame = Frames;
            _steadyFromBytes = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    /// <summary>Main-thread bytes allocated per frame since the warm-up (or since the first frame in a short run).</summary>
    public double AllocatedBytesPerFrame()
    {
        long frames = Frames - _steadyFromFrame;
        return frames <= 0 ? 0d : (GC.GetAllocatedBytesForCurrentThread() - _steadyFromBytes) / (double)frames;
    }

    /// <summary>Main-thread bytes per frame of the steady part only (none when the run had none).</summary>
    public double? SteadyAllocatedBytesPerFrame() => _steadyFrames == 0 ? null : _steadyBytes / (double)_steadyFrames;

    /// <summary>Frames of the steady part.</summary>
    public long SteadyFrames => _steadyFrames;

    public (double Median, double P99) UpdatePercentiles() => Percentiles(_updateMs, (int)Math.Min(Frames, Capacity));

    public (double Median, double P99) FramePercentiles() => Percentiles(_frameMs, (int)Math.Min(Frames, Capacity));

    public static (double Median, double P99) Percentiles(ReadOnlySpan<double> values, int count)
    {
        if (count == 0) { return (0d, 0d); }
        double[] sorted = values[..count].ToArray();
        Array.Sort(sorted);
        return (Percentile(sorted, 0.5), Percentile(sorted, 0.99));
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) { return 0d; }
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static double SinceProcessStartMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
