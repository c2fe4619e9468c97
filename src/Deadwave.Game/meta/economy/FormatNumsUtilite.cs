using System.Globalization;

namespace Meta.Economy;

/// <summary>Amounts as display text: in full for balances and prices, or short with a suffix per thousand.</summary>
public static class FormatNumsUtilite
{
    private static readonly string[] Suffixes = ["", "t", "m", "b", "tt"];

    /// <summary>The amount in full: digits, a minus sign when negative, no grouping.</summary>
    public static string FormatNum(decimal num) => num.ToString(CultureInfo.CurrentCulture);

    public static string FormatNum(double num)
    {
        if (num == 0d)
        {
            return "0";
        }

        double value = MathF.Round((float)num, MidpointRounding.ToEven);
        var i = 0;
        while (i + 1 < Suffixes.Length && value >= 1000d)
        {
            value /= 1000d;
            i++;
        }

        return value.ToString("#.##", CultureInfo.CurrentCulture) + Suffixes[i];
    }

    public static string FormatNum(float num)
    {
        if (num == 0f)
        {
            return "0";
        }

        var value = MathF.Round(num, MidpointRounding.ToEven);
        var i = 0;
        while (i + 1 < Suffixes.Length && value >= 1000f)
        {
            value /= 1000f;
            i++;
        }

        return value.ToString("#.##", CultureInfo.CurrentCulture) + Suffixes[i];
    }
}
