/*
 * Checks that the repository keeps its models by id, in the order they were added, and refuses
 * duplicates. The models have no hand view, since only the stack's id matters here.
 */
using Game.Items;
using Game.Items.Catalogue;

namespace Deadwave.Game.Tests.Items;

public sealed class ItemRepositoryTests
{
    [Fact]
    public void The_repository_lists_its_models_in_the_order_they_came_as_a_snapshot()
    {
        var repository = new ItemRepository();
        repository.Add(new ItemRepository.Model(null, Gun(ItemId.WeaponUzi)));
        repository.Add(new ItemRepository.Model(null, Gun(ItemId.WeaponGlock)));

        // Taken before the third Add, so it must stay at two models while a new call returns
        // three.
        var all = repository.GetAll();
        repository.Add(new ItemRepository.Model(null, Gun(ItemId.WeaponMp5)));

        Assert.Equal([ItemId.WeaponUzi, ItemId.WeaponGlock], all.Select(m => m.ItemStack.ItemId));
        Assert.Equal(3, repository.GetAll().Length);
        Assert.True(repository.Has(ItemId.WeaponMp5));
        Assert.False(repository.TryGetModel(ItemId.Money, out _));
    }

    [Fact]
    public void An_id_stored_twice_is_refused()
    {
        var repository = new ItemRepository();
        repository.Add(new ItemRepository.Model(null, Gun(ItemId.WeaponUzi)));

        Assert.Throws<ArgumentException>(() => repository.Add(new ItemRepository.Model(null, Gun(ItemId.WeaponUzi))));
        // The refused Add must leave the first model in place and store nothing of the second.
        Assert.Single(repository.GetAll());
    }

    private static ItemStack Gun(string id) => new ItemBuilder(id).SetTag(ItemTag.MainWeapon).Build();
}
