using Game.Player.Audio;

namespace Content.Sounds;

/// <summary>The sounds game code asks for by id, and the footstep table, drawn from the synthesised bank.</summary>
public static class SoundCatalogue
{
    /// <summary>Every id the game looks up in the catalogue.</summary>
    public static readonly IReadOnlyList<string> Ids = ["hit", "hit_head", "player_damage_v1", "player_damage_v2", "player_damage_v3", "wave_complete", "pickup_coin", "pickup_item"];

    public static readonly IReadOnlyList<string> FootstepIds = ["footstep_1", "footstep_2", "footstep_3", "footstep_4"];

    public static SoundSettings Create(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        return new SoundSettings(Ids.Select(id => new SoundSettings.Model(id, bank.Get(id))));
    }

    /// <summary>Hard ground is all the levels have, so the table has the one entry the player walks on.</summary>
    public static SoundStepSettings Steps(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        return new SoundStepSettings([new SoundStepSettings.Model(SoundStepSettings.DefaultId, bank.Get("jump"), bank.Get("landing"), [.. FootstepIds.Select(bank.Get)])]);
    }
}
