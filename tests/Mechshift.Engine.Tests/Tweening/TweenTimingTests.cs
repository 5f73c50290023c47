/*
 * Covers when tweens start, advance, loop, pause and finish, and which callbacks run along the
 * way. The headless host steps 60 frames per second, so the expected values follow from frame
 * counts: 30 frames take a one-second linear tween halfway. Tests that look at a value in
 * mid-flight set a linear ease, while those that only check the end can leave the ease alone.
 * Settings are chained onto a tween before the host runs its first frame.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Tweening;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Gives an object resting at the local origin, which is why a linear move to 10 is expected at
    /// 5 halfway.
    /// </summary>
    static Transform NewTransform(string name = "prop") => new SceneObject(name).transform;

    [Fact]
    public void ALinearMoveIsHalfwayAtHalfTimeAndExactlyAtTheEndWhenDone()
    {
        var t = NewTransform();
        var tween = Tweens.LocalMove(t, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        host.RunFrames(30);
        Assert.Equal(5f, t.localPosition.X, 3);
        Assert.True(tween.IsPlaying);
        host.RunFrames(30);
        // Compared without tolerance: the final frame has to land on the end value itself, not on
        // a sum of small steps.
        Assert.Equal(new Vector3(10, 0, 0), t.localPosition);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Restart ends at the far end whatever the count. Yoyo ends at home after an even count and at
    /// the far end after an odd one. Incremental adds the distance each time, so three plays of 10
    /// end at 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    [InlineData(LoopType.Incremental, 1, 10f)]
    public void LoopsEndWhereTheirTypeAndCountSay(LoopType type, int count, float expectedX)
    {
        var t = NewTransform();
        var tween = Tweens.LocalMoveX(t, 10f, 1f).SetLoops(count, type);
        // The extra half second shows that the tween stays put once its last loop is done.
        host.RunSeconds(count + 0.5f);
        Assert.Equal(expectedX, t.localPosition.X, 4);
        Assert.True(tween.IsComplete);
        Assert.Equal(count, tween.completedLoops);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f)]  // jumped back, a quarter into the second play
    [InlineData(LoopType.Yoyo, 7.5f)]     // a quarter of the way home
    [InlineData(LoopType.Incremental, 12.5f)]
    public void MidwayThroughTheSecondPlayEachLoopTypeIsWhereItShouldBe(LoopType type, float expectedX)
    {
        var t = NewTransform();
        Tweens.LocalMoveX(t, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, type);
        // 75 frames are 1.25 s, so the second play is 2.5 units along: measured from 0, back from
        // 10, or on from 10, depending on the loop type.
        host.RunFrames(75);
        Assert.Equal(expectedX, t.localPosition.X, 3);
    }

    [Fact]
    public void EndlessLoopsNeverCompleteUntilKilledWithComplete()
    {
        var t = NewTransform();
        int completes = 0, steps = 0;
        var tween = Tweens.LocalMoveX(t, 1f, 0.25f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++).OnStepComplete(() => steps++);
        host.RunSeconds(10);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completes);
        // Ten seconds of quarter-second plays give 40 steps. A play is 15 whole frames, so any
        // time lost at a loop boundary would lower the count.
        Assert.Equal(40, steps);
        tween.Kill(complete: true);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false, 1f, 10f)]
    [InlineData(false, 0.5f, 5f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 10f)]
    [InlineData(true, 0.5f, 10f)]
    public void UnscaledTweensRunOnRealTimeAndScaledOnesFollowTheTimeScale(bool unscaled, float timeScale, float expectedX)
    {
        Time.timeScale = timeScale;
        var t = NewTransform();
        Tweens.LocalMoveX(t, 10f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled);
        // RunSeconds counts real time, so at a time scale of 0.5 a scaled tween sees half a second
        // and reaches 5, and at 0 it doesn't move at all.
        host.RunSeconds(1f);
        Assert.Equal(expectedX, t.localPosition.X, 3);
    }

    [Fact]
    public void ADelayHoldsTheStartAndTheStartValueIsReadWhenItEnds()
    {
        var t = NewTransform();
        bool started = false;
        var tween = Tweens.LocalMoveX(t, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
        // The half-second delay is 30 frames, so this stops one frame short of the start.
        host.RunFrames(29);
        Assert.False(started);
        t.localPosition = new Vector3(4, 0, 0); // moved by game code during the delay
        // The frame that ends the delay reads the start value and runs OnStart but doesn't move
        // the object yet, so X is still 4.
        host.RunFrames(1);
        Assert.True(started);
        Assert.Equal(4f, t.localPosition.X, 4);
        host.RunFrames(30);
        // Halfway from 4 to 10 is 7. A start value captured when the tween was created would give
        // 5.
        Assert.Equal(7f, t.localPosition.X, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(10f, t.localPosition.X);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false, 1f, 30, true)]
    [InlineData(false, 1f, 29, false)]
    [InlineData(false, 0f, 120, false)]
    [InlineData(true, 0f, 30, true)]
    public void DelayedCallsFireOnceWhenTheirTimeIsReached(bool unscaled, float timeScale, int frames, bool expectCalled)
    {
        Time.timeScale = timeScale;
        int calls = 0;
        Tweens.Delay(0.5f, () => calls++, unscaled);
        host.RunFrames(frames);
        Assert.Equal(expectCalled ? 1 : 0, calls);
        host.RunSeconds(2f);
        // The extra two seconds let the 29-frame case fire late and would expose a second call in
        // the others. Only the scaled call at time scale 0 still has nothing to show.
        Assert.Equal(expectCalled || timeScale > 0 ? 1 : 0, calls);
    }

    [Fact]
    public void CallbacksRunInOrderAndOnCompleteOnlyOnce()
    {
        var t = NewTransform();
        var log = new List<string>();
        int updates = 0;
        Tweens.LocalMoveX(t, 1f, 0.5f).SetLoops(3)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => updates++)
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        host.RunSeconds(3f);
        // A step is reported for the last loop too, before OnComplete, and a tween that finishes
        // by itself also runs OnKill at the very end.
        Assert.Equal(new[] { "start", "step", "step", "step", "complete", "kill" }, log);
        // Three plays of half a second are 90 frames, with one update per frame, including those
        // where a loop ends.
        Assert.Equal(90, updates);
    }

    [Fact]
    public void APausedTweenHoldsStillAndCarriesOnWhenPlayed()
    {
        var t = NewTransform();
        var tween = Tweens.LocalMoveX(t, 10f, 1f).SetEase(Ease.Linear);
        host.RunFrames(30);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        // Far longer than the half second still to play, so a pause that let time build up would
        // show at once, either here or as a jump after Play.
        host.RunSeconds(5f);
        Assert.Equal(5f, t.localPosition.X, 3);
        tween.Play();
        host.RunFrames(30);
        Assert.Equal(10f, t.localPosition.X);
    }

    [Fact]
    public void RelativeAndFromTweensMeasureFromTheCurrentValue()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        a.localPosition = b.localPosition = new Vector3(1, 2, 3);
        // The relative end is added to the start value: 1 + 2 = 3 on X, with Y and Z unchanged.
        Tweens.LocalMove(a, new Vector3(2, 0, 0), 1f).SetRelative();
        // From swaps the direction: the given value becomes the start, and the position held at
        // the call becomes the end.
        Tweens.LocalMove(b, new Vector3(5, 5, 5), 1f).From();
        Assert.Equal(new Vector3(5, 5, 5), b.localPosition); // From jumps at once
        host.RunSeconds(1f);
        Assert.Equal(new Vector3(3, 2, 3), a.localPosition);
        Assert.Equal(new Vector3(1, 2, 3), b.localPosition);
    }

    [Fact]
    public void AZeroLengthTweenLandsOnItsEndInTheFirstFrame()
    {
        var t = NewTransform();
        int completes = 0;
        // A duration of zero is valid, unlike a negative one, and still needs one frame to land
        // and report completion once.
        Tweens.Scale(t, 3f, 0f).OnComplete(() => completes++);
        host.RunFrames(1);
        Assert.Equal(new Vector3(3), t.localScale);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void BadSettingsFailAtTheCall()
    {
        var t = NewTransform();
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.LocalMoveX(t, 1f, -1f));
        var tween = Tweens.LocalMoveX(t, 1f, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        // NaN needs its own case, because every ordering comparison with it is false and a plain
        // check for negative values would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(float.NaN));
        // A delayed call has no value to travel from, so From is refused.
        Assert.Throws<NotSupportedException>(() => Tweens.Delay(1f, () => { }).From());
        // One frame starts the tween; from then on its end value can no longer be made relative.
        host.RunFrames(1);
        Assert.Throws<InvalidOperationException>(() => tween.SetRelative());
    }
}
