/*
 * Checks DataUtility's conversions between DateTime and the save's JsonDateTime, whose six
 * whole-number fields carry neither a fraction nor a kind. One test converts there and back, one
 * reads the default value, and a theory feeds in impossible fields.
 */
using App.Data;

namespace Deadwave.Game.Tests.Data;

public sealed class DataUtilityTests
{
    [Fact]
    public void A_date_is_stored_without_its_fraction_and_reads_back_on_the_whole_second()
    {
        var stored = DataUtility.ConvertToJsonDateTime(new DateTime(2024, 3, 5, 17, 4, 9, 750));
        var record = new UserData { LastUpdateEnergy = stored };

        Assert.Contains(
            "\"LastUpdateEnergy\":{\"Second\":9,\"Minute\":4,\"Hour\":17,\"Day\":5,\"Month\":3,\"Year\":2024}",
            UserDataJson.Serialize(record),
            StringComparison.Ordinal);

        var back = DataUtility.ConvertToDateTime(stored);
        Assert.Equal(new DateTime(2024, 3, 5, 17, 4, 9), back);
        // The stored form has no field for the kind, so callers get Unspecified whatever they put
        // in.
        Assert.Equal(DateTimeKind.Unspecified, back.Kind);
    }

    [Fact]
    public void The_default_stored_date_is_the_first_hour_of_2000()
    {
        Assert.Equal(new DateTime(2000, 1, 1, 1, 0, 0), DataUtility.ConvertToDateTime(new UserData.JsonDateTime()));
    }

    /// <summary>
    /// Fields are held to their own limits, and the day to the length of its month: day 31 of
    /// February becomes 28 in 2023 and 29 in the leap year 2024.
    /// </summary>
    [Theory]
    [InlineData(2024, 13, 5, 17, 4, 9, "2024-12-05 17:04:09")]
    [InlineData(2024, 3, 0, 17, 4, 9, "2024-03-01 17:04:09")]
    [InlineData(2023, 2, 31, 17, 4, 9, "2023-02-28 17:04:09")]
    [InlineData(2024, 2, 31, 17, 4, 9, "2024-02-29 17:04:09")]
    [InlineData(0, 0, 0, -1, -1, -1, "0001-01-01 00:00:00")]
    [InlineData(10000, 3, 5, 24, 60, 60, "9999-03-05 23:59:59")]
    public void An_impossible_date_is_clamped_to_the_nearest_valid_one(
        int year, int month, int day, int hour, int minute, int second, string expected)
    {
        var stored = new UserData.JsonDateTime { Year = year, Month = month, Day = day, Hour = hour, Minute = minute, Second = second };

        var result = DataUtility.ConvertToDateTime(stored);

        Assert.Equal(expected, result.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
    }
}
