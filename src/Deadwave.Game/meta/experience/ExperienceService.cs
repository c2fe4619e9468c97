using System.Globalization;
using Ads;
using App.Data;

namespace Meta.Experience;

/// <summary>
/// Adds experience, carrying what passes each threshold into the next level. Not saved here: the
/// result screen and the menu save the game data.
/// </summary>
public sealed class ExperienceService : IExperienceService
{
    public const string LevelUpEvent = "meta_up_level_";

    private readonly IGameDataProvider _gameDataProvider;
    private readonly IGameRulesSettingsProvider _rules;
    private readonly IAppAnalyticsProvider _analytics;

    public ExperienceService(IGameDataProvider gameDataProvider, IGameRulesSettingsProvider rules, IAppAnalyticsProvider analytics)
    {
        _gameDataProvider = gameDataProvider;
        _rules = rules;
        _analytics = analytics;
    }

    private MetaDataCluster Meta => _gameDataProvider.MetaDataCluster;

    public void AddExperience(int value)
    {
        var total = (long)Meta.Exp.Value + value;
        while (total >= Meta.MaxExp.Value)
        {
            total -= Meta.MaxExp.Value;
            LevelUp();
        }

        Meta.Exp.Value = (int)total;
    }

    private void LevelUp()
    {
        Meta.Level.Value++;
        Meta.MaxExp.Value += _rules.AddExpNextLevel;
        _analytics.LogEvent(LevelUpEvent + Meta.Level.Value.ToString(CultureInfo.InvariantCulture));
    }
}
