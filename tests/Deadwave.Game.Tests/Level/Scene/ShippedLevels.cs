using App.Hosting;
using Deadwave.Engine.Content;

namespace Deadwave.Game.Tests.Level.LevelScenes;

/// <summary>Every level of the scene list, each shipped with its scene file, for tests that hold for all of them.</summary>
internal static class ShippedLevels
{
    public static TheoryData<int> Numbers => [.. Enumerable.Range(0, GameContent.Load(ContentLoader.FromAppBase()).Scenes.Levels.Count)];

    public static TheoryData<int, bool> NumbersWithDebugTools
    {
        get
        {
            var data = new TheoryData<int, bool>();
            foreach (var number in Numbers)
            {
                data.Add(number, false);
                data.Add(number, true);
            }

            return data;
        }
    }
}
