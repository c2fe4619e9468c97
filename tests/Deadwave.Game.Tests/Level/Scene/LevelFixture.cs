/*
 * Supplies the JSON text of one small level, which tests parse as settings or build into a world.
 * Json puts the spawners, the waves and the player's spawn into a fixed template, each with a
 * default the caller may replace. Tests also edit the returned text by searching for literal
 * pieces of it, so the spacing and the order of fields matter as much as the values.
 */
namespace Deadwave.Game.Tests.Level.LevelScenes;

/// <summary>
/// A small level of our own: a floor, a wall between two spawn points and the player, a row of
/// three posts, a painted line, a crate turned side on, two waves and a drop table. Any section may be swapped out.
/// </summary>
internal static class LevelFixture
{
    /// <summary>
    /// A label, not a path that gets opened: tests hand it to the parser beside the text and expect
    /// it at the head of the error messages.
    /// </summary>
    public const string File = "content/levels/level_test.json";

    /// <summary>
    /// The first spawner leaves out size and yaw, the second gives both.
    /// </summary>
    public const string Spawners = """
        [
          { "position": [-7, 0, -7], "spawnBan": ["Player"] },
          { "position": [7, 0, -7], "size": [2, 2, 2], "yaw": 90, "spawnBan": ["Player", "Npc"] }
        ]
        """;

    public const string Waves = """
        [
          { "addAmmo": 0, "addNpcHealth": 0, "maxSpawnNpc": 2, "npcs": [ { "kind": "zombie", "count": 3 } ] },
          { "addAmmo": 40, "addNpcHealth": 10, "maxSpawnNpc": 3, "npcs": [ { "kind": "zombie", "count": 4 }, { "kind": "fast_zombie", "count": 2 }, { "kind": "big_zombie", "count": 1 } ] }
        ]
        """;

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and double braces are the holes. The
    /// player's spawn is passed with its key and trailing comma, so an empty string removes the
    /// section and the JSON stays valid; spawners and waves are bare values and need at least [].
    /// </summary>
    public static string Json(string spawners = Spawners, string waves = Waves, string playerSpawn = """ "playerSpawn": { "position": [0, 0.05, 7], "yaw": 90 }, """) => $$"""
        {
          "environment": { "skyTop": "#102030", "skyHorizon": "#c08060", "skyBottom": "#302820", "fogColor": "#806060", "fogStart": 10, "fogEnd": 100 },
          "sun": { "direction": [1, -1, 0], "color": "#ffc090", "intensity": 2 },
          "ambient": { "color": "#8090b0", "groundColor": "#504030", "intensity": 1 },
          "pointLights": [ { "position": [0, 3, 0], "color": "#ffb060", "intensity": 2, "range": 8 } ],
          "materials": [ { "name": "stone", "surface": "Concrete" }, { "name": "paint", "color": "#e0e0e0" } ],
          "pieces": [
            { "name": "Floor", "shape": "Box", "position": [0, -0.2, 0], "size": [20, 0.2, 20], "material": "stone", "solid": true },
            { "name": "Wall", "shape": "Box", "position": [0, 0, -2], "size": [12, 3, 0.4], "material": "stone", "solid": true },
            { "name": "Post", "shape": "Cylinder", "position": [-6, 0, 6], "size": [0.4, 2, 0.4], "material": "paint", "solid": true, "repeat": { "count": 3, "step": [6, 0, 0] } },
            { "name": "Line", "shape": "Plane", "position": [0, 0.01, 4], "size": [0.2, 0, 6], "castShadows": false, "material": "paint" },
            { "name": "Crate", "shape": "Box", "position": [5, 0, 3], "size": [1, 1, 2], "yaw": 90, "material": "stone", "solid": true }
          ],
          {{playerSpawn}}
          "deathCamera": { "position": [0, 10, 9], "pitch": -40, "yaw": 90 },
          "spawners": {{spawners}},
          "waves": {{waves}},
          "drops": [ { "item": "money_drop", "chance": 60 }, { "item": "ammo_drop", "chance": 30 } ]
        }
        """;
}
