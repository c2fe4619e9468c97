/*
 * Checks how the bot picks one target from a list of candidates. The choice returns an index into
 * that list, or -1 for none, and takes the key of the target already under fire so that it can
 * stick to it. Visibility, the kind of target, distance and the current target all weigh in.
 */
using System.Numerics;
using Debug.Autoplay;

namespace Deadwave.Game.Tests.Autoplay;

public sealed class TargetChoiceTests
{
    private static readonly object A = "a";
    private static readonly object B = "b";
    private static readonly object Post = "post";

    [Fact]
    public void Nothing_visible_means_no_target()
    {
        TargetCandidate[] seen = [Zombie(A, 3f, visible: false), Zombie(B, 5f, visible: false)];

        Assert.Equal(-1, TargetChoice.Choose(seen, null));
    }

    [Fact]
    public void The_nearest_visible_zombie_is_chosen_over_a_nearer_one_behind_a_wall()
    {
        TargetCandidate[] seen = [Zombie(A, 3f, visible: false), Zombie(B, 6f)];

        Assert.Equal(1, TargetChoice.Choose(seen, null));
    }

    /// <summary>
    /// The nearer one stands in either position, so list order cannot decide; the last row shows
    /// the same rule holds between two distant zombies.
    /// </summary>
    [Theory]
    [InlineData(6f, 3f, 1)]
    [InlineData(3f, 6f, 0)]
    [InlineData(15f, 12f, 1)]
    public void Between_two_of_the_same_urgency_the_nearer_is_chosen(float first, float second, int expected)
    {
        TargetCandidate[] seen = [Zombie(A, first), Zombie(B, second)];

        Assert.Equal(expected, TargetChoice.Choose(seen, null));
    }

    /// <summary>
    /// The post is 8 away. A zombie at 6 comes first, while one at 12 leaves the post as the
    /// target.
    /// </summary>
    [Theory]
    [InlineData(6f, 1)]
    [InlineData(12f, 0)]
    public void A_practice_target_is_shot_only_while_no_zombie_is_close(float zombieDistance, int expected)
    {
        TargetCandidate[] seen = [Target(Post, 8f), Zombie(A, zombieDistance)];

        Assert.Equal(expected, TargetChoice.Choose(seen, null));
    }

    /// <summary>
    /// The current zombie is 6 away. One at 5 is not enough nearer to switch, one at 4 is; the
    /// margin stops the aim from jumping between two at similar range.
    /// </summary>
    [Theory]
    [InlineData(5f, 0)]
    [InlineData(4f, 1)]
    public void The_zombie_under_fire_is_kept_unless_another_is_clearly_nearer(float otherDistance, int expected)
    {
        TargetCandidate[] seen = [Zombie(A, 6f), Zombie(B, otherDistance)];

        Assert.Equal(expected, TargetChoice.Choose(seen, A));
    }

    [Fact]
    public void A_close_zombie_takes_over_from_the_practice_target_under_fire()
    {
        // The post is both nearer and already under fire, and still loses to a zombie at 8.
        TargetCandidate[] seen = [Target(Post, 3f), Zombie(A, 8f)];

        Assert.Equal(1, TargetChoice.Choose(seen, Post));
    }

    /// <summary>
    /// The position is zero for every candidate, so the choice has to rest on the given distance.
    /// The last argument tells a zombie from a practice target.
    /// </summary>
    private static TargetCandidate Zombie(object key, float distance, bool visible = true) => new(key, Vector3.Zero, distance, visible, true);

    private static TargetCandidate Target(object key, float distance) => new(key, Vector3.Zero, distance, true, false);
}
