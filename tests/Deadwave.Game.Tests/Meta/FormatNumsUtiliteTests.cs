/*
 * Checks the two ways amounts are turned into text. The double and float overloads shorten from a
 * thousand up, while the decimal overload prints the full number. Output follows the current
 * culture, so each test sets one through CultureScope, which puts the old one back when disposed.
 */
using System.Globalization;
using Meta.Economy;

namespace Deadwave.Game.Tests.Meta;

public sealed class FormatNumsUtiliteTests
{
    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. Negative amounts get no
    /// suffix. The suffixes end at tt, so 1e15 is 1000tt.
    /// </summary>
    [Theory]
    [InlineData(999d, "999")]
    [InlineData(1000d, "1t")]
    [InlineData(1234d, "1.23t")]
    [InlineData(1_500_000d, "1.5m")]
    [InlineData(2_000_000_000d, "2b")]
    [InlineData(1e15, "1000tt")]
    [InlineData(0d, "0")]
    [InlineData(0.4d, "")]
    [InlineData(2.5d, "2")]
    [InlineData(3.5d, "4")]
    [InlineData(-1500d, "-1500")]
    public void The_short_form_rounds_to_whole_and_takes_a_suffix_per_thousand(double num, string text)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);

        Assert.Equal(text, FormatNumsUtilite.FormatNum(num));
        Assert.Equal(text, FormatNumsUtilite.FormatNum((float)num));
    }

    [Fact]
    public void A_huge_amount_stays_on_the_last_suffix()
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);

        // 10^18 narrowed to single precision is 999999984306749440.
        Assert.Equal("999999.98tt", FormatNumsUtilite.FormatNum(1e18));
        var text = FormatNumsUtilite.FormatNum(1e18f);
        Assert.EndsWith("tt", text, StringComparison.Ordinal);
        // Cuts off the two-letter suffix and checks only the size, as the digits of the float path
        // aren't pinned here.
        Assert.True(float.Parse(text[..^2], CultureInfo.InvariantCulture) > 999_000f, text);
    }

    [Fact]
    public void The_short_form_uses_the_current_cultures_decimal_separator()
    {
        // InvariantCulture is read-only; its clone can be changed without touching the shared
        // instance.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        using var culture = new CultureScope(comma);

        Assert.Equal("1,23t", FormatNumsUtilite.FormatNum(1234d));
    }

    [Theory]
    [InlineData(1234567, "1234567")]
    [InlineData(-42, "-42")]
    [InlineData(0, "0")]
    public void A_balance_or_price_shows_in_full(int amount, string text)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);

        // The cast picks the decimal overload. As a double, 1234567 would be shortened with the m
        // suffix.
        Assert.Equal(text, FormatNumsUtilite.FormatNum((decimal)amount));
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this keeps the old culture before
        /// the new one is set.
        /// </summary>
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public CultureScope(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
