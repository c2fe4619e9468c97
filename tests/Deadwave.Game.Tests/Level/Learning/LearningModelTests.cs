/*
 * Tests LearningModel without a scene: listeners are attached to its events, its methods are
 * called directly, and what was heard is compared with NpcCount.
 */
using Game.Level.Learning;

namespace Deadwave.Game.Tests.Level.Learning;

public sealed class LearningModelTests
{
    [Fact]
    public void killing_four_zombies_completes_the_lesson_once_on_the_third()
    {
        var model = new LearningModel();
        var completions = new List<int>();
        // Records how many kills had been made when the event fired, so the list shows both the
        // moment and the number of completions.
        model.OnLearningComplete += () => completions.Add(LearningModel.StartNpcCount - model.NpcCount);

        for (var i = 0; i < 4; i++)
        {
            model.KillZombie();
        }

        Assert.Equal([3], completions);
        // The fourth kill still counts down: 3 - 4 = -1.
        Assert.Equal(-1, model.NpcCount);
    }

    [Fact]
    public void every_call_to_hand_out_the_weapon_reaches_the_listeners_and_kills_nothing()
    {
        var model = new LearningModel();
        var handed = 0;
        model.OnGivePlayerWeapon += () => handed++;

        model.AddPlayerWeapon();
        model.AddPlayerWeapon();

        Assert.Equal(2, handed);
        Assert.Equal(LearningModel.StartNpcCount, model.NpcCount);
    }
}
