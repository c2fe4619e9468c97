/*
 * Plays real shots from ray cast to damage number, so tests can check the whole chain. The
 * constructor starts the host, whose scene delegate creates Shooter and Target, runs one frame and
 * then hooks the spawn and damage events to record each number shown. FireAt casts a ray, damages
 * the hit box it meets and applies the effects, and PlaySeconds moves time on. Health, recorded
 * numbers and pool contents can then be read through the remaining members.
 */
using System.Numerics;
using App.Composition;
using App.Delay;
using App.Hosting;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Game.Entities;
using Game.Entities.Effects;

namespace Deadwave.Game.Tests.Entities;

/// <summary>
/// A one-scene game on the headless host: a target with a body and a head hit box on real
/// colliders, and a shooter ten metres in front of it who is the player. The scene's context
/// holds the real settings and entity installers over the shipped pool settings.
/// </summary>
internal sealed class ShootingRange : IDisposable
{
    public const float TargetHealth = 100f;
    public const float Frame = 1f / 60f;

    private static readonly Vector3 TargetPlace = new(0f, 0f, -2f);
    /// <summary>
    /// At z = 8 against the target's z = -2, so a shot travels about ten units, well within the
    /// ray's reach of 100.
    /// </summary>
    private static readonly Vector3 ShooterEye = new(0f, 1.6f, 8f);
    /// <summary>
    /// Limits the ray to hit boxes and level geometry; colliders on other layers do not stop a
    /// shot.
    /// </summary>
    private static readonly LayerMask ShotLayers = LayerMask.FromLayers(PhysicsLayers.HitBox, PhysicsLayers.Level);

    private readonly GameHost _host;
    private readonly List<string> _numbersShown = [];

