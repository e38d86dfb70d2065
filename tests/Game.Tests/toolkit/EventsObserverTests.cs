/*
 * Checks how an EventsObserver registers, fires and drops named events, and how it answers misuse.
 * The theory runs one faulty call from Misuses at a time against an observer that already holds
 * Start, then compares the logged errors with one exact text. The facts collect handler calls in a
 * list, so order and repeat count are both checked. A ToolkitFixture is created first in each test
 * because it resets the toolkit's static state and captures the log.
 */
using Quill.QuillToolKit.Runtime;
using Xunit;

namespace RobotDuel.Game.Tests.Toolkit;

public class EventsObserverTests
{
    private static void Nothing(string name, object? value) { }
    private static void Nothing2(string name, object? a, object? b) { }

    /// <summary>
    /// Spacing inside the messages differs from call to call and is part of the check, since the
    /// texts are compared whole. The row that removes Start and then calls the result shows that
    /// RemoveEvent hands back a delegate which reports an error once its event is gone.
    /// </summary>
    public static TheoryData<Action<EventsObserver>, string> Misuses => new()
    {
        { o => o.AddEvent("Start"), "Event with name= Start  is already presented in observer" },
        { o => o.RegisterAction("Nope", Nothing), "Event with name= Nope wasnt Added" },
        { o => o.RemoveAction("Nope", Nothing), "Event with name= Nope wasnt Added" },
        { o => o.InvokeEvent("Nope", "x", null), "Event with name= Nope  is not present in observer" },
        { o => o.RemoveEvent("Nope"), "Event with name= Nope  wasnt presented for removal" },
        { o => o.Invoke("Nope", "x", null), "Event with name=Nope wasnt Added" },
        { o => o.RemoveEvent("Start")!("x", null), "Event with name=Start wasnt Added" },
        { o => { o.AddEvent2("Fail2"); o.AddEvent2("Fail2"); }, "Event with name=Fail2 is already presented in observer" },
        { o => o.RegisterAction("Nope", Nothing2), "Event with name=Nope wasnt Added" },
        { o => o.RemoveAction("Nope", Nothing2), "Event with name=Nope wasnt Added" },
        { o => o.RemoveEvent2("Nope"), "Event with name=Nope wasnt presented for removal" },
        { o => o.Invoke("Nope", "x", null, null), "Event with name=Nope wasnt Added" },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_writes_exactly_its_message_and_throws_nothing(Action<EventsObserver> misuse, string expected)
    {
        using var f = new ToolkitFixture();
        var observer = new EventsObserver();
        observer.AddEvent("Start");

        misuse(observer);

        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, f.Errors.ToArray());
    }

    [Fact]
    public void Handlers_run_in_registration_order_as_often_as_registered_and_removal_takes_one()
    {
        using var f = new ToolkitFixture();
        var observer = new EventsObserver();
        var seen = new List<string>();
        Action<string, object?> first = (name, value) => seen.Add($"first {name} {value}");
        Action<string, object?> second = (name, value) => seen.Add($"second {name} {value}");
        // The trigger passes on the name it is called with, not the event's own:
        // trigger("LevelStart", "7") reaches the handlers of Start as LevelStart.
        Action<string, object?> trigger = observer.AddEvent("Start")!;
        Assert.Null(observer.AddEvent("Start"));

        observer.RegisterAction("Start", first);
        observer.RegisterAction("Start", second);
        observer.RegisterAction("Start", first);
        trigger("LevelStart", "7");
        // With first, second, first registered, removal drops the last match and leaves first,
        // second, as the two "again" lines show.
        observer.RemoveAction("Start", first);
        observer.InvokeEvent("Start", "again", 1);

        Assert.Equal(new[]
        {
            "first LevelStart 7", "second LevelStart 7", "first LevelStart 7",
            "first again 1", "second again 1",
        }, seen);
    }

    [Fact]
    public void One_and_two_argument_events_of_the_same_name_are_separate()
    {
        using var f = new ToolkitFixture();
        var observer = new EventsObserver();
        var seen = new List<string>();
        Action<string, object?> one = observer.AddEvent("RewardedFailed")!;
        Action<string, object?, object?> two = observer.AddEvent2("RewardedFailed")!;
        // The typed lambda parameters pick the overload, one value or two, and so which of the two
        // same-named events is meant.
        observer.RegisterAction("RewardedFailed", (string n, object? v) => seen.Add("one " + v));
        observer.RegisterAction("RewardedFailed", (string n, object? a, object? b) => seen.Add($"two {a} {b}"));

        one("unit", 1);
        two("unit", "error", "info");
        observer.RemoveEvent("RewardedFailed");
        two("unit", "still", "there");

        Assert.Equal(new[] { "one 1", "two error info", "two still there" }, seen);
        Assert.Empty(f.Errors);
    }
}
