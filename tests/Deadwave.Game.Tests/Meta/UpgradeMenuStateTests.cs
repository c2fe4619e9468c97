/*
 * Checks which upgrade cells are open, bought and selectable as the player buys through a small
 * tree. UpgradeMenuState.Build combines the tree, a player level and the purchases known to
 * UpgradeService into a snapshot. A purchase then has to reach both the service, which keeps it
 * for later snapshots, and the current state, which opens the next cells. Cells are addressed by
 * their position in the tree's list: root, a, b, c, d.
 */
using Deadwave.Engine.Content;
using UI.UIControl.Menu;

namespace Deadwave.Game.Tests.Meta;

public sealed class UpgradeMenuStateTests
{
    // root -> a, b (row 0); a -> c (row 1, opens at level 2); b -> d (row 0).
    private static readonly UpgradeMenuSettings Tree = ContentLoader.Parse<UpgradeMenuSettings>(
        """
        {
          "rows": [ { "levelOpend": 0, "cells": ["root", "a", "b", "d"] }, { "levelOpend": 2, "cells": ["c"] } ],
          "cells": [
            { "saveId": "root", "ico": "i", "localizationKeyTitle": "t", "localizationKeyInfo": "i", "price": 10, "valueUpgrade": 5, "upgradeType": "UpMaxHealth", "nextOpenedCells": ["a", "b"] },
            { "saveId": "a", "ico": "i", "localizationKeyTitle": "t", "localizationKeyInfo": "i", "price": 10, "valueUpgrade": 5, "upgradeType": "UpMaxAmmo", "nextOpenedCells": ["c"] },
            { "saveId": "b", "ico": "i", "localizationKeyTitle": "t", "localizationKeyInfo": "i", "price": 10, "valueUpgrade": 5, "upgradeType": "UpMaxEnergy", "nextOpenedCells": ["d"] },
            { "saveId": "c", "ico": "i", "localizationKeyTitle": "t", "localizationKeyInfo": "i", "price": 10, "valueUpgrade": 1, "upgradeType": "UpBaseDamage", "nextOpenedCells": [] },
            { "saveId": "d", "ico": "i", "localizationKeyTitle": "t", "localizationKeyInfo": "i", "price": 10, "valueUpgrade": 1, "upgradeType": "UpMaxAmountMoney", "nextOpenedCells": [] }
          ]
        }
        """,
        "test tree");

    private readonly MetaWorld _world = new();
    private readonly UpgradeService _service;

    public UpgradeMenuStateTests()
    {
        _service = new UpgradeService(_world.Data, _world.Analytics);
    }

    [Fact]
    public void On_a_new_save_only_the_root_is_open()
    {
        var state = UpgradeMenuState.Build(Tree, currentLevel: 0, _service);

        // The root needs no parent; the others wait for a purchase, even those whose row is open
        // at level 0.
        Assert.Equal([true, false, false, false, false], Available(state));
        Assert.Equal([false, false, false, false, false], state.Cells.Select(c => c.IsPurchased));
        // Row availability depends on level alone: the first row opens at 0 and the second at 2.
        Assert.Equal([true, false], state.RowsAvailable);
        // Opening the tab asks about every key, which adds a record for each.
        Assert.Equal(["root", "a", "b", "c", "d"], _world.Meta.Upgrades.Select(u => u.SaveId));
    }

    [Fact]
    public void Buying_opens_the_next_cells_whose_row_is_open_for_the_players_level()
    {
        var state = UpgradeMenuState.Build(Tree, currentLevel: 1, _service);

        // The order matters: the root opens a and b, and only then can a be bought as a player
        // would do it.
        Buy(state, 0);
        Buy(state, 1);

        // Bought cells stay available. Cell c has its parent bought but needs level 2, and d still
        // waits for b.
        Assert.Equal([true, true, true, false, false], Available(state));
        Assert.False(state.Cells[3].IsRequiredLevel);
    }

    [Fact]
    public void A_cell_of_a_row_above_the_players_level_opens_at_the_next_opening_after_the_level_is_reached()
    {
        var first = UpgradeMenuState.Build(Tree, currentLevel: 1, _service);
        Buy(first, 0);
        Buy(first, 1);

        // The first state keeps the level it was built with, so reaching level 2 takes a new
        // build. The purchases of root and a come back through the service's records.
        var later = UpgradeMenuState.Build(Tree, currentLevel: 2, _service);

        // Now c is open, as a is bought and its row's level is reached; d stays closed because b
        // was never bought.
        Assert.Equal([true, true, true, true, false], Available(later));
        Assert.Equal([true, true, false, false, false], later.Cells.Select(c => c.IsPurchased));
        Assert.Equal([true, true], later.RowsAvailable);
    }

    [Fact]
    public void A_bought_cell_cannot_be_selected_again_nor_a_closed_one()
    {
        var state = UpgradeMenuState.Build(Tree, currentLevel: 0, _service);

        Assert.True(state.CanSelect(0));
        Assert.False(state.CanSelect(1));
        Buy(state, 0);

        // The root is still available, but being bought rules out selecting it, so IsAvailable
        // alone doesn't tell whether a cell can be bought.
        Assert.False(state.CanSelect(0));
        Assert.True(state.CanSelect(1));
    }

    private static bool[] Available(UpgradeMenuState state) => [.. state.Cells.Select(c => c.IsAvailable)];

    // What the tab's buy action does once the button has taken the price.
    private void Buy(UpgradeMenuState state, int index)
    {
        var cell = state.Cells[index].Cell;
        // Stores the purchase under the cell's save key, where a later Build finds it. No price is
        // taken here.
        _service.Upgrade(cell.UpgradeType, cell.ValueUpgrade, cell.SaveId);
        // Updates this snapshot, marking the cell as bought and opening the cells after it;
        // without this call they would stay closed until the next Build.
        state.Purchased(index);
    }
}
