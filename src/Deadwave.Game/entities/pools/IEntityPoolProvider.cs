namespace Game.Entities;

/// <summary>The pooled entity templates of a game scene and how many of each to make in advance.</summary>
public interface IEntityPoolProvider
{
    /// <summary>Every model of every category: categories in list order, models in order within each.</summary>
    IReadOnlyList<EntityPoolSettings.Model> GetAll();
}
