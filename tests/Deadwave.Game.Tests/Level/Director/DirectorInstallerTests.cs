/*
 * Checks that the director's bindings resolve in a child scope placed over the arena's services,
 * with the level model supplied by a small installer. It also follows the link to the display:
 * enabling the director is what brings the view into being.
 */
using App.Composition;
using Deadwave.Engine.Composition;
using Deadwave.Game.Tests.Arena;
using Deadwave.Game.Tests.Entities;
using Game.Level.Director;

namespace Deadwave.Game.Tests.Level.Director;

// The arena's player is an entity, and entities find their pools through one static access point.
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class DirectorInstallerTests
{
    [Fact]
    public void The_director_and_its_display_resolve_over_the_game_scene_services_and_a_level()
    {
        using var run = new ArenaRun();
        // Declared after the run, so it is disposed first, while the parent's services still
        // exist.
        using var level = run.Scene.CreateChild("Level");
        var model = new LevelModel();
        model.Waves.Add(new LevelModel.Wave { MaxSpawnNpc = 1 });
        model.Waves.Add(new LevelModel.Wave { MaxSpawnNpc = 1 });
        level.Install(new LevelInstaller(model));
        level.Install(new DirectorInstaller());

        level.Build();
        level.Initialize();
        var director = level.Resolve<IDirectorService>();
        var presenter = Assert.IsType<DirectorPresenter>(level.Resolve<IDirectorPresenter>());
        // Initialize alone must not create the view, which ties its appearance to the switch
        // below.
        Assert.Null(presenter.View);
        director.IsEnable.Value = true;

        Assert.IsType<DirectorService>(director);
        Assert.Equal(2, director.WaveCount.Value);
        Assert.NotNull(presenter.View);
        Assert.True(presenter.View.IsShow);
        // The first of the two waves added above, counted from 1.
        Assert.Equal("1/2", presenter.View.LevelText);
    }

    /// <summary>
    /// Binds the level model, which the child scope needs before the director can be resolved.
    /// </summary>
    private sealed class LevelInstaller(LevelModel model) : IInstaller
    {
        public void InstallBindings(ServiceContainer container) => container.BindInstance(model);
    }
}
