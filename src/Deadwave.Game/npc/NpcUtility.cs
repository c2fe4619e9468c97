using System.Numerics;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Timing;
using Game.Entities;
using Game.Npc.Body;

namespace Game.Npc;

/// <summary>The distance, sight and sound rules the AI and the NPC states share.</summary>
public static class NpcUtility
{
    /// <summary>How far an NPC sees.</summary>
    public const float SightDistance = 100f;

    /// <summary>
    /// Both the NPC and its target stand with their origin at their feet; a ray between the feet
    /// would graze the ground and the bottom of the player's capsule, so sight runs this high above both.
    /// </summary>
    public const float SightHeight = 1.2f;

    private const float MinDirectionLength = 0.00001f;

    public static float GetDistanceFromTarget(BaseEntity target, BaseNpc npc)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(npc);
        return Vector3.Distance(target.Transform.Position, npc.Transform.Position);
    }

    /// <summary>
    /// Whether the first thing a ray from the NPC toward the target meets is the target's own
    /// object: anything between, another zombie too, blocks the view, and a target whose collider
    /// sits on a child object is never seen.
    /// </summary>
    public static bool CheckingVisualContactWithTarget(BaseEntity npc, BaseEntity target)
    {
        ArgumentNullException.ThrowIfNull(npc);
        ArgumentNullException.ThrowIfNull(target);
        var from = npc.Transform.Position;
        var d = target.Transform.Position - from;
        var length = d.Length();
        var direction = length > MinDirectionLength ? d / length : Vector3.Zero;
        var origin = from + new Vector3(0f, SightHeight, 0f);
        if (!npc.World.Physics.Raycast(origin, direction, SightDistance, LayerMask.DefaultRaycastLayers, out var hit))
        {
            return false;
        }

        return ReferenceEquals(hit.Collider.Owner, target.Owner);
    }

    /// <summary>One clip of the list, drawn uniformly, played once; an empty list plays nothing.</summary>
    public static void PlayRandomSound(IReadOnlyList<AudioClip> clips, AudioSource audioSource, float volume, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(clips);
        ArgumentNullException.ThrowIfNull(audioSource);
        ArgumentNullException.ThrowIfNull(random);
        if (clips.Count == 0)
        {
            return;
        }

        audioSource.PlayOneShot(clips[random.Range(0, clips.Count)], volume);
    }
}
