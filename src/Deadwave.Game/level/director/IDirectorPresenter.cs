using Deadwave.Engine.Reactive;

namespace Game.Level.Director;

/// <summary>The wave display: the kills of the wave and the wave number.</summary>
public interface IDirectorPresenter
{
    void Show(ObservableValue<int> npcCount, ObservableValue<int> maxNpcWaveCount, ObservableValue<int> currentWave, ObservableValue<int> waveCount);

    void Hide();
}
