/*
 * Checks that SoundBank.Create gives the same bank as making each sound alone, in recipe order,
 * and that a failing recipe's own exception comes through.
 */
using Content.Sounds;

namespace Deadwave.Game.Tests.Sounds;

/// <summary>The bank makes its sounds side by side; the result must not show it.</summary>
public sealed class SoundBankParallelTests
{
    [Fact]
    public void Sounds_made_side_by_side_keep_the_recipes_order_and_equal_those_made_one_by_one()
    {
        var recipes = SoundBank.Recipes().Take(12).ToList();

        var bank = SoundBank.Create(recipes);

        Assert.Equal(recipes.Select(r => r.Id), bank.Ids);
        // Making a recipe again must give the same samples, so a recipe whose noise differed from
        // run to run would fail too.
        Assert.All(recipes, recipe => Assert.Equal(SoundBank.Synthesise(recipe).Samples.ToArray(), bank.Get(recipe.Id).Samples.ToArray()));
    }

    [Fact]
    public void A_recipe_that_makes_nothing_stops_the_bank_with_its_own_error_not_a_wrapped_one()
    {
        var fine = new SoundRecipe("fine", 0.5f, s => s.Noise(0.1f));
        var empty = new SoundRecipe("hollow", 0.5f, _ => []);

        // Assert.Throws wants this exact type, so an AggregateException from parallel work would
        // fail. The empty recipe stands between two good ones, and the copy gets its own id to
        // keep the ids distinct.
        var error = Assert.Throws<InvalidOperationException>(() => SoundBank.Create([fine, empty, fine with { Id = "fine_2" }]));

        Assert.Equal("The sound 'hollow' came out empty.", error.Message);
    }
}
