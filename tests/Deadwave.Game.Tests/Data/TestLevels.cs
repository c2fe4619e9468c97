/*
 * Builds level settings for tests by writing JSON text and passing it through ContentLoader, so
 * they come from parsing rather than from direct construction.
 */
using Deadwave.Engine.Content;
using Meta.Levels;

namespace Deadwave.Game.Tests.Data;

internal static class TestLevels
{
    /// <summary>Level settings holding <paramref name="count"/> levels.</summary>
    public static LevelSettings Settings(int count)
    {
        var entries = Enumerable.Range(0, count).Select(i => $"{{\"nameKeyLocale\":\"level_name_{i}\",\"icoLevel\":\"level_ico_{i}\"}}");
        return ContentLoader.Parse<LevelSettings>($"{{\"levels\":[{string.Join(',', entries)}]}}", "test levels");
    }
}
