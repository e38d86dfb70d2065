/*
 * Pins the short text that ToUiFormat gives a count: a K, M, B or T suffix for the powers of 1000,
 * with the current culture's decimal separator. The tests that compare text therefore set the
 * culture through CultureScope.
 */
using System.Globalization;
using RobotDuel.Game.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Economy;

public class WinLoseNumberFormTests
{
    /// <summary>
    /// 999999 / 1000 = 999.999 rounds to 1000K and does not move up to 1M.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(1f, "1")]
    [InlineData(12.9f, "13")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1K")]
    [InlineData(1234f, "1.23K")]
    [InlineData(999999f, "1000K")]
    [InlineData(2500000f, "2.5M")]
    [InlineData(3.75e9f, "3.75B")]
    [InlineData(1.5e12f, "1.5T")]
    [InlineData(-40f, "-40")]
    public void Short_form_of_a_count(float value, string expected)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        Assert.Equal(expected, value.ToUiFormat());
    }

    [Fact]
    public void The_decimal_separator_is_the_cultures()
    {
        // Cloned because the invariant culture itself is read-only.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        using var culture = new CultureScope(comma);
        Assert.Equal("1,23K", 1234f.ToUiFormat());
        Assert.Equal("0,5", 0.5f.ToUiFormat());
    }

    /// <summary>
    /// 1e15 is a thousand T, one step past the last suffix.
    /// </summary>
    [Theory]
    [InlineData(1e15f)]
    [InlineData(float.PositiveInfinity)]
    public void Past_the_last_suffix_there_is_no_short_form(float value)
    {
        Assert.Throws<NotImplementedException>(() => value.ToUiFormat());
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this still catches the previous
        /// culture.
        /// </summary>
        private readonly CultureInfo _old = CultureInfo.CurrentCulture;

        public CultureScope(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

        public void Dispose() => CultureInfo.CurrentCulture = _old;
    }
}
