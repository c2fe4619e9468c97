namespace App.Start;

public interface ISceneSettingsProvider
{
    int GameLoading { get; }

    int MainMenu { get; }

    int Learning { get; }

    /// <summary>Entry n is the build index of the scene of level n.</summary>
    IReadOnlyList<int> Levels { get; }
}
