namespace App.Data;

/// <summary>Conversions between the stored date of the save record and <see cref="DateTime"/>.</summary>
public static class DataUtility
{
    /// <summary>
    /// The stored date as a local date-time without zone. A field out of range (a hand-edited
    /// month 13 or day 0) is clamped to the nearest valid value, so a damaged date never stops
    /// the game from starting; loading reports it through <see cref="UserDataRanges"/>.
    /// </summary>
    public static DateTime ConvertToDateTime(UserData.JsonDateTime date)
    {
        var year = Math.Clamp(date.Year, DateTime.MinValue.Year, DateTime.MaxValue.Year);
        var month = Math.Clamp(date.Month, 1, 12);
        var day = Math.Clamp(date.Day, 1, DateTime.DaysInMonth(year, month));
        var hour = Math.Clamp(date.Hour, 0, 23);
        var minute = Math.Clamp(date.Minute, 0, 59);
        var second = Math.Clamp(date.Second, 0, 59);
        return new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified);
    }

    /// <summary>The date-time's fields from year to second; the fraction of a second is dropped.</summary>
    public static UserData.JsonDateTime ConvertToJsonDateTime(DateTime dateTime) => new()
    {
        Second = dateTime.Second,
        Minute = dateTime.Minute,
        Hour = dateTime.Hour,
        Day = dateTime.Day,
        Month = dateTime.Month,
        Year = dateTime.Year,
    };
}
