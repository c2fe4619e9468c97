using Deadwave.Engine.Composition;
using Game.Items.Catalogue;
using Game.Items.Events;

namespace App.Composition;

/// <summary>
/// The item catalogue of a game scene. The service comes in an earlier group than the
/// registrator, so the parent of the hand models exists before the first item registers.
/// </summary>
public sealed class ItemInstaller : InitMonoInstaller
{
    protected override void BindRepository()
    {
        Container.BindSingle<ItemRepository>();
    }

    protected override void BindService()
    {
        Container.BindSingle<ItemService>();
    }

    protected override void BindOthers()
    {
        Container.BindSingle<ItemRegistrator>();
        Container.BindSingle<ItemEvents>();
    }
}
