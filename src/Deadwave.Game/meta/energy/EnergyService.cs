using App.Data;
using App.Delay;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;

namespace Meta.Energy;

/// <summary>
/// Energy refills one point per interval of real time, also while the game is closed: start-up
/// counts the intervals since the last refill, then a repeating timer adds the rest.
/// </summary>
public sealed class EnergyService : IEnergyService, IInitializable
{
    public const string DelayId = "energy_delay_id";

    private readonly IGameDataProvider _gameDataProvider;
    private readonly IGameRulesSettingsProvider _rules;
    private readonly IDelayService _delayService;
    private readonly TimeProvider _clock;

    public EnergyService(IGameDataProvider gameDataProvider, IGameRulesSettingsProvider rules, IDelayService delayService, TimeProvider clock)
    {
        _gameDataProvider = gameDataProvider;
        _rules = rules;
        _delayService = delayService;
        _clock = clock;
    }

    public ObservableValue<int> MaxEnergy => Meta.MaxEnergy;

    public ObservableValue<int> Energy => Meta.Energy;

    private MetaDataCluster Meta => _gameDataProvider.MetaDataCluster;

    // The save record keeps local time to the second.
    private DateTime Now => _clock.GetLocalNow().DateTime;

    public void Initialize()
    {
        CatchUp();
        // The timer service is app-wide and refuses a second timer under the same id, so only the
        // first start sets it; it then runs across every scene change.
        _delayService.TrySet(new DelayService.DelaySet(DelayId, _rules.TimeAddEnergy, DelayService.DelayTag.Menu, isRepeat: true, OnRefill));
    }

    public bool SpendEnergyGame()
    {
        if (Energy.Value < _rules.EnergyPlay)
        {
            return false;
        }

        Apply(-_rules.EnergyPlay);
        _gameDataProvider.SaveData();
        return true;
    }

    public bool IsFullEnergy() => Energy.Value == MaxEnergy.Value;

    public void AddEnergy(int value) => Apply(value);

    public void SpendEnergy(int value) => Apply(-value);

    public void RestoreToMax()
    {
        Energy.Value = MaxEnergy.Value;
        _gameDataProvider.SaveData();
    }

    private void CatchUp()
    {
        var now = Now;
        var elapsed = (now - Meta.LastUpdateEnergy).TotalSeconds;
        // A clock set back gives a negative count, which adds nothing; the unfinished interval is dropped.
        var intervals = (long)(elapsed / _rules.TimeAddEnergy);
        for (long i = 0; i < intervals; i++)
        {
            Apply(1);
            if (Energy.Value == MaxEnergy.Value)
            {
                break;
            }
        }

        Meta.LastUpdateEnergy = now;
        _gameDataProvider.SaveData();
    }

    // Acts only on the shared game data, so it stays valid after the scene that started it is gone.
    private void OnRefill()
    {
        Meta.LastUpdateEnergy = Now;
        Apply(1);
    }

    private void Apply(int change)
    {
        var value = (long)Energy.Value + change;
        Energy.Value = (int)Math.Clamp(value, 0L, Math.Max(0, MaxEnergy.Value));
        _gameDataProvider.SaveData();
    }
}
