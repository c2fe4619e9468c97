/*
 * Registers GameMessagePresenter as a single binding for the gameplay scenes composed in
 * GameSceneInstallers.
 */
using Deadwave.Engine.Composition;
using Game.Level.Messages;

namespace App.Composition;

public sealed class GameMessageInstaller : InitMonoInstaller
{
    protected override void BindPresenter()
    {
        Container.BindSingle<GameMessagePresenter>();
    }
}
