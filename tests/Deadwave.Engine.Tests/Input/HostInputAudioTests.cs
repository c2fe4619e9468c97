/*
 * Checks that GameHost connects input and audio to the running game: a key press reaches action
 * callbacks before the app ticks, and a sound played in the world reaches the backend's audio
 * device. Both tests use a host with one empty scene and take the input or audio system from the
 * world's features. TickProbe is bound app-wide and counts ticks, which gives the input callback
 * something to measure its order by.
 */
using Deadwave.Engine.Audio;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Input;

public sealed class HostInputAudioTests
{
    [Fact]
    public void The_host_polls_the_script_and_sends_action_notifications_before_the_frame_ticks()
    {
        var backend = new HeadlessBackend();
        using var host = CreateHost(backend);
        host.Start(0);
        var probe = host.App.Resolve<TickProbe>();
        // Built on the host's own InputSystem, so the polling done by RunFrame drives these
        // actions and the test never polls itself.
        var actions = new InputActions(ContentLoader.Parse<InputActionsDescription>(InputRig.Description, "test.json"), host.World.Features.Get<InputSystem>());
        actions.Enable();
        actions["Main"]["Reload"].Performed += _ => probe.Seen.Add($"performed before tick {probe.Ticks}");
        host.RunFrame(1f / 60f);

        backend.Input.Press(Key.R);
        host.RunFrame(1f / 60f);

        // The frame before the press brought Ticks to 1. Had the tick run ahead of the callback in
        // the second frame, the line would say 2.
        Assert.Equal(["performed before tick 1"], probe.Seen);
    }

    [Fact]
    public void Sound_played_in_the_world_reaches_the_backend_device()
    {
        var backend = new HeadlessBackend();
        using var host = CreateHost(backend);
        host.Start(0);
        var clip = new AudioClip("beep", new float[4410], 44100);

        host.World.Features.Get<AudioSystem>().MasterVolume = 0.5f;
        host.World.Features.Get<AudioSystem>().PlayOneShot(clip, 0.7f);

        var played = Assert.Single(backend.Audio.Recent);
        // The gain stays 0.7 and is not scaled to 0.35, because the master volume goes to the
        // device as a separate setting.
        Assert.Equal((clip, 0.7f), (played.Clip, played.Gain));
        Assert.Equal(0.5f, backend.Audio.MasterVolume);
    }

    private static GameHost CreateHost(HeadlessBackend backend) =>
        new(
            new HostServices(backend, new MemoryPreferencesStore(), TimeProvider.System, new GameRandom(1)),
            [new SceneDefinition("Empty", (_, _) => [])],
            [new ProbeInstaller()]);

    internal sealed class TickProbe : ITickable
    {
        public int Ticks { get; private set; }

        public List<string> Seen { get; } = [];

        public void Tick() => Ticks++;
    }

    private sealed class ProbeInstaller : IInstaller
    {
        public void InstallBindings(ServiceContainer container) => container.BindSingle<TickProbe>();
    }
}
