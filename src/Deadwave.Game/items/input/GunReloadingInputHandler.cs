using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;
using Game.Player.Inventory;

namespace Game.Items.Input;

/// <summary>The reload key: each press asks the selected item to reload.</summary>
public sealed class GunReloadingInputHandler : IInitializable
{
    private const string MapName = "Main";
    private const string ActionName = "Reload";

    private readonly InputActions _inputActions;
    private readonly IPlayerUseItemService _useItemService;

    public GunReloadingInputHandler(InputActions inputActions, IPlayerUseItemService useItemService)
    {
        _inputActions = inputActions;
        _useItemService = useItemService;
    }

    public void Initialize()
    {
        // The actions end with the scene, and this handler with them, so nobody unsubscribes.
        _inputActions[MapName][ActionName].Performed += _ => _useItemService.ReloadItem();
    }
}
