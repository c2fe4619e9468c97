using Content.Sounds;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Game.Npc.Body;

/// <summary>
/// The pooled templates of the three zombies. Each copy draws its skin as it is made and only
/// that skin is built, so the view's own choice among its skins has one to keep.
/// </summary>
public static class ZombieTemplates
{
    public static TemplateObject Zombie() => Create<ZombieView>("Zombie", ZombieKind.Normal);

    public static TemplateObject FastZombie() => Create<FastZombieView>("Fast zombie", ZombieKind.Fast);

    public static TemplateObject BigZombie() => Create<BigZombieView>("Big zombie", ZombieKind.Big);

    private static TemplateObject Create<TView>(string name, ZombieKind kind)
        where TView : ZombieView, new() =>
        TemplateObject.Of<TView>(name, root => ZombieAssembly.Build<TView>(root, r => Body(r, kind)));

    private static NpcBody Body(SceneObject root, ZombieKind kind)
    {
        var world = root.World;
        var skin = world.Features.Get<GameRandom>().Range(0, ZombieBodyFactory.SkinCount(kind));
        var body = ZombieBodyFactory.Build(world, root, kind, skin);
        var voice = body.Voice;
        var sounds = world.Features.TryGet<SoundBank>(out var bank) ? bank : null;
        return new NpcBody(
            body.Skin,
            body.Skins,
            body.HitBoxes,
            body.Animator,
            ZombieAnimations.Idle,
            ZombieAnimations.MoveParameter,
            ZombieAnimations.Attacks,
            ZombieAnimations.Deaths,
            Clips(sounds, voice.Groans),
            Clips(sounds, voice.Attacks),
            Clips(sounds, voice.Deaths));
    }

    // A world without the sound bank (a test yard) has silent zombies.
    private static IReadOnlyList<AudioClip> Clips(SoundBank? sounds, IReadOnlyList<string> ids) =>
        sounds == null ? [] : ZombieVoice.Clips(sounds, ids);
}
