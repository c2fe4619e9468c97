using App.Hosting;
using App.Scenes;
using App.Start;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Debug.Arena;
using Game.Entities.Effects;
using Game.Npc;
using Game.Npc.Ai;

namespace Deadwave.Benchmarks;

/// <summary>
/// One AI update of 500 live zombies in the arena chasing the player: each one's decision, the
/// sight ray of those within reach, and a new destination for the rest. The yard has played a
/// few seconds first, so the crowd is spread out, some walking and some striking.
/// </summary>
[MemoryDiagnoser]
public class NpcAiBenchmarks
{
    private const int Zombies = 500;
    private const float Frame = 1f / 60f;

    private readonly HeadlessBackend _backend = new();
    private GameHost _host = null!;
    private NpcAiService _ai = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        _host = GameApplication.CreateHost(content, new HostServices(_backend, new MemoryPreferencesStore(), TimeProvider.System, new GameRandom(5)), AppData.Platform.Pc);
        _host.World.Features.Add(new ArenaStress(Zombies));
        _host.Start(SceneCatalog.ArenaIndex(content.Scenes));
        Play(120);
        ArenaPlayer.KeepStanding(_host);
        var scene = _host.Scenes.CurrentContext ?? throw new InvalidOperationException("The arena did not load.");
        _ai = (NpcAiService)scene.Resolve<INpcAiService>();
        var player = scene.Resolve<IPlayerEntityProvider>().PlayerEntity ?? throw new InvalidOperationException("The arena has no player.");
        _ai.SetTargetAllNpc(player);
        Play(300);
        if (scene.Resolve<INpcService>().Count != Zombies)
        {
            throw new InvalidOperationException($"The arena keeps {scene.Resolve<INpcService>().Count} zombies, not {Zombies}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void AiUpdateOf500Zombies() => _ai.UpdateAi();

    private void Play(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.RunFrame(Frame);
        }
    }
}
