using Ads;
using Game.Level.Learning;
using Meta.Equipment;

namespace App.Hosting.Checks;

/// <summary>The texts the meta game, the adverts and the tutorial ask for by key are in the table.</summary>
public sealed class CodeTextKeysCheck : IContentCheck
{
    /// <summary>Keys looked up by code rather than named in content.</summary>
    public static IReadOnlyList<string> Keys { get; } =
    [
        EquipmentTexts.Required,
        EquipmentTexts.WeaponSelected,
        EquipmentTexts.SelectWeapon,
        AdsTexts.Loading,
        AdsTexts.VideoTitle,
        AdsTexts.RewardIn,
        AdsTexts.RewardReady,
        AdsTexts.Close,
        LearningSessionScenario.CompleteTextKey,
        LearningHintPresenter.TakeWeaponKey,
        LearningHintPresenter.KillZombiesKey,
    ];

    public IEnumerable<string> Problems(GameContent content)
    {
        var keys = TextKeys.Of(content);
        foreach (var key in Keys)
        {
            if (!keys.Contains(key))
            {
                yield return $"content/{GameContent.LocalizationFile}: localeModels: has no text for '{key}', which the game asks for by key";
            }
        }
    }
}
