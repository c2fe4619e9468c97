using System.Numerics;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Entities.Effects;
using Game.Npc;
using Game.Npc.Ai;
using Game.Npc.Body;
using Game.Npc.Templates;

namespace Debug.Arena;

/// <summary>
/// Keeps the yard's zombies coming: a few at a time from the spawners behind the north wall, each
/// one replaced a little after it dies, all hunting the player. A stress run keeps many more and,
/// until the player moves, sends them after a stand-in that jogs round the wall.
/// </summary>
public sealed class ArenaZombies : IInitializable, ITickable, IDisposable
{
    public const int Wanted = 3;
    public const float RespawnSeconds = 2f;

    private static readonly Type[] Kinds = [typeof(ZombieView), typeof(ZombieView), typeof(FastZombieView), typeof(ZombieView), typeof(BigZombieView)];

    private readonly ArenaModel _model;
    private readonly INpcService _npcService;
    private readonly INpcTemplates _templates;
    private readonly INpcAiService _aiService;
    private readonly IPlayerEntityProvider _player;
    private readonly SceneWorld _world;
    private readonly List<EntitySpawnerView> _spawners = [];
    private readonly Action<BaseNpc> _onNpcLeft;
    private readonly int _wanted;
    private readonly bool _isStress;
    private ArenaStandIn? _standIn;
    private float _nextSpawnAt;
    private int _spawned;
    private bool _playerTookOver;

    public ArenaZombies(ArenaModel model, INpcService npcService, INpcTemplates templates, INpcAiService aiService, IPlayerEntityProvider player, SceneWorld world)
    {
        _model = model;
        _npcService = npcService;
        _templates = templates;
        _aiService = aiService;
        _player = player;
        _world = world;
        _isStress = world.Features.TryGet<ArenaStress>(out var stress);
        _wanted = _isStress ? stress!.Zombies : Wanted;
        _onNpcLeft = _ => _nextSpawnAt = _world.Clock.Time + (_isStress ? 0f : RespawnSeconds);
    }

    /// <summary>How many zombies the yard keeps alive.</summary>
    public int WantedAlive => _wanted;

    public void Initialize()
    {
        _spawners.AddRange(_model.ZombieSpawners);
        if (_isStress)
        {
            _standIn = ArenaStandIn.Build(_world);
            AddStressSpawners();
        }

        _npcService.OnNpcDeSpawn += _onNpcLeft;

        // The whole crowd comes out before the first frame, so a stress run measures play, not building.
        while (_npcService.Count < _wanted && TrySpawnOne())
        {
        }
    }

    public void Tick()
    {
        if (_standIn != null && !_playerTookOver && _player.PlayerEntity is { } player
            && Vector3.Distance(player.Transform.Position, _model.PlayerSpawnTransform.Position) > 0.5f)
        {
            _playerTookOver = true;
            _aiService.SetTargetAllNpc(player);
        }

        if (_npcService.Count < _wanted && _world.Clock.Time >= _nextSpawnAt)
        {
            TrySpawnOne();
        }
    }

    public void Dispose() => _npcService.OnNpcDeSpawn -= _onNpcLeft;

    private BaseEntity? Target => _standIn != null && !_playerTookOver ? _standIn : _player.PlayerEntity;

    private bool TrySpawnOne()
    {
        if (Target is not { } target || _spawners.Count == 0)
        {
            return false;
        }

        for (var tries = 0; tries < _spawners.Count; tries++)
        {
            var spawner = _spawners[_spawned % _spawners.Count];
            var kind = Kinds[_spawned % Kinds.Length];
            _spawned++;
            if (_templates.TryGet(kind, out var template) && _npcService.TrySpawn(template, spawner, out var npc))
            {
                npc.AI.SetTarget(target);
                return true;
            }
        }

        return false;
    }

    // A crowd needs room to come out: a grid of spawn points over the yard's north half.
    private void AddStressSpawners()
    {
        for (var x = -12f; x <= 12f; x += 2f)
        {
            for (var z = -16.5f; z <= -5f; z += 2f)
            {
                var obj = _world.CreateObject("Stress spawner");
                obj.Transform.Position = new Vector3(x, 0f, z);
                _spawners.Add(obj.AddComponent(new EntitySpawnerView()));
            }
        }
    }
}
