namespace App.Hosting.Checks;

/// <summary>The keys of the text table; every key there has an English and a Russian text (the table checks that itself).</summary>
internal static class TextKeys
{
    // The runtime key map is built once, by the localisation service; a plain set is enough here.
    public static HashSet<string> Of(GameContent content) =>
        content.Localization.LocaleModels.SelectMany(pool => pool.Models).Select(model => model.Key).ToHashSet(StringComparer.Ordinal);
}
