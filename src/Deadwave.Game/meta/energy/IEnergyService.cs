using Deadwave.Engine.Reactive;

namespace Meta.Energy;

/// <summary>The energy a level start costs and its refill; every change is clamped to 0..max and saved.</summary>
public interface IEnergyService
{
    ObservableValue<int> MaxEnergy { get; }

    ObservableValue<int> Energy { get; }

    /// <summary>Pays the cost of starting a level; false and nothing changed when energy is short.</summary>
    bool SpendEnergyGame();

    bool IsFullEnergy();

    void AddEnergy(int value);

    void SpendEnergy(int value);

    void RestoreToMax();
}
