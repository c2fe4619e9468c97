/*
 * Plays the tutorial in the real game on the headless host and checks its rules, its ending and
 * the objects built from the content file. Each test gets a LearningRun that has already gone from
 * the loading scene to the tutorial. Some tests act through scripted keys and mouse; others call
 * the lesson model directly, where three KillZombie calls end the lesson without any shooting.
 * Results are read from the scene's services, the application's services, the stored save and the
 * event log.
 */
using System.Numerics;
using App.Delay;
using App.Start;
using Deadwave.Engine.Input;
using Deadwave.Game.Tests.Entities;
using Game.Items;
using Game.Level.Learning;
using Game.Level.Menu;
using Game.Level.Messages;
using Game.Level.Scene.Parts;
using Game.Npc;
using Game.Npc.Ai;
using Game.Npc.Body.States;
using Game.Player.Inventory;
using Meta.Levels;

namespace Deadwave.Game.Tests.Level.Learning;

/// <summary>
/// Classes in the same xunit collection do not run in parallel with each other; TriggerActionsTests
/// belongs to this one too.
/// </summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class LearningSceneTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for each test, so a test starts its own game with
    /// its own store and event log.
    /// </summary>
    private readonly LearningRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void a_first_start_plays_the_whole_tutorial_through_input_and_ends_in_the_first_level()
    {
        // Step 1: the tutorial's rules hold from the start; the player carries nothing yet.
        var inventory = _run.Resolve<IPlayerInventoryService>();
        Assert.Equal(0, inventory.Count);
        Assert.True(_run.Player.IsImmortal);
        Assert.False(_run.Resolve<INpcAiService>().IsAllowedAttack.Value);
        Assert.Equal(3, _run.Zombies.Count);

        // Step 2: walking ahead onto the marked pad hands out the gun, selected, once.
        _run.Input.Press(Key.W);
        _run.PlayUntil(() => inventory.Count > 0, maxSeconds: 4f);
        // W stays down after the gun has arrived, so the exact list below also shows that walking
        // on adds nothing more.
        _run.Play(0.6f);
        _run.Input.Release(Key.W);
        Assert.Equal([ItemId.WeaponMp5, ItemId.WeaponGlock, ItemId.AmmoGun], inventory.GetAll().Select(stack => stack.ItemId));
        Assert.Equal(ItemId.WeaponMp5, _run.Resolve<IPlayerSelectItemService>().SelectedItem.Value?.ItemId);

        // Step 3: each zombie stands until it is shot down; the third ends the lesson.
        _run.Play(1f);
        // Zombies builds a new list on each read, and the loop reads it once, so deaths during the
        // loop do not disturb it.
        foreach (var zombie in _run.Zombies)
        {
            var standing = zombie.Transform.Position;
            _run.Input.SetMouseButton(MouseButton.Left, true);
            // The condition does the aiming: each check turns the view to a point 1.2 above the
            // zombie's position, which plays a frame of its own, and then asks whether the zombie
            // is dead. The trigger stays pressed throughout.
            _run.PlayUntil(
                () =>
                {
                    _run.TurnTo(zombie.Transform.Position + new Vector3(0f, 1.2f, 0f));
                    return zombie.Health.IsDeath;
                },
                maxSeconds: 12f);
            _run.Input.SetMouseButton(MouseButton.Left, false);
            // The position was taken before the first shot, so this covers the whole time under
            // fire and allows a shift of less than 0.5.
            Assert.True(Vector3.Distance(standing, zombie.Transform.Position) < 0.5f, "a tutorial zombie never walks");
            _run.Play(0.3f);
        }

        Assert.True(_run.Data.OthersDataCluster.IsLearningComplete.Value);

        // Step 4: after the message the first level loads.
        _run.PlayUntil(() => _run.SceneName == "Level:0", maxSeconds: 4f);
    }

    [Fact]
    public void after_the_third_kill_the_save_shows_the_tutorial_done_with_the_gun_owned_and_selected_and_the_first_level_open()
    {
        // The first level must be locked beforehand, or finding it open at the end would prove
        // nothing.
        Assert.True(_run.Resolve<ILevelService>().IsLockedLevel(0));

        for (var i = 0; i < 3; i++)
        {
            _run.Lesson.KillZombie();
        }

        // No frame is played after the third kill, so the save must have been written within that
        // call.
        var stored = _run.Stored;
        Assert.True(stored.IsLearningComplete);
        Assert.Contains(stored.EquipmentWeapons, weapon => weapon.ItemId == ItemId.WeaponMp5);
        Assert.Equal(ItemId.WeaponMp5, stored.SelectedMainWeapon);
        Assert.False(stored.Levels[0].IsLocked);
        Assert.All(stored.Levels.Skip(1), level => Assert.True(level.IsLocked));
    }

    [Fact]
    public void the_end_empties_the_hands_shows_the_yellow_message_for_two_seconds_and_only_then_loads_the_first_level()
    {
        // Hands out the gun first, because the inventory starts empty and the check for empty
        // hands needs something to be taken away.
        _run.Lesson.AddPlayerWeapon();
        _run.Step();
        var messages = MessageView();

        for (var i = 0; i < 3; i++)
        {
            _run.Lesson.KillZombie();
        }

        Assert.Equal(0, _run.Resolve<IPlayerInventoryService>().Count);
        Assert.True(messages.IsCenterShown);
        // Stops 0.2 seconds before the message time is over, when the tutorial must still be
        // loaded. The next wait allows 1 second, so the level has to arrive within about 0.8
        // seconds after that time.
        _run.Play(LearningSessionScenario.CompleteMessageSeconds - 0.2f);
        Assert.Equal("Learning", _run.SceneName);
        _run.PlayUntil(() => _run.SceneName == "Level:0", maxSeconds: 1f);
    }

    [Fact]
    public void the_start_and_the_end_of_the_tutorial_are_sent_to_analytics_and_the_main_menu_will_open_on_its_start_screen()
    {
        // A copy taken before the kills; it shows that the start event was sent on entering, not
        // together with the completion.
        var atStart = EventNames();

        for (var i = 0; i < 3; i++)
        {
            _run.Lesson.KillZombie();
        }

        Assert.Equal([LearningSessionScenario.StartEvent], atStart);
        Assert.Equal([LearningSessionScenario.StartEvent, LearningSessionScenario.CompleteEvent], EventNames());
        Assert.True(_run.App.Resolve<IAppData>().IsShowStartMenu);
    }

    [Fact]
    public void the_run_s_timers_stop_when_the_last_zombie_falls_while_the_message_is_still_up()
    {
        var fired = 0;
        // Runs once after 0.5 seconds unless cancelled. The second played below is twice that, so
        // a timer still alive would have fired.
        _run.App.Resolve<IDelayService>().TrySet(new DelayService.DelaySet("test_timer", 0.5f, DelayService.DelayTag.Game, isRepeat: false, () => fired++));

        // A timer set in the frame of the cancel is left alone by design; this one is running.
        _run.Step();

        for (var i = 0; i < 3; i++)
        {
            _run.Lesson.KillZombie();
        }

        _run.Play(1f);

        // The tutorial must still be loaded, otherwise the change of scene could be what stopped
        // the timer.
        Assert.Equal("Learning", _run.SceneName);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void the_game_menu_of_the_tutorial_has_no_way_back_to_the_main_menu()
    {
        _run.Tap(Key.Escape);

        // The menu has to be open first, since a missing button says nothing while the menu is
        // hidden.
        Assert.True(_run.Resolve<IGameMenuPresenter>().IsShow);
        Assert.False(MenuView().IsMainMenuButtonActive);
    }

    [Fact]
    public void the_gun_is_handed_out_once_however_long_the_player_stands_on_the_pad_and_leaves_the_table()
    {
        var inventory = _run.Resolve<IPlayerInventoryService>();
        var handed = 0;
        // Counts the model's event, not the items, so a second handout would show even if the
        // inventory did not change.
        _run.Lesson.OnGivePlayerWeapon += () => handed++;

        _run.Input.Press(Key.W);
        _run.PlayUntil(() => inventory.Count > 0, maxSeconds: 4f);
        _run.Input.Release(Key.W);
        // Stands still for a second, then backs off and comes forward for a second each, so
        // neither staying nor a new approach may hand out the gun again.
        _run.Play(1f);
        _run.Input.Press(Key.S);
        _run.Play(1f);
        _run.Input.Release(Key.S);
        _run.Input.Press(Key.W);
        _run.Play(1f);
        _run.Input.Release(Key.W);

        Assert.Equal(1, handed);
        var taken = _run.Content.Learning.TriggerAreas[0].Takes.ToHashSet();
        // Assert.All passes on an empty collection, so the file must name at least one piece to
        // take.
        Assert.NotEmpty(taken);
        Assert.All(_run.World.ActiveScene.RootObjects.Where(obj => taken.Contains(obj.Name)), obj => Assert.False(obj.ActiveSelf));
    }

    [Fact]
    public void the_hint_asks_for_the_gun_first_and_for_the_zombies_once_it_is_taken()
    {
        var messages = MessageView();
        // Read before the gun is given, because the same label shows the second hint afterwards.
        var first = (messages.IsTopShown, messages._topMessage.Text);

        _run.Lesson.AddPlayerWeapon();
        _run.Step();

        Assert.Equal((true, "Walk to the marker to pick up a weapon"), first);
        // Alpha is stored from 0 to 255, so 1 means that the new hint is fully opaque.
        Assert.Equal(1f, messages._topMessage.Color.A / 255f);
        Assert.Equal((true, "Kill the three zombies"), (messages.IsTopShown, messages._topMessage.Text));
    }

    [Fact]
    public void the_pad_is_painted_and_its_marker_and_sign_point_away_from_the_player_s_camera()
    {
        var area = _run.World.ActiveScene.RootObjects.Single(obj => obj.Name == _run.Content.Learning.TriggerAreas[0].Name);
        var renderers = new List<Deadwave.Engine.Rendering.MeshRenderer>();
        area.GetComponentsInChildren(renderers);
        var marker = area.GetComponentInChildren<TargetPoint>()!;

        // The direction from the camera to the marker. A dot product above 0.999 between unit
        // vectors allows an error of about 2.5 degrees.
        var away = Vector3.Normalize(marker.Transform.Position - _run.Player.PlayerView.MainCamera.Transform.Position);

        Assert.True(renderers.Count >= 3, $"{renderers.Count} parts drawn");
        Assert.Equal("WEAPON", area.GetComponentInChildren<Deadwave.Engine.Rendering.WorldPanel>()!.Text);
        Assert.True(Vector3.Dot(marker.Transform.Forward, away) > 0.999f, $"marker forward {marker.Transform.Forward}, away {away}");
    }

    [Fact]
    public void a_save_with_another_gun_selected_comes_out_of_the_tutorial_start_with_the_first_gun_selected()
    {
        // A second game beside the one in the field, with its own store. The save is written
        // before this game starts, and the constructor returns once the tutorial is running.
        using var run = new LearningRun(save => save.SelectedMainWeapon = ItemId.WeaponUzi);

        Assert.Equal(ItemId.WeaponMp5, run.Stored.SelectedMainWeapon);
    }

    [Fact]
    public void a_trigger_volume_hears_the_real_player_and_a_real_zombie_alike()
    {
        var aroundPlayer = Volume(_run.Player.PlayerView.Body.Position);
        var aroundZombie = Volume(_run.Zombies[0].Transform.Position);
        // The control: no body stands here, so an entry would mean that the volume reacts to
        // something other than the player or a zombie.
        var inTheOpen = Volume(new Vector3(-2f, 0f, 0f));

        _run.Play(0.1f);

        Assert.Equal(0, inTheOpen.Entered);
        Assert.True(aroundPlayer.Entered >= 1, "the player's body went unheard");
        Assert.True(aroundZombie.Entered >= 1, "the zombie's body went unheard");
    }

    [Fact]
    public void the_zombies_stand_where_the_file_puts_them_with_its_health_outside_the_npc_service()
    {
        var placed = _run.Content.Learning.Npcs;
        var zombies = _run.Zombies;

        // Compares in order, so the zombies must be created in the order of the file. Height is
        // left out of the comparison.
        Assert.Equal(placed.Select(npc => (npc.Position.X, npc.Position.Z, npc.Health)), zombies.Select(z => (z.Transform.Position.X, z.Transform.Position.Z, z.HealthEntity.Health.Value)));
        Assert.All(zombies, zombie => Assert.True(zombie.StateMachineController.HasRunState<NpcIdleState>(out _)));
        Assert.Equal(0, _run.Resolve<INpcService>().Count);
    }

    [Fact]
    public void the_quality_switch_holds_every_piece_the_file_lists_and_nothing_else()
    {
        var listed = _run.Content.Learning.QualityDecor.ToHashSet();
        // A repeated piece counts once per copy: a repeat of 2 adds 2, a piece without a repeat
        // adds 1.
        var expected = _run.Content.Learning.Pieces.Where(piece => listed.Contains(piece.Name)).Sum(piece => piece.Repeat?.Count ?? 1);

        var decor = _run.Find<MapQualitySwitch>().DisableObjects;

        Assert.Equal(expected, decor.Count);
        Assert.All(decor, obj => Assert.Contains(obj.Name, listed));
    }

    /// <summary>
    /// Places a trigger box around a body whose lowest point is given. The box is 1.6 high and
    /// centred 1 above that point, so it covers heights 0.2 to 1.8 and stays off the ground.
    /// </summary>
    private Counter Volume(Vector3 foot)
    {
        var obj = _run.World.CreateObject("Test volume");
        obj.Layer = Deadwave.Engine.Physics.PhysicsLayers.Trigger;
        obj.Transform.Position = foot + new Vector3(0f, 1f, 0f);
        obj.AddComponent(new Deadwave.Engine.Physics.BoxCollider { Size = new Vector3(1.2f, 1.6f, 1.2f), IsTrigger = true });
        var counter = new Counter();
        obj.AddComponent(new TriggerActions()).TriggerEnter.Add(() => counter.Entered++);
        return counter;
    }

    private List<string> EventNames() =>
        [.. _run.Events.Lines.Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!)];

    private GameMessageView MessageView() => _run.Find<GameMessageView>();

    private GameMenuView MenuView() => _run.Find<GameMenuView>();

    /// <summary>
    /// A class, so that the callback and the test share one count; a returned int would be a copy
    /// that stays at 0.
    /// </summary>
    private sealed class Counter
    {
        public int Entered { get; set; }
    }
}
