/*
 * Pins down what the clip builder accepts and how a finished clip yields joint poses and root
 * travel. Bad input is refused either by the builder call that receives it or by Build. Poses and
 * body movement are checked by playing the clip through the Animator of a Figure, while plain root
 * travel is asked of the clip itself.
 */
using System.Numerics;
using Deadwave.Engine.Animation;

namespace Deadwave.Engine.Tests.Animation;

public sealed class AnimationClipTests
{
    [Fact]
    public void Keys_may_come_in_any_order()
    {
        var clip = AnimationClip.Create("Raise", 1f)
            .Joint("Arm").EulerKey(1f, 20f, 0f, 0f).EulerKey(0f, 0f, 0f, 0f)
            .Build();
        // Halfway between 0 and 20 degrees is 10, which comes out only if the keys are put in time
        // order first.
        var f = new Figure();
        f.Animator.Controller = AnimatorController.Create("Body").State(clip).Build();

        f.Animator.Update(0.5f);

        Assert.Equal(["Arm"], clip.JointPaths);
        Assert.Equal(10f, Figure.Pitch(f.Arm), 3);
    }

    /// <summary>
    /// NaN needs its own case: it compares false with both ends of the range, so a plain "below
    /// zero or above length" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_key_outside_the_clip_is_refused(float time) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Create("Nod", 1f).Joint("Head").EulerKey(time, Vector3.Zero));

    /// <summary>
    /// These paths have one thing in common: splitting at the slashes leaves an empty child name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/Head")]
    [InlineData("Neck//Head")]
    [InlineData("Head/")]
    public void A_joint_path_is_child_names_joined_by_slashes(string path) =>
        Assert.Throws<ArgumentException>(() => AnimationClip.Create("Nod", 1f).Joint(path));

    [Fact]
    public void Clips_refuse_what_cannot_play()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Create("Empty", 0f));
        // A rotation key needs a joint chosen first, and a chosen joint needs at least one key by
        // the time of Build.
        Assert.Throws<InvalidOperationException>(() => AnimationClip.Create("Nod", 1f).EulerKey(0f, Vector3.Zero));
        Assert.Throws<InvalidOperationException>(() => AnimationClip.Create("Nod", 1f).Joint("Head").Build());
        Assert.Throws<InvalidOperationException>(
            () => AnimationClip.Create("Nod", 1f).Joint("Head").EulerKey(0.5f, Vector3.Zero).EulerKey(0.5f, Vector3.One).Build());
    }

    [Fact]
    public void Root_travel_of_a_looping_clip_adds_up_over_whole_passes()
    {
        var walk = AnimationClip.Create("Walk", 1f).Looping()
            .RootKey(0f, Vector3.Zero).RootKey(0.5f, new Vector3(0f, 0f, -0.5f)).RootKey(1f, new Vector3(0f, 0f, -1f))
            .Build();

        // The span is the last quarter of one pass, two whole passes and a quarter of the next:
        // 0.25 + 2 + 0.25 = 2.5 units along -Z.
        var delta = walk.RootDelta(0.75f, 3.25f);

        Assert.Equal(-2.5f, delta.Z, 4);
        Assert.Equal(new Vector3(0f, 0f, -1f), walk.RootDisplacementPerPass);
    }

    /// <summary>
    /// Frames times seconds is one second in each row, so the rows differ only in how the pass is
    /// sliced. The body turns during the second half, so small steps must follow its changing
    /// heading to end where one big step does.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(10, 0.1f)]
    [InlineData(40, 0.025f)]
    public void A_turning_walk_follows_its_path_however_the_frames_fall(int frames, float seconds)
    {
        // A quarter circle to the left: forward one unit, then left one unit while turning 90 degrees.
        var arc = AnimationClip.Create("Arc", 1f)
            .RootKey(0f, Vector3.Zero).RootKey(0.5f, new Vector3(0f, 0f, -1f)).RootKey(1f, new Vector3(-1f, 0f, -1f), 90f)
            .Build();
        var f = new Figure();
        f.Animator.Controller = AnimatorController.Create("Body").State(arc).Build();
        f.Animator.ApplyRootMotion = true;

        for (var i = 0; i < frames; i++)
        {
            f.Animator.Update(seconds);
        }

        Assert.True(Vector3.Distance(new Vector3(-1f, 0f, -1f), f.Body.Position) < 1e-3f, $"Body at {f.Body.Position}.");
        Assert.Equal(90f, EulerAngles.FromQuaternion(f.Body.Rotation).Y, 2);
    }
}
