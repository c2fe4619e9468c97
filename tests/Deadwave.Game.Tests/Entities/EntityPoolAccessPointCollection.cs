namespace Deadwave.Game.Tests.Entities;

/// <summary>
/// Entities reach their pool through a static access point, so tests that bring entities to
/// life run one at a time, apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EntityPoolAccessPointCollection
{
    public const string Name = "Entity pool access point";
}
