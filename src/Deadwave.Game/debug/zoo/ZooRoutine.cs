using Deadwave.Engine.Scenes;
using Game.Npc.Body;

namespace Debug.Zoo;

/// <summary>
/// Puts one zombie body of the zoo through its paces, over and over, in step with every other
/// body: it stands, walks on the spot, attacks, dies and lies there, then gets up and starts again.
/// </summary>
public sealed class ZooRoutine : SceneComponent
{
    public const float WalkAt = 2f;
    public const float AttackAt = 6f;
    public const float DeathAt = 9.5f;
    public const float Cycle = 14f;

    private ZombieBody? _body;
    private float _walkRate = 1f;
    private int _attack;
    private int _death;
    private int _phase = -1;

    internal void Init(ZombieBody body, float moveSpeed, int attack, int death)
    {
        _body = body;
        // As the game does: the walk's pace follows the move speed.
        _walkRate = moveSpeed * 0.25f;
        _attack = attack;
        _death = death;
    }

    protected override void Update()
    {
        if (_body is not { } body)
        {
            return;
        }

        var t = World.Clock.Time % Cycle;
        var phase = t < WalkAt ? 0 : t < AttackAt ? 1 : t < DeathAt ? 2 : 3;
        if (phase == _phase)
        {
            return;
        }

        _phase = phase;
        var animator = body.Animator;
        switch (phase)
        {
            case 0:
                animator.ApplyRootMotion = false;
                body.Skin.LocalPosition = System.Numerics.Vector3.Zero;
                body.Skin.LocalRotation = System.Numerics.Quaternion.Identity;
                animator.Speed = 1f;
                animator.SetBool(ZombieAnimations.MoveParameter, false);
                animator.Play(ZombieAnimations.Idle);
                break;
            case 1:
                animator.Speed = _walkRate;
                animator.SetBool(ZombieAnimations.MoveParameter, true);
                break;
            case 2:
                animator.SetBool(ZombieAnimations.MoveParameter, false);
                animator.Speed = 1f;
                animator.Play(ZombieAnimations.Attacks[_attack % ZombieAnimations.Attacks.Count]);
                break;
            default:
                animator.ApplyRootMotion = true;
                animator.Play(ZombieAnimations.Deaths[_death % ZombieAnimations.Deaths.Count]);
                break;
        }
    }
}
