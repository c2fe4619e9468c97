namespace Deadwave.Game.Tests.Level.LevelScenes;

/// <summary>The levels shipped with a scene file, for tests that hold for every one of them.</summary>
internal static class ShippedLevels
{
    public static TheoryData<int> Numbers => [0, 1, 2, 3];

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
