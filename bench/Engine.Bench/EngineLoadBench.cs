/*
 * Measures the engine without any game content. Run fills a scene with tweens, colliders and one
 * RayCaster, starts the routines on a Waiter, steps through warm-up frames and then times each
 * measured frame. The result goes back as a BenchResult, with its percentiles read from the sorted
 * frame times.
 */
using System.Collections;
using System.Diagnostics;
using RobotDuel.Engine;

namespace RobotDuel.Bench;

/// <summary>
/// The engine under load: 1000 running tweens, 200 waiting routines and 100 colliders hit by 20 ray casts
/// per frame. Reports the median and 99th-percentile cost of a frame and the bytes allocated per frame.
/// </summary>
public static class EngineLoadBench
{
    private sealed class Waiter : Behaviour
    {
        public static IEnumerator Loop(float seconds)
        {
            // One wait object is yielded again on each turn, so the loop itself adds no allocation
            // to the figures.
            var wait = new WaitSeconds(seconds);
            while (true) { yield return wait; }
        }
    }

    private sealed class RayCaster : Behaviour
    {
        public int Hits;

        protected override void Update()
        {
            for (int i = 0; i < 20; i++)
            {
                var origin = new Vector3(-10f + i, 0.5f, -5f);
                // The mask has only bit 6 set, matching the Layer = 6 given to the parts in Run.
                if (Physics.Raycast(origin, Vector3.Forward, out RaycastHit _, 100f, 1 << 6)) { Hits++; }
            }
        }
    }

    public static BenchResult Run(int warmupFrames = 300, int measuredFrames = 3000)
    {
        World world = World.Begin();
        Log.ConsoleEnabled = false;
        world.LoadScene(() =>
        {
            var root = new SceneObject("bench");
            for (int i = 0; i < 1000; i++)
            {
                var o = new SceneObject($"tweened {i}", root.Transform);
                o.Transform.TweenLocalPosition(new Vector3(i % 10, 1f, i / 10), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            }
            for (int i = 0; i < 100; i++)
            {
                var c = new SceneObject($"part {i}", root.Transform) { Layer = 6 };
                // The integer division i / 20 makes five rows of 20: part 45 lands at x = -5 and z
                // = 6. The columns share their x values with the rays' origins.
                c.Transform.LocalPosition = new Vector3(-10f + i % 20, 0.5f, 2f + i / 20 * 2f);
                c.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
            }
            root.AddComponent<RayCaster>();
        });
        Waiter waiter = world.Roots[0].AddComponent<Waiter>();
        for (int i = 0; i < 200; i++) { waiter.StartRoutine(Waiter.Loop(0.5f + i % 10 * 0.05f)); }

        // Warming up first keeps one-time costs, such as compiling methods on first use, out of
        // the measured frames.
        for (int i = 0; i < warmupFrames; i++) { world.Step(1f / 60f); }

        var costs = new double[measuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(1f / 60f);
            costs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Sorting turns positions into percentiles: with 3000 frames the median is element 1500
        // and the 99th percentile element 2970. At least one measured frame is required.
        Array.Sort(costs);
        return new BenchResult(
            "engine load (1000 tweens, 200 routines, 100 colliders, 20 rays/frame)",
            costs[measuredFrames / 2],
            costs[(int)(measuredFrames * 0.99)],
            allocated / (double)measuredFrames);
    }
}
