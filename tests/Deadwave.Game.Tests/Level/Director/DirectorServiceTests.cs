/*
 * Checks how DirectorService runs a level's waves: when it lets zombies in, counts deaths, ends a
 * wave, wins the level and shows its display. A test adds its waves to the rig's level, calls
 * Begin to get the director, then drives it with Tick for an update at the present time and After
 * for one that comes some seconds later. KillOne supplies the deaths, and CompleteLast ends the
 * latest message so that the action it carries runs. Results are read from the director's counters
 * and from the rig's records of zombies, messages, analytics events and calls.
 */
using Deadwave.Game.Tests.Entities;
using Game.Level.Director;
using Game.Level.Messages;
using Game.Npc.Body;

namespace Deadwave.Game.Tests.Level.Director;

// The zombies and the player's object are entities, which find their pools through one static access point.
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class DirectorServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no wave,
    /// clock time or record carries over from one to the next.
    /// </summary>
    private readonly DirectorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_capped_wave_lets_a_zombie_in_per_update_holds_at_the_cap_and_ends_on_its_last_death()
    {
        // The first argument is the cap on zombies alive at once, the pairs are kinds with their
        // numbers. Here five zombies must pass through two places.
        _rig.Level.Waves.Add(DirectorRig.Wave(2, (typeof(ZombieView), 3), (typeof(BigZombieView), 2)));
        _rig.Level.Waves.Add(DirectorRig.Wave(1, (typeof(ZombieView), 1)));
        var director = _rig.Begin();

        _rig.Tick();
        Assert.Equal(5, director.WaveMaxNpcCount.Value);
        Assert.Single(_rig.Alive);
        // The wave start delays the second zombie by two seconds. After that the cap is full, so
        // the two further updates add nobody.
        _rig.After(2);
        Assert.Equal(2, _rig.Alive.Count);
        _rig.After(1);
        _rig.After(1);
        Assert.Equal(2, _rig.Alive.Count);

        // One death frees one place, and the next update fills it. WaveNpcCount counts deaths, not
        // zombies alive, so it reads 1 while two are standing.
        _rig.KillOne();
        _rig.After(1);
        Assert.Equal(2, _rig.Alive.Count);
        Assert.Equal(1, director.WaveNpcCount.Value);

        // Deaths two and three bring in zombies four and five. Death four has nobody left to bring
        // in and leaves one alive, so the wave must still be running.
        for (var death = 2; death <= 4; death++)
        {
            _rig.KillOne();
            _rig.After(1);
            Assert.Equal(0, director.CurrentWave.Value);
        }

        // Kinds come in the wave's order: the three zombies, then the two big ones.
        Assert.Equal([typeof(ZombieView), typeof(ZombieView), typeof(ZombieView), typeof(BigZombieView), typeof(BigZombieView)], _rig.Spawned);
        // The last death alone does not move the wave on. The director notices the empty wave in
        // its next update, which is why the index is read both before and after that update.
        _rig.KillOne();
        Assert.Equal(0, director.CurrentWave.Value);
        _rig.After(1);

        // The death count keeps its final value after the wave has ended. It does not fall back to
        // zero on completion.
        Assert.Equal(5, director.WaveNpcCount.Value);
        Assert.Equal(1, director.CurrentWave.Value);
        Assert.Equal("<game_level_complete_wave>", _rig.Messages.Last.Text);
    }

    [Fact]
    public void After_the_wave_announcement_the_next_zombie_waits_two_seconds_then_one_comes_each_second()
    {
        _rig.Level.Waves.Add(DirectorRig.Wave(5, (typeof(ZombieView), 5)));
        _rig.Begin();

        // The first update, at 0 s, both announces the wave and lets in one zombie. The next is
        // due at 2 s, so 1.9 s still shows one and 2.0 s shows two.
        _rig.Tick();
        _rig.After(1);
        _rig.After(0.9);
        Assert.Single(_rig.Alive);
        _rig.After(0.1);
        Assert.Equal(2, _rig.Alive.Count);
        // From here the step is one second: nothing at 2.9 s, the third zombie at 3.0 s.
        _rig.After(0.9);
        Assert.Equal(2, _rig.Alive.Count);
        _rig.After(0.1);
        Assert.Equal(3, _rig.Alive.Count);
    }

    [Fact]
    public void A_disposed_director_no_longer_hears_deaths_or_the_player()
    {
        _rig.Level.Waves.Add(DirectorRig.Wave(2, (typeof(ZombieView), 2)));
        var director = _rig.Begin();
        _rig.Tick();

        // Dispose has to drop the subscriptions to zombie deaths, to the player and to the
        // director's own switch. A subscription left behind would show up as a raised count or a
        // hidden display.
        director.Dispose();
        _rig.KillOne();
        _rig.Player.DeSpawn();

        Assert.Equal(0, director.WaveNpcCount.Value);
        // The display stays as it was at the moment of disposal; disposing does not hide it.
        Assert.True(_rig.Display.IsShown);
        director.IsEnable.Value = false;
        Assert.True(_rig.Display.IsShown);
    }

    [Fact]
    public void Every_zombie_it_lets_in_hunts_the_player()
    {
        _rig.Level.Waves.Add(DirectorRig.Wave(2, (typeof(ZombieView), 2)));
        _rig.Begin();

        _rig.Tick();

        Assert.Same(_rig.Player.PlayerView, Assert.Single(_rig.Alive).AI.Target);
    }

    [Fact]
    public void A_wave_without_zombies_ends_in_the_update_that_starts_it()
    {
        // With no kinds given, the wave has nobody to let in and nobody to wait for. The second
        // wave is there so that clearing the first does not win the level.
        _rig.Level.Waves.Add(DirectorRig.Wave(3));
        _rig.Level.Waves.Add(DirectorRig.Wave(3, (typeof(ZombieView), 1)));
        var director = _rig.Begin();

        _rig.Tick();

        Assert.Equal(1, director.CurrentWave.Value);
        Assert.Equal(["start_wave_1", "complete_wave_1"], _rig.Analytics.Events);
        // The message carries the zero-based index while the analytics events count from one, so
        // the same wave is "Wave 0/2" and "start_wave_1".
        Assert.Equal(["Wave 0/2", "<game_level_complete_wave>"], _rig.Messages.Shown.Select(m => m.Text));
    }

    [Fact]
    public void A_kind_without_a_template_is_left_out_of_the_wave_so_the_wave_still_ends()
    {
        // Walker has no template here. If its two were still counted, the total would be 4 and the
        // wave would wait for deaths that cannot come. The cap of 3 never holds anyone back.
        _rig.Level.Waves.Add(DirectorRig.Wave(3, (typeof(ZombieView), 1), (typeof(Walker), 2), (typeof(FastZombieView), 1)));
        _rig.Level.Waves.Add(DirectorRig.Wave(3, (typeof(ZombieView), 1)));
        var director = _rig.Begin();

        _rig.Tick();
        _rig.After(2);
        _rig.After(1);
        Assert.Equal(2, director.WaveMaxNpcCount.Value);
        Assert.Equal([typeof(ZombieView), typeof(FastZombieView)], _rig.Spawned);

        _rig.KillOne();
        _rig.KillOne();
        _rig.After(1);

        Assert.Equal(1, director.CurrentWave.Value);
    }

    [Fact]
    public void A_level_without_waves_is_won_in_its_first_update()
    {
        var director = _rig.Begin();

        // No wave starts, so no wave event is sent before the level event.
        _rig.Tick();

        Assert.True(director.IsLevelComplete);
        Assert.Equal(["complete_level"], _rig.Analytics.Events);
        Assert.Equal(["level won"], _rig.Log.Calls);
    }

    /// <summary>
    /// The bonus is added to both values and the health is then cut to the maximum. For 15: 25 + 15
    /// = 40 and 10 + 15 = 25, so the zombie starts with 25. For 0, the template's 25 is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 10f)]
    [InlineData(15, 25f, 25f)]
    [InlineData(40, 50f, 50f)]
    public void A_wave_health_bonus_goes_onto_both_the_health_and_the_maximum_of_its_zombies(int addHealth, float health, float maxHealth)
    {
        // The zombie's template is 25 out of 10, and a zombie never starts above its maximum.
        _rig.Level.Waves.Add(DirectorRig.Wave(1, addHealth, 0, (typeof(ZombieView), 1)));
        _rig.Begin();

        _rig.Tick();

        var zombie = Assert.Single(_rig.Alive);
        Assert.Equal(health, zombie.HealthEntity.Health.Value);
        Assert.Equal(maxHealth, zombie.HealthEntity.MaxHealth.Value);
    }

    [Fact]
    public void The_wave_start_adds_its_ammunition_and_announces_the_index_in_yellow_at_the_top()
    {
        // The second and third arguments are the health bonus and the ammunition. Only the first
        // wave gives ammunition; the other four just make the total in the message 5.
        _rig.Level.Waves.Add(DirectorRig.Wave(1, 0, 40, (typeof(ZombieView), 1)));
        for (var i = 0; i < 4; i++)
        {
            _rig.Level.Waves.Add(DirectorRig.Wave(1, (typeof(ZombieView), 1)));
        }

        var director = _rig.Begin();
        LevelModel.Wave? started = null;
        // The handler must be attached before the first update, because that update starts the
        // wave and raises the event.
        director.OnWaveStart += wave => started = wave;

        _rig.Tick();

        Assert.Same(_rig.Level.Waves[0], started);
        Assert.Equal(["ammo 40"], _rig.Player.Calls);
        var message = Assert.Single(_rig.Messages.Shown);
        // The last field is null: a start message has no action to run when it ends, unlike the
        // completion messages.
        Assert.Equal(new GameMessageView.Model("Wave 0/5", DirectorService.StartWaveColor, GameMessageView.TypeMessage.Top, 2.4f, null), message);
        Assert.Equal(["start_wave_1"], _rig.Analytics.Events);
    }

    [Fact]
    public void A_cleared_wave_heals_and_opens_the_reels_when_its_message_ends_and_the_next_starts_two_seconds_on()
    {
        _rig.Level.Waves.Add(DirectorRig.Wave(1, (typeof(ZombieView), 1)));
        _rig.Level.Waves.Add(DirectorRig.Wave(1, (typeof(ZombieView), 1)));
        var director = _rig.Begin();
        var completions = 0;
        director.OnWaveComplete += () => completions++;
        _rig.Tick();
        _rig.KillOne();
        // This update finds the wave empty and announces its completion. The event and the
        // analytics come at once, while the healing and the upgrade screen wait for the message to
        // end.
        _rig.After(2);

        var message = _rig.Messages.Last;
        Assert.Equal(("<game_level_complete_wave>", DirectorService.CompleteColor, GameMessageView.TypeMessage.Top, 1.5f), (message.Text, message.Color, message.TypeMessage, message.TimeShow));
        Assert.Equal(1, completions);
        Assert.Equal(["start_wave_1", "complete_wave_1"], _rig.Analytics.Events);
        Assert.Empty(_rig.Log.Calls);
        // Still unhealed at this point; the message's action below raises it from 50 to 75.
        Assert.Equal(50f, _rig.Player.HealthEntity.Health.Value);

        _rig.Messages.CompleteLast();

        Assert.Equal(["upgrade screen"], _rig.Log.Calls);
        Assert.Equal(75f, _rig.Player.HealthEntity.Health.Value);
        Assert.Equal("sound wave_complete", _rig.Player.Calls[^1]);

        // The next wave is due two seconds after the clearing update. CompleteLast does not move
        // the clock, so 1.9 s is too early and 2.0 s is exactly on time.
        _rig.After(1.9);
        Assert.Equal(1, _rig.Analytics.Events.Count(e => e.StartsWith("start_wave_", StringComparison.Ordinal)));
        _rig.After(0.1);
        Assert.Equal("start_wave_2", _rig.Analytics.Events[^1]);
        Assert.Equal("Wave 1/2", _rig.Messages.Last.Text);
    }

    [Fact]
    public void The_last_wave_wins_the_level_and_the_player_leaves_when_the_message_ends()
    {
        for (var i = 0; i < 5; i++)
        {
            // An empty wave starts and ends in one update, so each of the five updates below
            // clears one wave.
            _rig.Level.Waves.Add(DirectorRig.Wave(1));
        }

        var director = _rig.Begin();
        var completions = 0;
        director.OnWaveComplete += () => completions++;
        for (var i = 0; i < 5; i++)
        {
            _rig.After(2);
        }

        Assert.Equal(5, director.CurrentWave.Value);
        Assert.Equal(5, director.WaveCount.Value);
        Assert.True(director.IsLevelComplete);
        // Only the first four waves raise the completion event. The last one wins the level
        // instead, and so sends no "complete_wave_5" either.
        Assert.Equal(4, completions);
        Assert.Equal("complete_level", _rig.Analytics.Events[^1]);
        Assert.Single(_rig.Analytics.Events, "complete_level");
        Assert.DoesNotContain("complete_wave_5", _rig.Analytics.Events);
        var message = _rig.Messages.Last;
        Assert.Equal(("<game_level_complete>", DirectorService.CompleteColor, GameMessageView.TypeMessage.Center, 2f), (message.Text, message.Color, message.TypeMessage, message.TimeShow));
        // The win is reported at once, but the result and the player's despawn are held back until
        // the message's action runs.
        Assert.Equal(["level won"], _rig.Log.Calls);
        Assert.DoesNotContain("despawn", _rig.Player.Calls);

        _rig.Messages.CompleteLast();

        Assert.Equal(["level won", "result won"], _rig.Log.Calls);
        Assert.Equal("despawn", _rig.Player.Calls[^1]);
        Assert.False(_rig.Player.IsSpawn.Value);
    }

    [Fact]
    public void Nothing_runs_once_the_level_is_won()
    {
        _rig.Level.Waves.Add(DirectorRig.Wave(1));
        var director = _rig.Begin();
        _rig.Tick();
        var shown = _rig.Messages.Shown.Count;

        // Both steps are far longer than any wait between waves, so only the won state can be what
        // holds the director still.
        _rig.After(10);
        _rig.After(10);

        Assert.Equal(shown, _rig.Messages.Shown.Count);
        Assert.Equal(1, director.CurrentWave.Value);
    }

    [Fact]
    public void A_level_of_one_wave_sends_its_start_then_the_level_win_and_no_wave_completion()
    {
        _rig.Level.Waves.Add(DirectorRig.Wave(1, (typeof(ZombieView), 1)));
        var director = _rig.Begin();
        var completions = 0;
        director.OnWaveComplete += () => completions++;

        _rig.Tick();
        _rig.KillOne();
        _rig.After(2);

        // The last wave's end is replaced by the level's win, and with a single wave the first is
        // also the last.
        Assert.Equal(["start_wave_1", "complete_level"], _rig.Analytics.Events);
        Assert.Equal(0, completions);
        Assert.DoesNotContain(_rig.Messages.Shown, m => m.Text == "<game_level_complete_wave>");
    }

    [Fact]
    public void A_clock_set_back_an_hour_holds_the_director_for_that_hour()
    {
        // Cap and number are both 5, so only the clock can hold zombies back in this test.
        _rig.Level.Waves.Add(DirectorRig.Wave(5, (typeof(ZombieView), 5)));
        _rig.Begin();
        _rig.Tick();
        _rig.After(2);
        Assert.Equal(2, _rig.Alive.Count);

        // The next update was due a second on; now it is an hour and a second away.
        _rig.After(-3600);
        // The due time is kept as a point on the clock: 3 s. Set back from 2 s the clock reads
        // -3598 s, and these two steps bring it to -3597 s and then to 2 s, still one second
        // short.
        _rig.After(1);
        _rig.After(3599);
        Assert.Equal(2, _rig.Alive.Count);

        _rig.After(1);
        Assert.Equal(3, _rig.Alive.Count);
    }

    [Fact]
    public void No_update_runs_while_the_game_is_paused_even_once_its_time_has_come()
    {
        _rig.Level.Waves.Add(DirectorRig.Wave(1, (typeof(ZombieView), 1)));
        _rig.Level.Waves.Add(DirectorRig.Wave(1, (typeof(ZombieView), 1)));
        var director = _rig.Begin();
        _rig.Tick();
        _rig.KillOne();
        // Clears the first wave at 2 s, which makes the second due at 4 s. The pause begins before
        // that.
        _rig.After(2);
        _rig.Messages.CompleteLast();
        _rig.Pause.Paused();

        // The clock reaches 4 s and then 9 s, past the due time, yet the index and the zombies
        // stay as they were.
        _rig.After(2);
        _rig.After(5);
        Assert.Equal(1, director.CurrentWave.Value);
        Assert.Empty(_rig.Alive);

        // The wait ran on through the pause, so the next wave comes in the first frame after it.
        _rig.Pause.UnPaused();
        _rig.Tick();
        Assert.Equal("start_wave_2", _rig.Analytics.Events[^1]);
        Assert.Single(_rig.Alive);
    }

    [Fact]
    public void Without_a_free_spawner_the_zombie_waits_and_comes_once_one_frees()
    {
        _rig.Level.Waves.Add(DirectorRig.Wave(2, (typeof(ZombieView), 1)));
        var blocker = Blocker();
        // The ban mask decides which layers block the spawner. The blocker sits on the Player
        // layer, so entering the trigger makes the only spawner unavailable.
        _rig.Scene.Spawner._spawnBan = Deadwave.Engine.Physics.LayerMask.FromLayers(Deadwave.Engine.Physics.PhysicsLayers.Player);
        _rig.Scene.Spawner.OnTriggerEnter(blocker);
        var director = _rig.Begin();

        _rig.Tick();
        _rig.After(2);
        _rig.After(1);
        Assert.Empty(_rig.Alive);
        // The wave has started and counted its zombie although nobody could come in. The zombie
        // stays queued rather than being dropped, or the last assertion would find nobody.
        Assert.Equal(1, director.WaveMaxNpcCount.Value);

        // The collider that entered must also be the one that leaves for the spawner to become
        // free again.
        _rig.Scene.Spawner.OnTriggerExit(blocker);
        _rig.After(1);

        Assert.Single(_rig.Alive);
    }

    [Fact]
    public void A_spawner_is_drawn_at_random_among_the_free_ones()
    {
        // The two added spawners stand at X = 4 and X = -4, away from the rig's own, so a zombie's
        // X tells which spawner it came from.
        var second = _rig.Scene.MakeSpawner(new System.Numerics.Vector3(4f, 0f, 0f));
        var third = _rig.Scene.MakeSpawner(new System.Numerics.Vector3(-4f, 0f, 0f));
        _rig.Level.Spawners.Add(second);
        _rig.Level.Spawners.Add(third);
        _rig.Level.Waves.Add(DirectorRig.Wave(40, (typeof(ZombieView), 40)));
        _rig.Begin();

        _rig.Tick();
        // The first update lets in one zombie and these 39 steps one each. The first step is two
        // seconds because of the wait after the wave announcement.
        for (var i = 1; i < 40; i++)
        {
            _rig.After(i == 1 ? 2 : 1);
        }

        Assert.Equal(40, _rig.Alive.Count);
        var places = _rig.Alive.GroupBy(z => z.Transform.Position.X).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(3, places.Count);
        // An even draw gives about 13 of 40 to each spawner. The band of 5 to 25 is wide enough
        // for chance, but a spawner that was always or hardly ever taken falls outside it.
        Assert.All(places.Values, count => Assert.InRange(count, 5, 25));
    }

    /// <summary>
    /// Each row withholds one of the two conditions and grants the other, so either one alone is
    /// enough to stop the updates.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void No_update_runs_while_the_director_is_off_or_the_player_is_not_out(bool enable, bool spawnPlayer)
    {
        _rig.Level.Waves.Add(DirectorRig.Wave(1, (typeof(ZombieView), 1)));
        _rig.Begin(enable, spawnPlayer);

        _rig.Tick();
        _rig.After(5);

        Assert.Empty(_rig.Alive);
        Assert.Empty(_rig.Messages.Shown);
        Assert.Empty(_rig.Analytics.Events);
    }

    [Fact]
    public void The_display_follows_the_switch_and_the_player_coming_and_going()
    {
        _rig.Level.Waves.Add(DirectorRig.Wave(1, (typeof(ZombieView), 1)));
        var director = _rig.Begin(enable: false, spawnPlayer: false);
        Assert.False(_rig.Display.IsShown);

        // The player has not been spawned yet, so turning the switch on is enough by itself to
        // show the display.
        director.IsEnable.Value = true;
        Assert.True(_rig.Display.IsShown);
        // The display gets the director's own counter object rather than a number, which lets it
        // follow later changes.
        Assert.Same(director.CurrentWave, _rig.Display.Model!.CurrentWave);

        _rig.Player.TryDeath();
        Assert.False(_rig.Display.IsShown);
        _rig.Player.TryResurrect(null!);
        Assert.True(_rig.Display.IsShown);
        _rig.Player.DeSpawn();
        Assert.False(_rig.Display.IsShown);
        _rig.Player.Spawn(null!);
        director.IsEnable.Value = false;
        Assert.False(_rig.Display.IsShown);
    }

    [Fact]
    public void A_death_the_director_did_not_cause_never_takes_its_alive_count_below_zero()
    {
        _rig.Level.Waves.Add(DirectorRig.Wave(1, (typeof(ZombieView), 2)));
        var director = _rig.Begin();
        // This zombie is spawned through the scene and gone before the first update, so the
        // director hears a death it has no entrance for.
        var stranger = _rig.Scene.Spawn<ZombieView>();
        _rig.Scene.Npc.TryDeSpawn(stranger);

        _rig.Tick();
        _rig.After(2);

        // At an alive count of -1, the cap of 1 would let in a second zombie here. The early death
        // is not counted towards the wave either.
        Assert.Single(_rig.Alive);
        Assert.Equal(0, director.WaveNpcCount.Value);
    }

    /// <summary>
    /// Makes a box collider on the Player layer, the layer that the calling test puts into the
    /// spawner's ban mask.
    /// </summary>
    private Deadwave.Engine.Physics.Collider Blocker()
    {
        var obj = _rig.Scene.World.CreateObject("Standing here");
        obj.Layer = Deadwave.Engine.Physics.PhysicsLayers.Player;
        return obj.AddComponent(new Deadwave.Engine.Physics.BoxCollider());
    }
}
