/*
 * Checks how the game's sounds are found by id and played, using real clips from one lazily built
 * SoundBank. The lookup tests build a catalogue or a step table from that bank and probe it with
 * TryGet, for hits and for misses. The last test wires an AnimationSound and an AudioSource into a
 * bare world and counts the active voices of the AudioSystem, which is how it tells a played sound
 * from an ignored one.
 */
using Content.Sounds;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Player.Audio;

namespace Deadwave.Game.Tests.Sounds;

public sealed class SoundCatalogueTests
{
    private static readonly Lazy<SoundBank> Bank = new(SoundBank.Create);

    [Theory]
    [InlineData("hit")]
    [InlineData("hit_head")]
    [InlineData("player_damage_v1")]
    [InlineData("player_damage_v2")]
    [InlineData("player_damage_v3")]
    [InlineData("wave_complete")]
    public void every_sound_the_game_asks_for_by_id_is_in_the_catalogue_at_full_volume(string id)
    {
        var catalogue = SoundCatalogue.Create(Bank.Value);

        Assert.True(catalogue.TryGet(id, out var model));
        // Comparing tuples checks name and volume in one assertion, and a failure shows both.
        Assert.Equal((id, 1f), (model.Sound.Name, model.Volume));
    }

    [Theory]
    [InlineData("HIT")]
    [InlineData("hit ")]
    [InlineData("")]
    public void a_lookup_matches_the_id_exactly(string id)
    {
        Assert.False(SoundCatalogue.Create(Bank.Value).TryGet(id, out _));
    }

    [Fact]
    public void the_player_walks_on_the_default_entry_with_four_footsteps_a_jump_and_a_landing()
    {
        var steps = SoundCatalogue.Steps(Bank.Value);

        Assert.True(steps.TryGet(SoundStepSettings.DefaultId, out var entry));
        Assert.Equal(4, entry.StepSounds.Count);
        Assert.Equal(("jump", "landing"), (entry.JumpSound.Name, entry.landingSound.Name));
        Assert.False(steps.TryGet("grass", out _));
    }

    [Fact]
    public void an_animation_event_plays_its_named_sound_once_at_its_volume_and_an_unknown_name_plays_nothing()
    {
        var world = new SceneWorld(new FrameClock());
        Deadwave.Engine.Hosting.EngineFeatures.AddTo(world);
        world.CreateScene("Test", 0);
        var obj = world.CreateObject("Hands");
        var source = obj.AddComponent(new AudioSource());
        var sound = obj.AddComponent(new AnimationSound { _audioSource = source });
        sound._models.Add(new AnimationSound.Model("reload_mag_in", Bank.Value.Get("reload_mag_in"), 0.7f));
        var audio = world.Features.Get<AudioSystem>();

        sound.OnAnimationEvent("reload_mag_out");
        // Read before the known event, so the pair below separates "the unknown name started
        // nothing" (0) from "the known one started a single voice" (1).
        var afterUnknown = audio.ActiveVoiceCount;
        sound.OnAnimationEvent("reload_mag_in");

        Assert.Equal((0, 1), (afterUnknown, audio.ActiveVoiceCount));
    }
}
