using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;

namespace App.Composition;

/// <summary>The scene's input action collection, enabled as soon as it exists, so input is live before any hook runs.</summary>
public sealed class InputInstaller : InitMonoInstaller
{
    private readonly InputActionsDescription _inputActions;

    public InputInstaller(InputActionsDescription inputActions)
    {
        _inputActions = inputActions;
    }

    protected override void BindFirst()
    {
        Container.BindFactory(c => new InputActions(_inputActions, c.Resolve<SceneWorld>().Features.Get<InputSystem>()));
        Container.WhenBuilt<InputActions>(static actions => actions.Enable());
    }
}
