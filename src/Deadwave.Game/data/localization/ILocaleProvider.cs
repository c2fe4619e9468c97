using System.Diagnostics.CodeAnalysis;

namespace App.Localization;

/// <summary>The text table: every key with its English and Russian text.</summary>
public interface ILocaleProvider
{
    /// <summary>Builds the key lookup from the pools; until then no key is known.</summary>
    void InitSettings();

    bool TryGetModel(string key, [MaybeNullWhen(false)] out LocalizationSettings.Model model);
}
