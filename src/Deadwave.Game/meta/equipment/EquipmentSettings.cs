/*
 * Holds the weapon list loaded from JSON and answers lookups by item id. Validate walks the whole
 * list and collects every problem it finds in the ContentErrors it is given instead of stopping at
 * the first, naming each by its JSON path. The lookups do no checking of their own, so they depend
 * on the content having the unique ids that Validate asks for.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Deadwave.Engine.Content;

namespace Meta.Equipment;

/// <summary>The main weapons of the equipment tab and the sidearm, from content/settings/equipment.json.</summary>
public sealed class EquipmentSettings : SettingsAsset, IEquipmentSettingsProvider
{
    /// <summary>
    /// The field is private and readonly, so JsonInclude makes the serializer see it and Populate
    /// makes it add entries to this existing list rather than assign a new one.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("mainWeapon")]
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    private readonly List<ModelWeapon> _mainWeapon = [];

    public string Pistol { get; init; } = string.Empty;

    public bool TryGetMainWeaponModel(string itemId, [NotNullWhen(true)] out ModelWeapon? model)
    {
        model = _mainWeapon.FirstOrDefault(m => m.ItemId == itemId);
        return model != null;
    }

    /// <summary>
    /// The spread builds a new list on each call, so a caller cannot alter the loaded weapons
    /// through the result.
    /// </summary>
    public IReadOnlyList<ModelWeapon> GetAll() => [.. _mainWeapon];

    public override void Validate(ContentErrors errors)
    {
        if (_mainWeapon.Count == 0)
        {
            errors.Add("mainWeapon", "must list at least one weapon");
        }

        if (string.IsNullOrWhiteSpace(Pistol))
        {
            errors.Add("pistol", "must name the sidearm's item id");
        }

        // Add returns false for an id already in the set, so ids a, b, a give one error, at
        // mainWeapon[2]. Blank ids never enter the set and are reported only as empty.
        var seen = new HashSet<string>();
        for (var i = 0; i < _mainWeapon.Count; i++)
        {
            var weapon = _mainWeapon[i];
            var field = $"mainWeapon[{i}]";
            if (string.IsNullOrWhiteSpace(weapon.ItemId))
            {
                errors.Add($"{field}.itemId", "must not be empty");
            }
            else if (!seen.Add(weapon.ItemId))
            {
                errors.Add($"{field}.itemId", $"'{weapon.ItemId}' is listed twice");
            }

            if (weapon.LevelOpening < 0)
            {
                errors.Add($"{field}.levelOpening", $"must not be negative, is {weapon.LevelOpening}");
            }

            // Zero passes and makes a weapon that a zero balance can buy. A negative price would
            // raise the balance, because buying subtracts it.
            if (weapon.Price < 0)
            {
                errors.Add($"{field}.price", $"must not be negative, is {weapon.Price}");
            }

            // The combat figures are display texts, so only their presence is checked, not that
            // they hold numbers.
            RequireText(errors, $"{field}.icoWeapon", weapon.IcoWeapon);
            RequireText(errors, $"{field}.nameWeapon", weapon.NameWeapon);
            RequireText(errors, $"{field}.damag", weapon.Damag);
            RequireText(errors, $"{field}.rateShooting", weapon.RateShooting);
            RequireText(errors, $"{field}.reloadTime", weapon.ReloadTime);
            RequireText(errors, $"{field}.accuracy", weapon.Accuracy);
            RequireText(errors, $"{field}.ammoClip", weapon.AmmoClip);
        }
    }

    private static void RequireText(ContentErrors errors, string field, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            errors.Add(field, "must not be empty");
        }
    }

    /// <param name="ItemId">The weapon's item id; its view template is the item's, shown turning in the tab.</param>
    /// <param name="IcoWeapon">Id of the picture on the weapon's cell.</param>
    /// <param name="LevelOpening">Player level from which the weapon can be bought.</param>
    /// <param name="Price">Price in soft money.</param>
    /// <param name="NameWeapon">Display name, shown as is in every language.</param>
    public sealed record ModelWeapon(
        string ItemId,
        string IcoWeapon,
        int LevelOpening,
        int Price,
        string NameWeapon,
        string Damag,
        string RateShooting,
        string ReloadTime,
        string Accuracy,
        string AmmoClip);
}
