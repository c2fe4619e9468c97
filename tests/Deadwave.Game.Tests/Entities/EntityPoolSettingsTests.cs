/*
 * Tests the loading of the pool settings: the shipped file, small JSON texts that show the order
 * and the rejections, and the whole game content. Loading turns each template key into its shared
 * template object and flattens the categories into one list, so errors in keys or counts come up
 * at load time and not at the first spawn.
 */
using App.Hosting;
using Content.Entities;
using Deadwave.Engine.Content;
using Game.Entities;

namespace Deadwave.Game.Tests.Entities;

public sealed class EntityPoolSettingsTests
{
    /// <summary>
    /// Parse receives the JSON as text; this path only names the source at the start of error
    /// messages.
    /// </summary>
    private const string File = "content/settings/entity_pools.json";

    [Fact]
    public void The_shipped_pools_load_with_their_templates_resolved()
    {
        var pools = ContentLoader.FromAppBase().Load<EntityPoolSettings>(GameContent.EntityPoolsFile);

        // The order counts: entry i of the flattened list must hold the template of key i. A pool
        // added to the shipped settings has to be added here at the same place.
        string[] keys = [EntityTemplates.HealthPoint, EntityTemplates.Hit, EntityTemplates.Tracer, EntityTemplates.Sleeve, EntityTemplates.MoneyDrop, EntityTemplates.AmmoDrop, EntityTemplates.Zombie, EntityTemplates.FastZombie, EntityTemplates.BigZombie];
        var models = pools.GetAll();

        Assert.Equal(keys.Length, models.Count);
        for (var i = 0; i < keys.Length; i++)
        {
            Assert.True(EntityTemplates.TryGet(keys[i], out var template));
            Assert.Same(template, models[i].prefab);
            Assert.True(models[i].InitCount > 0);
        }
    }

    [Fact]
    public void Every_model_of_every_category_comes_out_in_list_order()
    {
        const string json = """
            {"objectModels": [
              {"name": "Numbers", "models": [{"prefab": "health_point", "initCount": 4}, {"prefab": "health_point", "initCount": 0}]},
              {"name": "Empty", "models": []},
              {"name": "More", "models": [{"prefab": "health_point", "initCount": 9}]}
            ]}
            """;

        var pools = ContentLoader.Parse<EntityPoolSettings>(json, File);

        // The empty category adds nothing, the repeated template is kept as two entries, and a
        // count of 0 is accepted.
        Assert.Equal([4, 0, 9], pools.GetAll().Select(m => m.InitCount));
    }

    [Fact]
    public void Every_template_content_can_name_produces_an_entity()
    {
        // Without this check an empty key list would let the loop pass without testing anything.
        Assert.NotEmpty(EntityTemplates.Keys);
        foreach (var key in EntityTemplates.Keys)
        {
            Assert.True(EntityTemplates.TryGet(key, out var template));
            // A template that names no class gives null here, which Assert.True also rejects.
            Assert.True(template.Produces?.IsSubclassOf(typeof(BaseEntity)), $"template '{key}' produces no entity");
        }
    }

    /// <summary>
    /// Covers an unknown template, a negative count, null entries, a missing field and an unknown
    /// one. In the second row the first model is valid, so the index in models[1] shows that the
    /// path points at the faulty entry.
    /// </summary>
    [Theory]
    [InlineData("""{"objectModels": [{"name": "A", "models": [{"prefab": "zombie_fast", "initCount": 3}]}]}""", "objectModels[0].models[0].prefab", "'zombie_fast' is not an entity template")]
    [InlineData("""{"objectModels": [{"name": "A", "models": [{"prefab": "health_point", "initCount": 1}, {"prefab": "health_point", "initCount": -2}]}]}""", "objectModels[0].models[1].initCount", "-2 copies")]
    [InlineData("""{"objectModels": [null]}""", "objectModels[0]", "expected an object (CategoryModel), found null")]
    [InlineData("""{"objectModels": [{"name": "A", "models": [null]}]}""", "objectModels[0].models[0]", "expected an object (Model), found null")]
    [InlineData("""{"objectModels": [{"name": "A", "models": [{"initCount": 1}]}]}""", "prefab", "")]
    [InlineData("""{"objectModels": [{"name": "A", "models": [{"prefab": "health_point", "initCount": 1, "count": 2}]}]}""", "count", "")]
    public void Broken_pools_are_rejected_naming_the_file_the_field_and_the_problem(string json, string field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<EntityPoolSettings>(json, File));

        Assert.StartsWith(File + ": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_template_names_the_ones_there_are()
    {
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<EntityPoolSettings>("""{"objectModels": [{"name": "A", "models": [{"prefab": "x", "initCount": 1}]}]}""", File));

        // The message has to offer the valid keys; one of them stands for the list.
        Assert.Contains(EntityTemplates.HealthPoint, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_content_carries_the_pools_and_the_check_finds_nothing_wrong()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());

        Assert.NotEmpty(content.EntityPools.GetAll());
        Assert.Empty(GameContent.Check(ContentLoader.FromAppBase()));
    }
}
