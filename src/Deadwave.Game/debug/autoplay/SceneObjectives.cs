using System.Numerics;
using Deadwave.Engine.Scenes;
using Game.Level.Scene.Parts;
using Game.Npc.Body;

namespace Debug.Autoplay;

/// <summary>
/// What a scene asks of the player besides fighting, read once when it loads: the trigger areas
/// to walk onto (the tutorial's pad that hands out the gun), and the zombies placed by hand,
/// which the NPC service does not know. An unarmed player's goal is the nearest area still there;
/// an area that is taken goes inactive and stops being one.
/// </summary>
public sealed class SceneObjectives
{
    private readonly List<TriggerActions> _areas = [];
    private readonly List<SceneNpc> _placed = [];
    private readonly List<BaseNpc> _placedNpcs = [];

    private SceneObjectives()
    {
    }

    /// <summary>Zombies standing in the scene outside the NPC service, alive or not.</summary>
    public IReadOnlyList<BaseNpc> PlacedNpcs => _placedNpcs;

    public static SceneObjectives Read(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var objectives = new SceneObjectives();
        world.CollectEnabled(objectives._areas);
        world.CollectEnabled(objectives._placed);
        foreach (var placed in objectives._placed)
        {
            objectives._placedNpcs.Add(placed.Npc);
        }

        return objectives;
    }

    /// <summary>Where to walk before anything else, or null when the player holds a gun or no area is left.</summary>
    public Vector3? Goal(Vector3 player, bool holdsGun)
    {
        if (holdsGun)
        {
            return null;
        }

        Vector3? nearest = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < _areas.Count; i++)
        {
            if (!_areas[i].IsActiveAndEnabled)
            {
                continue;
            }

            var at = _areas[i].Transform.Position;
            var d = Vector3.DistanceSquared(new Vector3(at.X, player.Y, at.Z), player);
            if (d < best)
            {
                best = d;
                nearest = at;
            }
        }

        return nearest;
    }
}
