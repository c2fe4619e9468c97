using System.Numerics;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Npc.Ai;
using Game.Npc.Body.States;
using Game.Npc.StateMachine;

namespace Game.Npc.Body;

/// <summary>
/// Puts a zombie together on its root object: the navigation agent and obstacle, health, brain,
/// movement, strike, the four states, and the entity itself last, so every part is there when it
/// first comes to life.
/// </summary>
public static class ZombieAssembly
{
    /// <summary>How wide a zombie is to the navigation: agents keep this far from walls and each other.</summary>
    public const float Radius = 0.4f;

    public const float Height = 1.8f;

    /// <summary>How close to a destination an agent brakes: about where two bodies touch, so a chasing zombie stops at the player rather than inside.</summary>
    public const float StoppingDistance = 0.8f;

    /// <summary>Where the health bar floats: over the head of the tallest kind.</summary>
    public const float HealthBarHeight = 2.6f;

    public static TView Build<TView>(SceneObject root, Func<SceneObject, NpcBody> buildBody)
        where TView : ZombieView, new()
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(buildBody);
        root.Layer = PhysicsLayers.Npc;
        var agent = root.AddComponent(new NavigationAgent { Radius = Radius, Acceleration = 20f, AngularSpeed = 540f, StoppingDistance = StoppingDistance });
        var obstacle = root.AddComponent(new NavigationObstacle
        {
            Shape = NavigationObstacleShape.Cylinder,
            Radius = Radius,
            Height = Height,
            Center = new Vector3(0f, Height / 2f, 0f),
        });
        obstacle.Enabled = false;
        var body = buildBody(root);
        var audio = root.AddComponent(new AudioSource { Spatial = true, MinDistance = 2f, MaxDistance = 40f });
        var healthEntity = root.GetComponent<HealthEntity>() ?? root.AddComponent(new HealthEntity());
        var ai = root.AddComponent(new BaseNpcAI());
        var health = root.AddComponent(new BaseNpcHealth { _healthEntity = healthEntity });
        var control = root.AddComponent(new BaseNpcControl { _agent = agent, _obstacle = obstacle });
        var attack = root.AddComponent(new BaseNpcAttack());
        var idle = root.AddComponent(new NpcIdleState { _animator = body.Animator, _nameAnimIdle = body.IdleState });
        var move = root.AddComponent(new NpcMoveState
        {
            _animator = body.Animator,
            _audioSource = audio,
            _clipRandom = [.. body.GroanClips],
            _nameParameterMove = body.MoveParameter,
        });
        var strike = root.AddComponent(new NpcAttackState
        {
            _animator = body.Animator,
            _audioSource = audio,
            _clipAttack = [.. body.AttackClips],
            _nameAnimAttack = [.. body.AttackStates],
        });
        var death = root.AddComponent(new NpcDeathState
        {
            _animator = body.Animator,
            _audioSource = audio,
            _skinTransform = body.SkinTransform,
            _clipDeath = [.. body.DeathClips],
            _hitBoxes = [.. body.HitBoxes],
            _namesAnimDeadth = [.. body.DeathStates],
        });
        var machine = root.AddComponent(new StateMachineController { _addedStates = [idle, move, strike, death], _startState = idle });
        var view = new TView
        {
            _ai = ai,
            _health = health,
            _control = control,
            _attack = attack,
            _stateMachineController = machine,
            _healthEntity = healthEntity,
            _skins = [.. body.Skins],
        };
        move._npc = view;
        strike._npc = view;
        death._npc = view;
        foreach (var box in body.HitBoxes)
        {
            if (box.GetComponent<HitBox>() is { } hitBox)
            {
                hitBox._healthEntity = healthEntity;
                hitBox.Entity = view;
            }
        }

        // A dead body's boxes are off, so its bar goes with them.
        EntityHealthDisplay.Attach(root, healthEntity, body.HitBoxes.Select(static box => box.GetComponent<LookAtEntity>()).OfType<LookAtEntity>(), HealthBarHeight, Height - 0.2f);
        return root.AddComponent(view);
    }
}
