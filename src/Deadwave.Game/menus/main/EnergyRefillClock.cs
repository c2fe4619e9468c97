using System.Globalization;
using App.Data;

namespace UI.UIControl.Menu;

/// <summary>
/// How long until the next energy point, for the top bar. The refill timer stamps
/// <see cref="MetaDataCluster.LastUpdateEnergy"/> each time it adds a point, so the wait is one
/// interval less the time since that stamp. The texts are made once, so the bar's per-frame
/// refresh allocates nothing.
/// </summary>
public sealed class EnergyRefillClock
{
    private readonly IGameDataProvider _gameDataProvider;
    private readonly TimeProvider _wallClock;
    private readonly int _interval;
    private readonly string[] _texts;

    public EnergyRefillClock(IGameDataProvider gameDataProvider, IGameRulesSettingsProvider rules, TimeProvider wallClock)
    {
        _gameDataProvider = gameDataProvider;
        _wallClock = wallClock;
        _interval = Math.Max(1, rules.TimeAddEnergy);
        _texts = new string[_interval + 1];
        for (var s = 0; s <= _interval; s++)
        {
            _texts[s] = (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Whole seconds until the next point (rounded up, within one interval); −1 while energy is full.</summary>
    public int SecondsToNext()
    {
        var meta = _gameDataProvider.MetaDataCluster;
        if (meta.Energy.Value >= meta.MaxEnergy.Value)
        {
            return -1;
        }

        var since = (_wallClock.GetLocalNow().DateTime - meta.LastUpdateEnergy).TotalSeconds;
        var left = (int)Math.Ceiling(_interval - since);
        return Math.Clamp(left, 0, _interval);
    }

    /// <summary>The "m:ss" text of <paramref name="seconds"/>, 0 … one interval.</summary>
    public string Text(int seconds) => _texts[Math.Clamp(seconds, 0, _interval)];
}
