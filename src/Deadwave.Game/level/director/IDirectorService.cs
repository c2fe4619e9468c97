using Deadwave.Engine.Reactive;

namespace Game.Level.Director;

/// <summary>Plays a level's waves once switched on.</summary>
public interface IDirectorService
{
    event Action<LevelModel.Wave>? OnWaveStart;

    event Action? OnWaveComplete;

    ObservableValue<bool> IsEnable { get; }

    ObservableValue<int> WaveNpcCount { get; }

    ObservableValue<int> WaveMaxNpcCount { get; }

    ObservableValue<int> CurrentWave { get; }

    ObservableValue<int> WaveCount { get; }
}
