/*
 * Checks what DirectorView writes for the wave number, the kills and the bar while a real director
 * changes the counters behind it. The tests set up waves, pass the director to Show, which hands
 * its live counters to the view, and then move the rig's clock or kill zombies. The view is made
 * on the first Show of a test and reused on later ones.
 */
using System.Numerics;
using Deadwave.Game.Tests.Entities;
using Game.Level.Director;
using Game.Npc.Body;

namespace Deadwave.Game.Tests.Level.Director;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class DirectorViewTests : IDisposable
{
    private readonly DirectorRig _rig = new();
    private DirectorView? _view;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Showing writes the index plus one, while a later change writes the bare index. So 0 cleared
    /// reads 0 + 1 = "1/5", and clearing the first wave sets the index to 1 and reads "1/5" again.
    /// </summary>
    [Theory]
    [InlineData(0, "1/5")]
    [InlineData(1, "1/5")]
    [InlineData(2, "2/5")]
    [InlineData(4, "4/5")]
    [InlineData(5, "5/5")]
    public void The_wave_label_reads_the_ordinal_when_shown_then_the_index_as_waves_are_cleared(int cleared, string expected)
    {
        var director = FiveEmptyWaves();
        Show(director);

        for (var i = 0; i < cleared; i++)
        {
            _rig.After(2);
        }

        Assert.Equal(cleared, director.CurrentWave.Value);
        Assert.Equal(expected, _view!.LevelText);
    }

    [Fact]
    public void Showing_again_after_a_cleared_wave_reads_the_ordinal_once_more()
    {
        var director = FiveEmptyWaves();
        Show(director);
        _rig.After(2);
        _rig.After(2);

        // Two waves are cleared, so the label stood at "2/5". Showing again applies the plus one:
        // 2 + 1 = 3.
        Show(director);

        Assert.Equal("3/5", _view!.LevelText);
    }

    [Fact]
    public void The_kills_label_and_bar_follow_the_wave()
    {
        _rig.Level.Waves.Add(DirectorRig.Wave(3, (typeof(ZombieView), 3)));
        _rig.Level.Waves.Add(DirectorRig.Wave(3, (typeof(ZombieView), 2)));
        var director = _rig.Begin();
        Show(director);
        // Before the first update no wave has started, so both counters are still zero.
        Assert.Equal("0/0", _view!.WaveText);

        _rig.Tick();
        Assert.Equal("0/3", _view.WaveText);
        Assert.Equal((0f, 3f), (_view.SliderValue, _view.SliderMax));

        _rig.KillOne();
        // Lets in the second zombie, since the first died and KillOne needs one alive.
        _rig.After(2);
        _rig.KillOne();
        Assert.Equal("2/3", _view.WaveText);
        Assert.Equal((2f, 3f), (_view.SliderValue, _view.SliderMax));

        _rig.After(1);
        _rig.KillOne();
        _rig.After(1);
        // The finished wave's numbers stay up until the next wave starts two seconds later and
        // resets both the count and the bar's maximum.
        Assert.Equal("3/3", _view.WaveText);
        _rig.Messages.CompleteLast();
        _rig.After(2);
        Assert.Equal("0/2", _view.WaveText);
        Assert.Equal((0f, 2f), (_view.SliderValue, _view.SliderMax));
    }

    [Fact]
    public void A_hidden_display_no_longer_follows_the_counters()
    {
        _rig.Level.Waves.Add(DirectorRig.Wave(3, (typeof(ZombieView), 3)));
        var director = _rig.Begin();
        Show(director);
        _rig.Tick();

        _view!.Hide();
        // The death comes after Hide, so the text must keep the "0/3" it had.
        _rig.KillOne();

        Assert.Equal("0/3", _view.WaveText);
    }

    private DirectorService FiveEmptyWaves()
    {
        // Empty waves end in the update that starts them, so each two-second step in the tests
        // clears exactly one.
        for (var i = 0; i < 5; i++)
        {
            _rig.Level.Waves.Add(DirectorRig.Wave(1));
        }

        return _rig.Begin();
    }

    private void Show(DirectorService director)
    {
        var model = new DirectorView.Model(director.WaveNpcCount, director.WaveMaxNpcCount, director.CurrentWave, director.WaveCount);
        if (_view == null)
        {
            // Create is called once, on the fresh instance. Later calls go through Show on the
            // same view, which is the path the second test needs.
            _view = _rig.Scene.World.Instantiate(DirectorView.CreateTemplate().Template, Vector3.Zero, Quaternion.Identity).GetComponent<DirectorView>()!;
            _view.Create(model);
        }
        else
        {
            _view.Show(model);
        }
    }
}
