namespace Deadwave.Game.Tests.UI;

/// <summary>
/// The interface sound player is one instance for the whole process, told which world to play
/// into by every view service and click component; tests that make either run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UIAudioCollection
{
    public const string Name = "Interface sound player";
}
