using Deadwave.Engine.Scenes;

namespace Deadwave.Benchmarks;

/// <summary>What a spawner does to its pool in one frame: every object off, on again, and the frame's end.</summary>
internal static class PoolRound
{
    public static void SwitchOffAndOnAgain(SceneWorld world, SceneObject[] pool)
    {
        for (var i = 0; i < pool.Length; i++)
        {
            pool[i].SetActive(false);
        }

        for (var i = 0; i < pool.Length; i++)
        {
            pool[i].SetActive(true);
        }

        world.EndFrame();
    }
}
