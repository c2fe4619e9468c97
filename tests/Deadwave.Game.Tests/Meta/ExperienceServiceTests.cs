/*
 * Checks how ExperienceService turns added experience into levels. One call may pass several
 * thresholds: each one is subtracted from the experience, raises the level, sends an analytics
 * event and makes the next threshold 500 larger. The save counter shows that writing the record is
 * left to someone else.
 */
using Meta.Experience;

namespace Deadwave.Game.Tests.Meta;

public sealed class ExperienceServiceTests
{
    private readonly MetaWorld _world = new(addExpNextLevel: 500);
    private readonly ExperienceService _service;

    public ExperienceServiceTests()
    {
        _service = new ExperienceService(_world.Data, _world.Rules, _world.Analytics);
    }

    /// <summary>
    /// Adding 2600 from 0 passes 1000 (1600 left), then 1500 (100 left), and stops below 2000 at
    /// level 2. Reaching a threshold exactly counts, so 900 + 100 gives a level and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(900, 200, 1, 100, 1500, new[] { "meta_up_level_1" })]
    [InlineData(900, 100, 1, 0, 1500, new[] { "meta_up_level_1" })]
    [InlineData(0, 2600, 2, 100, 2000, new[] { "meta_up_level_1", "meta_up_level_2" })]
    [InlineData(0, 5000, 3, 500, 2500, new[] { "meta_up_level_1", "meta_up_level_2", "meta_up_level_3" })]
    [InlineData(300, 0, 0, 300, 1000, new string[0])]
    [InlineData(300, 699, 0, 999, 1000, new string[0])]
    public void Experience_past_each_threshold_carries_into_the_next_level(int exp, int added, int level, int expLeft, int maxExp, string[] events)
    {
        _world.Meta.Exp.Value = exp;
        var saves = _world.Store.SaveCount;

        _service.AddExperience(added);

        Assert.Equal(level, _world.Meta.Level.Value);
        Assert.Equal(expLeft, _world.Meta.Exp.Value);
        Assert.Equal(maxExp, _world.Meta.MaxExp.Value);
        Assert.Equal(events, _world.Analytics.Events);
        Assert.Equal(saves, _world.Store.SaveCount);
    }

    [Fact]
    public void The_event_names_the_new_level_counted_from_the_saved_one()
    {
        _world.Meta.Level.Value = 11;
        // A low threshold makes 100 points worth exactly one level, from 11 to 12.
        _world.Meta.MaxExp.Value = 100;

        _service.AddExperience(100);

        Assert.Equal(["meta_up_level_12"], _world.Analytics.Events);
    }
}
