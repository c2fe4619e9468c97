using Deadwave.Engine.Reactive;

namespace App.Settings;

/// <summary>
/// The five settings for objects the container does not build (the settings pages). From the
/// first settings service start on, these are the saved-data values themselves, so writing
/// through here changes and saves the setting.
/// </summary>
public sealed class GameSettingsProvider
{
    private static GameSettingsProvider? _instance;

    private GameSettingsProvider()
    {
    }

    public ObservableValue<string> CurrentLocale { get; internal set; } = new(string.Empty);

    public ObservableValue<float> Sensitivity { get; internal set; } = new(0f);

    public ObservableValue<float> Sound { get; internal set; } = new(0f);

    public ObservableValue<int> Quality { get; internal set; } = new(0);

    public ObservableValue<int> Fps { get; internal set; } = new(0);

    public static GameSettingsProvider GetInstance() => _instance ??= new GameSettingsProvider();
}
