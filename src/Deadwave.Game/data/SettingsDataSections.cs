using Deadwave.Engine.Reactive;

namespace App.Data;

/// <summary>The player's own settings; the settings service shares these very value objects.</summary>
public sealed class SettingsDataSections
{
    public ObservableValue<string> CurrentLocale { get; } = new(string.Empty);

    public ObservableValue<float> Sensitivity { get; } = new(0f);

    public ObservableValue<float> Sound { get; } = new(0f);

    public ObservableValue<int> Quality { get; } = new(0);

    public ObservableValue<int> FpsLimit { get; } = new(0);
}
