using Content.Sounds;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Entities;

namespace Game.Shooting;

/// <summary>
/// A spent case: a kilogram-ish body so the ejection force of a few hundred newtons for one step
/// throws it a few metres, a clink a little after it leaves the gun, and back in the pool after two seconds.
/// </summary>
public sealed class Sleeve : BaseEntity
{
    public const float RemoveSeconds = 2f;
    public const float MinSoundDelay = 0.5f;
    public const float MaxSoundDelay = 0.8f;
    public const float MinVolume = 0.7f;
    public const float MaxVolume = 0.9f;

    internal readonly List<AudioClip> _sleeveDrops = [];

    private static readonly Material Brass = new() { Name = "brass", Surface = SurfaceKind.Metal, Color = new ColorRgba(214, 168, 72), Roughness = 0.3f, Metalness = 0.9f };
    private static readonly string[] DropSounds = ["shell_drop_1", "shell_drop_2", "shell_drop_3"];

    private readonly Action _remove;
    private readonly Action _playSound;
    private GameRandom? _random;
    private AudioSystem? _audio;

    public Sleeve()
    {
        _remove = Remove;
        _playSound = PlaySound;
    }

    public RigidBody Rigidbody { get; internal set; } = null!;

    /// <summary>Times the landing sound came due this run.</summary>
    public int SoundsPlayed { get; private set; }

    /// <summary>The template pools copy: a brass case, resting kinematic until it is thrown.</summary>
    public static TemplateObject CreateTemplate() => TemplateObject.Of<Sleeve>("Sleeve", static root =>
    {
        root.Layer = PhysicsLayers.Sleeve;
        root.AddComponent(new MeshRenderer { Mesh = Mesh.Cylinder(0.015f, 0.05f, 8), Material = Brass, CastShadows = false });
        root.AddComponent(new CapsuleCollider { Radius = 0.015f, Height = 0.05f });
        var body = root.AddComponent(new RigidBody { Mass = 1f, IsKinematic = true, Restitution = 0.3f });
        var sleeve = new Sleeve { Rigidbody = body };
        if (root.World.Features.TryGet<SoundBank>(out var sounds))
        {
            foreach (var id in DropSounds)
            {
                sleeve._sleeveDrops.Add(sounds.Get(id));
            }
        }

        root.AddComponent(sleeve);
    });

    public void Released()
    {
        Invoke(_remove, RemoveSeconds);
        Invoke(_playSound, Random.Range(MinSoundDelay, MaxSoundDelay));
    }

    protected override void OnAwake()
    {
        _random = World.Features.Get<GameRandom>();
        World.Features.TryGet(out _audio);
    }

    protected override void OnDeActivateEntity()
    {
        CancelInvoke(_remove);
        CancelInvoke(_playSound);
    }

    private GameRandom Random => _random ?? throw new InvalidOperationException($"Case '{Owner.Name}' has no random source.");

    private void PlaySound()
    {
        SoundsPlayed++;
        if (_sleeveDrops.Count == 0)
        {
            return;
        }

        var clip = _sleeveDrops[Random.Range(0, _sleeveDrops.Count)];
        _audio?.PlayClipAtPoint(clip, Transform.Position, Random.Range(MinVolume, MaxVolume));
    }

    private void Remove()
    {
        Rigidbody.IsKinematic = true;
        DeSpawn();
    }
}
