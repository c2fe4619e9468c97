namespace Deadwave.Game.Tests.Localization;

/// <summary>
/// Tests that start a LocalizationServiceProvider share its static access point, so they run
/// one at a time, apart from every other test. Any test that starts a provider belongs here.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationAccessPointCollection
{
    public const string Name = "Localization access point";
}
