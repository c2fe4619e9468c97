/*
 * Registers GamePausedService as a single binding, shared by the composed gameplay scene's
 * consumers.
 */
using App.Start;
using Deadwave.Engine.Composition;

namespace App.Composition;

public sealed class GamePausedInstaller : InitMonoInstaller
{
    protected override void BindService()
    {
        Container.BindSingle<GamePausedService>();
    }
}
