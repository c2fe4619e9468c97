/*
 * Hooks the weapon switch action to the selection service, which decides what comes next and
 * whether switching is allowed.
 */
using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;
using Game.Player.Inventory;

namespace Game.Player.Input;

/// <summary>The weapon switch key: each press selects the next weapon.</summary>
public sealed class SelectItemInputHandler : IInitializable
{
    private const string MapName = "Main";
    private const string ActionName = "ChangeWeapon";

    private readonly InputActions _inputActions;
    private readonly IPlayerSelectItemService _selectItemService;

    public SelectItemInputHandler(InputActions inputActions, IPlayerSelectItemService selectItemService)
    {
        _inputActions = inputActions;
        _selectItemService = selectItemService;
    }

    /// <summary>
    /// The action is looked up here by map and action name, so the constructor does not depend on
    /// it being there.
    /// </summary>
    public void Initialize() => _inputActions[MapName][ActionName].Performed += _ => _selectItemService.ChangeWeapon();
}