    public ShootingRange()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        var scene = new SceneDefinition("Range", (world, _) =>
        {
            // Shooter has to exist before the installers returned below run, because
            // ShooterInstaller reads it to bind the player.
            Shooter = world.Instantiate(Walker.Template("Shooter"), ShooterEye, Quaternion.Identity).GetComponent<Walker>()!;
            Target = world.Instantiate(TargetTemplate(), TargetPlace, Quaternion.Identity).GetComponent<Walker>()!;
            return [GameSceneSettingsInstaller.From(content), new EntityInstaller(EntityPoolServiceProvider.CreateTemplate()), new ShooterInstaller(this)];
        });
        _host = new GameHost(
            new HostServices(new HeadlessBackend(), new MemoryPreferencesStore(), TimeProvider.System, new GameRandom(3)),
            [scene],
            [new TimersInstaller()]);
        // Runs the scene delegate, so Shooter, Target and the scene context can be used only from
        // here on.
        _host.Start(0);
        // Lets the target's components start and subscribe to its health, which puts their damage
        // handler ahead of the one added below.
        _host.RunFrame(Frame);
        // A number is listed as it leaves the pool and shown right after, inside the same damage
        // event; this handler comes after the target's own, so the number reads as shown.
        HealthPointView? leaving = null;
        // A spawn of another kind keeps the number already waiting instead of replacing it with
        // null.
        Spawned.OnSpawn += entity => leaving = entity as HealthPointView ?? leaving;
        Target.Health.OnDamage += (_, _, _) =>
        {
            if (leaving is { } number)
            {
                _numbersShown.Add($"{number._text!.Text} {Colour(number)}");
                // Cleared so that a later damage event without a new number does not record this
                // one twice.
                leaving = null;
            }
        };
    }

    public Walker Shooter { get; private set; } = null!;

    public Walker Target { get; private set; } = null!;

    /// <summary>
    /// Matches the height of the head zone's centre in TargetTemplate; the two must change
    /// together.
    /// </summary>
    public Vector3 Head => TargetPlace + new Vector3(0f, 1.85f, 0f);

    /// <summary>
    /// A height of 1.2 lies within the body box, which is centred at 1.05 and 1.1 tall, so it
    /// reaches from 0.5 to 1.6. The head sphere starts at 1.63, so the zones do not overlap.
    /// </summary>
    public Vector3 Chest => TargetPlace + new Vector3(0f, 1.2f, 0f);

    public IReadOnlyList<string> NumbersShown => _numbersShown;

    private IEntityRepository Spawned => _host.Scenes.CurrentContext!.Resolve<IEntityRepository>();

    private Transform PoolObject => _host.World.ActiveScene.RootObjects.Single(o => o.Name == EntityPoolService.PoolObjectName).Transform;

    public void Dispose() => _host.Dispose();

    /// <summary>A shot from the shooter's eye at <paramref name="aim"/>: a real ray cast, the hit box's damage, the gun's effects.</summary>
    public HitBoxType? FireAt(Vector3 aim, float damage, params EntityEffect[] effects)
    {
        var direction = aim - ShooterEye;
        // Null means that the ray met nothing, or met a collider without a hit box, such as level
        // geometry. No damage is dealt and no effect is started then.
        if (!_host.World.Physics.Raycast(ShooterEye, direction, 100f, ShotLayers, out var hit) || hit.Collider.GetComponent<HitBox>() is not { } box)
        {
            return null;
        }

        box.Damage(damage, Shooter);
        // Effects go to the entity set on the hit box, after the direct damage has been booked.
        _host.Scenes.CurrentContext!.Resolve<IEntityEffectService>().ActivateEffects(effects, box.Entity!);
        return box.Tag;
    }

    public void PlaySeconds(float seconds)
    {
        // Rounding guards against float error: a quotient just under 48 would otherwise be cut to
        // 47 frames.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            _host.RunFrame(Frame);
        }
    }

    public float HealthOfTarget() => Target.Health.Health.Value;

    public int NumbersOnShow() => Spawned.GetAll().OfType<HealthPointView>().Count();

    /// <summary>Every damage number shown so far was one of the copies the pool made when the scene started.</summary>
    public bool NumbersCameFromThePool(int madeAtStart) =>
        NumbersInPool() == madeAtStart && Spawned.GetAll().OfType<HealthPointView>().All(n => n.Transform.Parent == PoolObject);

    /// <summary>
    /// Counts numbers in use as well as idle ones, since both are children of the pool object. A
    /// copy made later would push the total above the count made at the start.
    /// </summary>
    private int NumbersInPool()
    {
        var count = 0;
        for (var i = 0; i < PoolObject.ChildCount; i++)
        {
            count += PoolObject.GetChild(i).Owner.GetComponent<HealthPointView>() != null ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// White is the fallback for any other colour, not a check for white itself.
    /// </summary>
    private static string Colour(HealthPointView number) =>
        number._text!.TextColor == HealthPoint.BleedingColor ? "red"
        : number._text.TextColor == HealthPoint.PoisoningColor ? "green"
        : "white";

    private static TemplateObject TargetTemplate() => TemplateObject.Of<Walker>("Target", static root =>
    {
        var health = root.AddComponent(new HealthEntity());
        var target = root.AddComponent(new Walker());
        // The maximum must be set before MaxHeal, which fills health up to it.
        health.AddMaxHealth(TargetHealth);
        health.MaxHeal();
        Zone(root, "Body", new Vector3(0f, 1.05f, 0f), HitBoxType.Def, 1f, target, health).AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.1f, 0.4f) });
        // With factor 2 a shot of 10 to the head takes 20 health, while the same shot to the body
        // takes 10.
        Zone(root, "Head", new Vector3(0f, 1.85f, 0f), HitBoxType.Head, 2f, target, health).AddComponent(new SphereCollider { Radius = 0.22f });
        var numbers = root.World.CreateObject("Numbers", root.Transform);
        numbers.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        root.AddComponent(new HealthPoint { _healthEntity = health, _pointSpawn = numbers.Transform });
    });

    /// <summary>
    /// Leaves the collider to the caller, because the body needs a box and the head a sphere. It
    /// belongs on the returned object, where FireAt looks for the HitBox beside the collider it
    /// hit.
    /// </summary>
    private static SceneObject Zone(SceneObject root, string name, Vector3 at, HitBoxType tag, float factor, Walker target, HealthEntity health)
    {
        var zone = root.World.CreateObject(name, root.Transform);
        zone.Layer = PhysicsLayers.HitBox;
        zone.Transform.LocalPosition = at;
        zone.AddComponent(new HitBox { _healthEntity = health, Entity = target, Tag = tag, DamageFactor = factor });
        return zone;
    }

    private sealed class TimersInstaller : IInstaller
    {
        public void InstallBindings(ServiceContainer container) => container.BindSingle<DelayService>();
    }

    private sealed class ShooterInstaller(ShootingRange range) : IInstaller
    {
        public void InstallBindings(ServiceContainer container) => container.BindInstance<IPlayerEntityProvider>(new TestPlayer { PlayerEntity = range.Shooter });
    }
}
