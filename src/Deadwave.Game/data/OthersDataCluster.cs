using Deadwave.Engine.Reactive;

namespace App.Data;

/// <summary>Progress flags that belong to no menu: the tutorial and the last started level.</summary>
public sealed class OthersDataCluster
{
    public ObservableValue<bool> IsLearningComplete { get; } = new(false);

    public ObservableValue<int> LastLaunchLevel { get; } = new(0);
}
