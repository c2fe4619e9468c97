using System.Numerics;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Game.Npc.Body;

/// <summary>
/// Walks the NPC through its navigation agent, or stands it still as a navigation obstacle that
/// the others walk round. Agent and obstacle are never on together: after a thaw the agent comes
/// back only once the obstacle has been gone for <see cref="UnFreezeDelay"/>.
/// </summary>
public sealed class BaseNpcControl : SceneComponent
{
    public const float UnFreezeDelay = 0.1f;

    internal NavigationAgent? _agent;
    internal NavigationObstacle? _obstacle;

    private readonly Action _enabledAgent;

    public BaseNpcControl()
    {
        _enabledAgent = EnabledAgent;
    }

    public bool IsFreeze { get; private set; }

    public float Speed { get; private set; }

    public NavigationAgent Agent => _agent ?? throw new InvalidOperationException($"NPC control on '{Owner.Name}' has no navigation agent.");

    public NavigationObstacle Obstacle => _obstacle ?? throw new InvalidOperationException($"NPC control on '{Owner.Name}' has no navigation obstacle.");

    public void Init(float speed)
    {
        SetSpeed(speed);
        EnabledAgent();
    }

    public void EnabledAgent() => Agent.Enabled = true;

    /// <summary>Also drops an agent start still pending from a thaw, so nothing switches it back on behind the caller's back.</summary>
    public void DisableAgent()
    {
        CancelInvoke(_enabledAgent);
        Agent.Enabled = false;
    }

    public void SetSpeed(float speed)
    {
        Speed = speed;
        Agent.Speed = speed;
    }

    public void SetStopDistance(float distance) => Agent.StoppingDistance = distance;

    public void SetObstacle(bool isOn) => Obstacle.Enabled = isOn;

    public void Freeze()
    {
        DisableAgent();
        SetObstacle(true);
        IsFreeze = true;
    }

    public void UnFreeze()
    {
        SetObstacle(false);
        Invoke(_enabledAgent, UnFreezeDelay);
        IsFreeze = false;
    }

    /// <summary>Right after a thaw the agent is still off, so that request is dropped; the next AI update sets it.</summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFreeze)
        {
            UnFreeze();
        }

        if (IsActiveAndEnabled && Agent.Enabled)
        {
            Agent.SetDestination(position);
        }
    }

    /// <summary>Puts the NPC at the point at once, with no path.</summary>
    public void SetPosition(Vector3 position)
    {
        if (IsActiveAndEnabled && Agent.Enabled)
        {
            Agent.Warp(position);
        }
    }

    /// <summary>Turns about the vertical axis only.</summary>
    public void LookAt(BaseEntity target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var look = Orientation.LookRotation(target.Transform.Position - Transform.Position);
        Transform.Rotation = Quaternion.Normalize(new Quaternion(0f, look.Y, 0f, look.W));
    }
}
