using CoreGamplay.Upgrade.View;
using Deadwave.Engine.Composition;

namespace Debug.Arena;

/// <summary>
/// The arena's stand-in for a cleared wave: when every practice target has gone down at least
/// once since the reels last opened, the reels open again.
/// </summary>
public sealed class ArenaUpgradeRound : ITickable
{
    private readonly ArenaModel _model;
    private readonly IUpgradePresenter _upgradePresenter;
    private readonly HashSet<ArenaTarget> _downed = [];
    private readonly HashSet<ArenaTarget> _lying = [];

    public ArenaUpgradeRound(ArenaModel model, IUpgradePresenter upgradePresenter)
    {
        _model = model;
        _upgradePresenter = upgradePresenter;
    }

    /// <summary>How many targets have gone down in this round.</summary>
    public int Downed => _downed.Count;

    public void Tick()
    {
        foreach (var target in _model.Targets)
        {
            // A target counts when it falls, not for lying there, so one knock-down serves one round.
            if (!target.IsDown)
            {
                _lying.Remove(target);
            }
            else if (_lying.Add(target))
            {
                _downed.Add(target);
            }
        }

        if (_model.Targets.Count > 0 && _downed.Count == _model.Targets.Count && _upgradePresenter.Show())
        {
            _downed.Clear();
        }
    }
}
