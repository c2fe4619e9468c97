using Deadwave.Engine.Reactive;

namespace Game.Player.Collectors;

/// <summary>The money picked up in this level, held apart from the saved balance until the level ends.</summary>
public interface IPlayerMoneyCollectorService
{
    bool IsEnable { get; set; }

    ObservableValue<int> CollectedMoney { get; }

    /// <summary>Pays the collected money into the balance once and starts again from 0.</summary>
    void CollectMoney();

    /// <summary>Pays twice the collected money into the balance and starts again from 0.</summary>
    void CollectMoney2x();
}
