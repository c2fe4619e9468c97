/*
 * Supplies the text of a small valid tutorial scene, which the settings tests parse as it stands
 * or with a passage replaced. Those replacements search for exact passages, so a change of
 * wording, spacing or field order here can break a test that edits the text. As written, the pad's
 * volume touches no solid piece.
 */
namespace Deadwave.Game.Tests.Level.Learning;

/// <summary>
/// A small tutorial of our own: a floor, a table, a barrel and a crate, one pad in front of the
/// table that hands out the gun lying on it, and three zombies.
/// </summary>
internal static class LearningFixture
{
    /// <summary>
    /// Given to the parser as the name of the text; load errors are expected to put it in front of
    /// the field.
    /// </summary>
    public const string File = "content/levels/learning_test.json";

    /// <summary>
    /// Barrel stands twice, at x -6 and at -6 + 12 = 6, both at z 6. The pad covers z 3.2 to 4.8
    /// and the table z 1.6 to 2.4, so they are 0.8 apart. All three zombies report kill_zombie,
    /// which matches the three kills the lesson counts.
    /// </summary>
    public static string Json() => """
        {
          "environment": { "skyTop": "#102030", "skyHorizon": "#c08060", "skyBottom": "#302820", "fogColor": "#806060", "fogStart": 10, "fogEnd": 100 },
          "sun": { "direction": [1, -1, 0], "color": "#ffc090", "intensity": 2 },
          "ambient": { "color": "#8090b0", "groundColor": "#504030", "intensity": 1 },
          "materials": [ { "name": "stone", "surface": "Concrete" }, { "name": "wood", "color": "#806040" } ],
          "pieces": [
            { "name": "Floor", "shape": "Box", "position": [0, -0.2, 0], "size": [20, 0.2, 20], "material": "stone", "solid": true },
            { "name": "Table", "shape": "Box", "position": [0, 0, 2], "size": [2, 0.9, 0.8], "material": "wood", "solid": true },
            { "name": "Barrel", "shape": "Cylinder", "position": [-6, 0, 6], "size": [0.7, 1, 0.7], "material": "wood", "solid": true, "repeat": { "count": 2, "step": [12, 0, 0] } },
            { "name": "Crate", "shape": "Box", "position": [6, 0, -6], "size": [1, 1, 1], "material": "wood", "solid": true },
            { "name": "Gun", "shape": "Box", "position": [0, 0.9, 2], "size": [0.6, 0.1, 0.1], "material": "stone" }
          ],
          "playerSpawn": { "position": [0, 0.05, 7], "yaw": 0 },
          "deathCamera": { "position": [0, 10, 9], "pitch": -40 },
          "triggerAreas": [
            { "name": "Pad", "position": [0, 0, 4], "size": [2, 1.6, 1.6], "lift": 0.2, "onEnter": "add_player_weapon", "padColor": "#d89a28", "marker": { "height": 2.2, "color": "#ffc040" }, "takes": ["Gun"] }
          ],
          "npcs": [
            { "kind": "zombie", "position": [-3, 0, -5], "yaw": 180, "health": 30, "onDeath": "kill_zombie" },
            { "kind": "fast_zombie", "position": [0, 0, -7], "yaw": 180, "health": 30, "onDeath": "kill_zombie" },
            { "kind": "zombie", "position": [3, 0, -5], "yaw": 180, "health": 30, "onDeath": "kill_zombie" }
          ],
          "qualityDecor": ["Barrel", "Crate"]
        }
        """;
}
