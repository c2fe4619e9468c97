/*
 * Registers GameLoadingScenario as a single binding, in the service hook rather than BindScenario.
 */
using App.Start;
using Deadwave.Engine.Composition;

namespace App.Composition;

public sealed class GameLoadingInstaller : InitMonoInstaller
{
    protected override void BindService()
    {
        Container.BindSingle<GameLoadingScenario>();
    }
}
