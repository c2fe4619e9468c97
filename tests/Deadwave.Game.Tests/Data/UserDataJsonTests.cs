/*
 * Pins the text form of the save record: what UserDataJson writes, what it accepts and what it
 * rejects. Whole strings are compared, so key order and number format count as part of the result.
 * Parse and TryParse turn text into a record and Serialize turns it back, and the expected texts
 * come from SaveTexts.
 */
using App.Data;

namespace Deadwave.Game.Tests.Data;

public sealed class UserDataJsonTests
{
    [Fact]
    public void A_new_record_is_written_exactly_as_the_first_start_text()
    {
        Assert.Equal(SaveTexts.FirstStart, UserDataJson.Serialize(new UserData()));
    }

    [Fact]
    public void A_record_with_every_field_set_reads_and_writes_back_to_the_same_text()
    {
        var record = UserDataJson.Parse(SaveTexts.Full);

        Assert.Equal(SaveTexts.Full, UserDataJson.Serialize(record));
        // A round trip alone would still pass if reading and writing mixed up fields in the same
        // way, so some values are checked on the record. This one lies far above the int range and
        // needs 64 bits.
        Assert.Equal(123456789012L, record.SoftMoney);
        Assert.Equal("health_1", record.Upgrades[0].SaveId);
        Assert.Equal(2024, record.LastUpdateEnergy.Year);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.34f)]
    [InlineData(1f / 3f)]
    [InlineData(1e-7f)]
    [InlineData(3.4028235e38f)]
    [InlineData(-3.4028235e38f)]
    [InlineData(16777217f)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Every_float_reads_back_to_the_same_32_bit_value(float value)
    {
        var record = new UserData { Sensitivity = value, Sound = value, BaseDamage = value };

        var back = UserDataJson.Parse(UserDataJson.Serialize(record));

        // Bits are compared because -0f equals 0f as a number, which would hide a lost sign.
        var bits = BitConverter.SingleToInt32Bits(value);
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(back.Sensitivity));
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(back.Sound));
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(back.BaseDamage));
    }

    /// <summary>
    /// Each case gives the stored text, then a fragment of the first-start text and what replaces
    /// it in the expected output; equal fragments mean the default stays. A missing Locale stays
    /// "en" but a null one becomes "", and a null list entry becomes a new entry with its defaults,
    /// so a level comes out locked.
    /// </summary>
    [Theory]
    [InlineData("{}", "\"SoftMoney\":100", "\"SoftMoney\":100")]
    [InlineData("{\"SoftMoney\":7,\"FromANewerVersion\":{\"x\":[1,2]},\"Bonus\":3}", "\"SoftMoney\":100", "\"SoftMoney\":7")]
    [InlineData("{\"Levels\":[{\"IsComplete\":true}]}", "\"Levels\":[]", "\"Levels\":[{\"IsComplete\":true,\"IsLocked\":true}]")]
    [InlineData("{\"LastUpdateEnergy\":{\"Year\":2023}}", "\"Year\":2000", "\"Year\":2023")]
    [InlineData("{\"Locale\":null}", "\"Locale\":\"en\"", "\"Locale\":\"\"")]
    [InlineData("{\"SelectedMainWeapon\":null}", "\"weapon_mp5\"", "\"\"")]
    [InlineData("{\"Levels\":null}", "\"Levels\":[]", "\"Levels\":[]")]
    [InlineData("{\"Levels\":[null]}", "\"Levels\":[]", "\"Levels\":[{\"IsComplete\":false,\"IsLocked\":true}]")]
    [InlineData("{\"Upgrades\":[null]}", "\"Upgrades\":[]", "\"Upgrades\":[{\"SaveId\":\"\",\"IsPurchased\":false}]")]
    [InlineData("{\"Upgrades\":null}", "\"Upgrades\":[]", "\"Upgrades\":[]")]
    [InlineData("{\"EquipmentWeapons\":null}", "\"EquipmentWeapons\":[]", "\"EquipmentWeapons\":[]")]
    [InlineData("{\"EquipmentWeapons\":[null]}", "\"EquipmentWeapons\":[]", "\"EquipmentWeapons\":[{\"ItemId\":\"\"}]")]
    [InlineData("{\"EquipmentWeapons\":[{\"ItemId\":null}]}", "\"EquipmentWeapons\":[]", "\"EquipmentWeapons\":[{\"ItemId\":\"\"}]")]
    [InlineData("{\"LastUpdateEnergy\":null}", "\"Year\":2000", "\"Year\":2000")]
    public void Reading_ignores_unknown_keys_defaults_missing_ones_and_reads_null_as_empty(string stored, string from, string to)
    {
        Assert.True(UserDataJson.TryParse(stored, out var record, out var problem), problem);

        Assert.Equal(SaveTexts.FirstStartWith(from, to), UserDataJson.Serialize(record));
    }

    /// <summary>
    /// Null is accepted for strings and lists but not for a number such as Exp. 2147483648 is one
    /// above the largest int, and 1.5 is refused rather than rounded.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"SoftMoney\":\"lots\"}")]
    [InlineData("{\"SoftMoney\":1.5}")]
    [InlineData("{\"Level\":2147483648}")]
    [InlineData("{\"Exp\":null}")]
    [InlineData("{\"Levels\":{}}")]
    [InlineData("{\"Levels\":[1]}")]
    [InlineData("{\"SoftMoney\":1")]
    public void A_text_that_is_not_a_record_fails_with_a_reason(string stored)
    {
        Assert.False(UserDataJson.TryParse(stored, out var record, out var problem));
        Assert.Null(record);
        Assert.NotEmpty(problem);
    }
}
