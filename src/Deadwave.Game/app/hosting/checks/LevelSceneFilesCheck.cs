using Game.Level.Scene;
using Game.Npc.Ai;
using Game.Npc.Templates;

namespace App.Hosting.Checks;

/// <summary>
/// A level file's name and contents agree with the rest of the content. A file named like a
/// level's scene names a level of the scene list, or a typo would leave that level a title card
/// unseen, and every level of the list has its file, or that level would be a title card with
/// nothing to play. Every zombie a file sends has an NPC template to give it its numbers, and every zombie
/// and pickup it names is pooled: without a template the director counts a zombie it can never
/// spawn, and without a pool entry the pool has nothing to copy, so the wave would never end.
/// </summary>
public sealed class LevelSceneFilesCheck : IContentCheck
{
    private readonly INpcTemplates _templates;

    /// <summary>Checks against the game's own NPC templates.</summary>
    public LevelSceneFilesCheck()
    {
        var templates = new NpcTemplates(new AiTemplates());
        templates.Initialize();
        _templates = templates;
    }

    public LevelSceneFilesCheck(INpcTemplates templates)
    {
        _templates = templates;
    }

    public IEnumerable<string> Problems(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var file in content.StrayLevelSceneFiles)
        {
            yield return $"content/{file}: (file): is named like a level's scene but content/{GameContent.ScenesFile} lists levels 0 to {content.Scenes.Levels.Count - 1}, each in content/{GameContent.LevelScenesFolder}/level_N.json";
        }

        foreach (var number in content.LevelsWithoutSceneFile)
        {
            yield return $"content/{GameContent.LevelSceneFile(number)}: (file): is missing; content/{GameContent.ScenesFile} lists level {number}, which would show only its title card";
        }

        var pooled = content.EntityPools.GetAll().Select(model => model.prefab.Produces).OfType<Type>().ToHashSet();
        foreach (var number in content.LevelSceneNumbers)
        {
            content.TryGetLevelScene(number, out var level);
            var file = $"content/{GameContent.LevelSceneFile(number)}";
            for (var i = 0; i < level!.Waves.Count; i++)
            {
                var npcs = level.Waves[i].Npcs;
                for (var j = 0; j < npcs.Count; j++)
                {
                    // The file loaded, so every kind it names is a zombie.
                    LevelKinds.TryGetNpc(npcs[j].Kind, out var type);
                    if (!_templates.TryGet(type!, out _))
                    {
                        yield return $"{file}: waves[{i}].npcs[{j}].kind: '{npcs[j].Kind}' has no NPC template";
                    }

                    if (!pooled.Contains(type!))
                    {
                        yield return $"{file}: waves[{i}].npcs[{j}].kind: '{npcs[j].Kind}' is not pooled in content/{GameContent.EntityPoolsFile}";
                    }
                }
            }

            for (var i = 0; i < level.Drops.Count; i++)
            {
                if (LevelKinds.TryGetDrop(level.Drops[i].Item, out var type) && !pooled.Contains(type))
                {
                    yield return $"{file}: drops[{i}].item: '{level.Drops[i].Item}' is not pooled in content/{GameContent.EntityPoolsFile}";
                }
            }
        }
    }
}
