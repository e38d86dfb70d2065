using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// Runs a world in a native window. Each frame: step the world by the real frame time, draw the scene
/// and then the UI, save any screenshot due, present, then wait out the rest of the frame's time.
/// The host opens the window and audio device when created, so clips and renderers can load before
/// the scene is built.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions _options;
    private readonly SceneRenderer _scene = new();
    private int _checkedFrames, _differentFrames;
    private long _differentBytes;
    private readonly UiRenderer _ui = new();
    private readonly List<string> _pendingShots = new();
    private readonly Stopwatch _clock = new();
    private double _nextTimedShot;
    private string? _f12Path;
    private int _shotCount;
    private bool _stopRequested;
    private bool _disposed;

    public RaylibHost(World world, RaylibHostOptions options)
    {
        World = world;
        _options = options;

        // the font's atlases are baked on a worker while the window and its GL context come up
        FontBake font = UiFont.StartBake(options.AssetsDirectory);
        DisplayProbe? probe = DisplayProbe.Open(out string? whyNot);
        if (whyNot != null) { throw new WindowUnavailableException($"no window can be opened: {whyNot}"); }
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // the sound device and what needs no window (a scene's build) come up on workers meanwhile;
        // what the build registers with the sound output waits for the device
        var pending = new PendingAudio();
        world.Audio = pending;
        Task<RaylibAudio> audio = Task.Factory.StartNew(RaylibAudio.Open, CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Task? beside = options.WhileWindowOpens is { } work
            ? Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
            : null;
        try
        {
            using (probe)
            {
                // no vsync hint: frames are paced by our own clock at the engine's target rate
                Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
                Rl.InitWindow(options.Width, options.Height, options.Title);
            }
            if (!Rl.IsWindowReady()) { throw new WindowUnavailableException("the window could not be opened"); }
            Rl.SetWindowMinSize(Math.Min(options.MinWidth, options.Width), Math.Min(options.MinHeight, options.Height));
            Rl.SetExitKey(KeyboardKey.Null); // Escape belongs to the game; closing the window ends the program

            Input = new RaylibInput();
            Window = new RaylibWindow();
            _scene.Load();
            _ui.Load(font);
            beside?.GetAwaiter().GetResult();
            Audio = audio.GetAwaiter().GetResult();
        }
        catch
        {
            // the workers touch the world and the device: they end before the caller gets it back
            try { Task.WaitAll(beside == null ? [audio] : [audio, beside]); }
            catch (AggregateException) { } // already on its way up, or a consequence of what is
            world.Audio = SilentAudio.Instance;
            if (audio.IsCompletedSuccessfully) { audio.Result.Dispose(); }
            if (Rl.IsWindowReady()) { Rl.CloseWindow(); }
            throw;
        }
        world.Audio = Audio;
        pending.HandTo(Audio);
        world.Input.Source = Input;
        world.Window = Window;

        if (options.ScreenshotsDirectory != null)
        {
            Directory.CreateDirectory(options.ScreenshotsDirectory);
            _nextTimedShot = options.FirstScreenshotDelay;
            Screenshots.Handler = RequestScreenshot;
        }
    }

    public World World { get; }
    public RaylibInput Input { get; }
    public RaylibAudio Audio { get; }
    public RaylibWindow Window { get; }

    /// <summary>Called after every presented frame; return false to stop.</summary>
    public Func<bool>? AfterFrame { get; set; }

    /// <summary>Called once, right after the first frame was presented.</summary>
    public Action? FirstFrameDrawn { get; set; }

    /// <summary>Exceptions that escaped a frame of the world (each is also logged as an error).</summary>
    public int LoopExceptions { get; private set; }

    /// <summary>The last frame's whole cost — world step, drawing and presenting — without the wait for the next frame.</summary>
    public double LastFrameMs { get; private set; }

    /// <summary>Mesh draw calls of the last frame's scene.</summary>
    public int LastDrawCalls => _scene.LastDrawCalls;

    /// <summary>With <see cref="RaylibHostOptions.CheckFrames"/>: frames compared, frames that differed, and the bytes that differed.</summary>
    public (int Frames, int DifferentFrames, long DifferentBytes) FrameCheck => (_checkedFrames, _differentFrames, _differentBytes);

    /// <summary>Frames whose still backdrop was put back from its kept copy, drawn and kept, or drawn as usual.</summary>
    public (int Restored, int Kept, int Drawn) BackdropFrames => (_scene.BackdropsRestored, _scene.BackdropsKept, _scene.BackdropsDrawn);

    /// <summary>Paths of the screenshots saved so far.</summary>
    public List<string> SavedScreenshots { get; } = new();

    /// <summary>Ends the loop after the current frame (safe from another thread, e.g. Ctrl+C).</summary>
    public void RequestStop() => Volatile.Write(ref _stopRequested, true);

    /// <summary>Saves a picture of the next drawn frame into the screenshots folder (when one was given).</summary>
    public void RequestScreenshot(string label)
    {
        if (_options.ScreenshotsDirectory == null) { return; }
        _pendingShots.Add(SafeLabel(label));
    }

    public void Run()
    {
        _clock.Restart();
        long previous = Stopwatch.GetTimestamp();
        double nextFrameAt = 0d;
        bool first = true;
        while (!Volatile.Read(ref _stopRequested) && !Rl.WindowShouldClose())
        {
            long now = Stopwatch.GetTimestamp();
            float dt = (float)Stopwatch.GetElapsedTime(previous, now).TotalSeconds;
            previous = now;

            HandleHostKeys();
            Audio.Update();
            World.Rendering.ScreenWidth = Rl.GetScreenWidth();
            World.Rendering.ScreenHeight = Rl.GetScreenHeight();
            try { World.Step(dt); }
            catch (Exception e)
            {
                LoopExceptions++;
                Log.Exception(e, "frame");
            }

            int w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
            Rl.BeginDrawing();
            try
            {
                // the scene clears the window first, unless its first camera covers all of it anyway
                _scene.Draw(World, w, h);
                _ui.Draw(World, w, h);
                if (_options.CheckFrames) { CheckFrame(w, h); }
            }
            catch (Exception e)
            {
                LoopExceptions++;
                Log.Exception(e, "drawing");
            }
            SaveDueScreenshots();
            Rl.EndDrawing();

            LastFrameMs = Stopwatch.GetElapsedTime(now).TotalMilliseconds;
            if (first)
            {
                first = false;
                FirstFrameDrawn?.Invoke();
            }
            if (AfterFrame != null && !AfterFrame()) { break; }
            Pace(ref nextFrameAt);
        }
    }

    /// <summary>
    /// Runs <paramref name="frameTimesMs"/>.Length frames that only clear and present, unpaced, and
    /// records each one's cost: the floor that the scene's frames are compared with.
    /// </summary>
    public void MeasureEmptyFrames(Span<double> frameTimesMs)
    {
        for (int i = 0; i < frameTimesMs.Length && !Rl.WindowShouldClose(); i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Rl.BeginDrawing();
            Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            Rl.EndDrawing();
            frameTimesMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
    }

    /// <summary>Reads the frame back, draws it again in full (see <see cref="SceneRenderer.DrawAgainInFull"/>), reads that back and compares the bytes.</summary>
    private void CheckFrame(int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image kept = Rl.LoadImageFromScreen();
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        _scene.DrawAgainInFull(World, w, h);
        _ui.Draw(World, w, h);
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image usual = Rl.LoadImageFromScreen();
        unsafe
        {
            int bytes = kept.Width * kept.Height * 4;
            var a = new ReadOnlySpan<byte>(kept.Data, bytes);
            var b = new ReadOnlySpan<byte>(usual.Data, bytes);
            long different = 0;
            for (int i = 0; i < bytes; i++) { if (a[i] != b[i]) { different++; } }
            _checkedFrames++;
            if (different > 0)
            {
                _differentFrames++;
                _differentBytes += different;
            }
        }
        Rl.UnloadImage(kept);
        Rl.UnloadImage(usual);
    }

    public void Dispose()
    {
        if (_disposed) { return; }
        _disposed = true;
        if (Screenshots.Handler == RequestScreenshot) { Screenshots.Handler = null; }
        _ui.Unload();
        _scene.Unload();
        Audio.Dispose();
        World.Audio = SilentAudio.Instance;
        if (World.Window == Window) { World.Window = null; }
        Rl.CloseWindow();
    }

    private void HandleHostKeys()
    {
        if (Rl.IsKeyPressed(KeyboardKey.F11))
        {
            // borderless keeps the desktop's resolution; a real mode switch to a portrait size would not
            Window.FullScreen = !Window.FullScreen;
        }
        if (Rl.IsKeyPressed(KeyboardKey.F12))
        {
            string name = "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
            _f12Path = Path.Combine(_options.DataDirectory, name);
        }
    }

    private void SaveDueScreenshots()
    {
        if (_options.ScreenshotsDirectory != null && _clock.Elapsed.TotalSeconds >= _nextTimedShot)
        {
            _nextTimedShot = _clock.Elapsed.TotalSeconds + _options.ScreenshotInterval;
            _pendingShots.Add("timer");
        }
        if (_pendingShots.Count == 0 && _f12Path == null) { return; }

        Rlgl.DrawRenderBatchActive(); // what was drawn so far is still in the batch, not on the screen
        Raylib_cs.Image image = Rl.LoadImageFromScreen();
        try
        {
            if (_f12Path != null)
            {
                Export(image, _f12Path);
                Log.Info($"screenshot saved to {_f12Path}");
                _f12Path = null;
            }
            foreach (string label in _pendingShots)
            {
                _shotCount++;
                string file = Path.Combine(_options.ScreenshotsDirectory!,
                    string.Create(CultureInfo.InvariantCulture, $"{_shotCount:000}-{label}.png"));
                Export(image, file);
            }
        }
        finally
        {
            _pendingShots.Clear();
            Rl.UnloadImage(image);
        }
    }

    private void Export(Raylib_cs.Image image, string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (Rl.ExportImage(image, full)) { SavedScreenshots.Add(full); }
        else { Log.Warning($"screenshot could not be written to {full}"); }
    }

    private void Pace(ref double nextFrameAt)
    {
        int fps = Time.TargetFrameRate;
        if (!_options.FrameCap || fps <= 0) { return; }
        double period = 1d / fps;
        double now = _clock.Elapsed.TotalSeconds;
        nextFrameAt = now - nextFrameAt > period ? now + period : nextFrameAt + period; // fell behind: no catching up
        double wait = nextFrameAt - now;
        if (wait > 0.002d) { Thread.Sleep(TimeSpan.FromSeconds(wait - 0.0015d)); }
        while (_clock.Elapsed.TotalSeconds < nextFrameAt) { Thread.SpinWait(20); }
    }

    private static string SafeLabel(string label)
    {
        Span<char> buffer = stackalloc char[Math.Min(label.Length, 40)];
        int n = 0;
        foreach (char c in label)
        {
            if (n == buffer.Length) { break; }
            buffer[n++] = char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_' ? c : '-';
        }
        return n == 0 ? "screen" : new string(buffer[..n]);
    }
}
