/*
 * Checks that NumberTexts.Of writes integers as the invariant culture does, and that kept or
 * prepared numbers come back without allocating. The allocation tests read the current thread's
 * byte counter before and after the calls, so work on other threads does not count.
 */
using System.Globalization;
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.UI;

public class NumberTextsTests
{
    /// <summary>
    /// The cases include both signs, changes in digit count such as 9999 to 10000, and
    /// int.MinValue, whose negation does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-35)]
    [InlineData(-999)]
    [InlineData(9999)]
    [InlineData(10000)]
    [InlineData(-1000)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_number_reads_as_the_invariant_culture_writes_it(int value)
    {
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), NumberTexts.Of(value));
    }

    [Fact]
    public void A_number_in_the_kept_range_is_the_same_string_each_time_without_allocating()
    {
        // The first call may build the string, so it stays outside the measured stretch.
        string first = NumberTexts.Of(123);
        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = NumberTexts.Of(123);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void Prepared_numbers_are_shown_later_without_allocating()
    {
        // far from the numbers other tests show, so that none of them is made yet; the range runs past the kept one
        NumberTexts.Prepare(7301, 12000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int value = 7301; value <= 7400; value++) { NumberTexts.Of(value); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal("7350", NumberTexts.Of(7350));
        Assert.Equal("12000", NumberTexts.Of(12000));
    }
}
