using Deadwave.Engine.Reactive;

namespace Game.Level.Director;

/// <summary>Plays a level's waves: lets each wave's zombies in, counts the kills and ends the wave and the level.</summary>
public interface IDirectorService
{
    event Action<LevelModel.Wave>? OnWaveStart;

    event Action? OnWaveComplete;

    /// <summary>Off until the level's scenario switches it on; the display shows while it is on.</summary>
    ObservableValue<bool> IsEnable { get; }

    /// <summary>Zombies of the current wave that have died.</summary>
    ObservableValue<int> WaveNpcCount { get; }

    /// <summary>Zombies in the current wave.</summary>
    ObservableValue<int> WaveMaxNpcCount { get; }

    /// <summary>Zero-based index of the wave being played, which is also the number of waves cleared.</summary>
    ObservableValue<int> CurrentWave { get; }

    ObservableValue<int> WaveCount { get; }
}
