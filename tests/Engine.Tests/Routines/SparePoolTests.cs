using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Routines;

/// <summary>A pool filled ahead by a top-up: the stretch after it takes what the busiest stretch before it took, from spares.</summary>
public sealed class SparePoolTests
{
    private sealed class Item { }

    public static IEnumerable<object[]> Stretches() => new[]
    {
        // objects out at once in each stretch (a top-up between two), whether they come back, new objects made in the last
        new object[] { new[] { 4, 4 }, true, 0 },
        new object[] { new[] { 4, 5 }, true, 0 },   // a quarter more than the busiest so far
        new object[] { new[] { 4, 7 }, true, 2 },
        new object[] { new[] { 3, 3 }, false, 0 },  // never given back: the top-up makes them again
        new object[] { new[] { 8, 0, 0, 8 }, true, 0 }, // quiet stretches keep what a busy one needed
        new object[] { new[] { 0, 1 }, true, 1 },   // nothing to go by yet
    };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void A_stretch_after_a_top_up_takes_as_many_as_the_busiest_before_it_without_making_any(int[] stretches, bool givenBack, int madeInLast)
    {
        var pool = new SparePool<Item>(static () => new Item(), shared: false);
        int made = 0;
        for (int s = 0; s < stretches.Length; s++)
        {
            if (s > 0) { pool.TopUp(); }
            made = 0;
            var taken = new List<Item>();
            for (int i = 0; i < stretches[s]; i++)
            {
                if (!pool.TryTake(out Item? item))
                {
                    item = new Item();
                    made++;
                }
                taken.Add(item);
            }
            if (givenBack) { foreach (Item item in taken) { pool.Return(item); } }
        }
        Assert.Equal(madeInLast, made);
    }

    private readonly record struct Wave(int Index);

    private sealed class Host : Behaviour { }

    [Fact]
    public void Delayed_calls_after_a_top_up_allocate_nothing_in_a_stretch_busier_than_the_one_before()
    {
        World world = World.Begin();
        Host host = new SceneObject("host").AddComponent<Host>();
        int calls = 0;
        Action<Wave> call = _ => calls++;
        world.Step(1f / 60f);
        // the first stretch: four calls waiting at once (the argument's own type, so its pool starts empty)
        for (int i = 0; i < 4; i++) { host.After(0.05f, call, new Wave(i)); }
        world.Step(0.1f);
        Pools.TopUp();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) { host.After(0.05f, call, new Wave(i)); }
        world.Step(0.1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(9, calls);
        Assert.Equal(0, world.Routines.Count);
        Assert.Equal(0L, allocated);
    }
}
