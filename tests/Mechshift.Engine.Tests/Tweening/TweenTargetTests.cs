/*
 * Exercises tweens on the things they drive: rotations, positions, scales, material colours,
 * component fields and plain callbacks. A test creates its objects and tweens, then advances the
 * headless host, which steps 60 frames per second, so 30 frames are half of a one-second tween.
 * xUnit builds a new instance for each test case and disposes it afterwards, so every case gets
 * its own host.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Tweening;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Tweening;

public sealed class TweenTargetTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// A component with one plain field, so that tweens can be tied to a component through
    /// SetTarget instead of to a transform.
    /// </summary>
    sealed class Dial : Behaviour
    {
        public float value;
    }

    [Fact]
    public void IncrementalRotationKeepsAddingTheSameTurn()
    {
        var t = new SceneObject("fan").transform;
        Tweens.LocalRotate(t, new Vector3(0, 90, 0), 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        host.RunSeconds(2.5f);
        // Two whole turns of 90° plus half of the third make 225°. The next second runs past the
        // end of the third loop, so the angle stops at 270°.
        Assert.Equal(225f, t.localEulerAngles.Y, 2);
        host.RunSeconds(1f);
        Assert.Equal(270f, t.localEulerAngles.Y, 2);
    }

    [Fact]
    public void ShortestRotationTakesTheShortWayAndBeyond360CountsEveryTurn()
    {
        var shortWay = new SceneObject("a").transform;
        var fullTurns = new SceneObject("b").transform;
        // From 350° to 10° is 20° forwards across 360°, so halfway is 0°; going backwards would
        // pass 180° at this moment.
        shortWay.localEulerAngles = new Vector3(0, 350, 0);
        Tweens.LocalRotate(shortWay, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        Tweens.LocalRotate(fullTurns, new Vector3(0, 720, 0), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);
        host.RunFrames(30);
        // The half-degree shift keeps the comparison away from the wrap point: an angle of
        // 359.999° comes out as -0.001 instead of nearly 360, which would fail against 0.
        Assert.Equal(0f, MathEx.Wrap360(shortWay.localEulerAngles.Y + 0.5f) - 0.5f, 2); // through 0, not back through 180
        Assert.Equal(0f, MathEx.Wrap360(fullTurns.localEulerAngles.Y + 0.5f) - 0.5f, 2); // one whole turn done
        host.RunFrames(8); // 0.633 s: 456° in, so 96°
        Assert.Equal(96f, fullTurns.localEulerAngles.Y, 1);
    }

    [Fact]
    public void RotateByTurnsAboutTheObjectsOwnAxis()
    {
        var t = new SceneObject("wheel").transform;
        t.localEulerAngles = new Vector3(0, 90, 0);
        Tweens.RotateBy(t, new Vector3(90, 0, 0), 1f);
        host.RunSeconds(1f);
        // In a quaternion product the right-hand factor applies first, so the added turn on the
        // right is about the object's own X axis. Swapping the factors would describe a turn about
        // the parent's axis.
        var expected = MathEx.Euler(0, 90, 0) * MathEx.Euler(90, 0, 0);
        // A quaternion and its negation are the same rotation, so only the size of the dot product
        // matters.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, t.localRotation)) > 0.9999f);
    }

    [Fact]
    public void KillingByTargetStopsOnlyThatTargetsTweens()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b").transform;
        var dial = a.AddComponent<Dial>();
        int completes = 0;
        Tweens.LocalMoveX(a.transform, 10f, 1f);
        Tweens.Scale(a.transform, 2f, 1f).OnComplete(() => completes++);
        var onDial = Tweens.To(() => dial.value, v => dial.value = v, 1f, 1f).SetTarget(dial);
        var other = Tweens.LocalMoveX(b, 10f, 1f);
        host.RunFrames(10);

        // Only the move and the scale have the transform as target, hence 2. Completing them puts
        // the position on its end value and fires OnComplete, while the tween tied to the dial
        // keeps running.
        Assert.Equal(2, Tweens.Kill(a.transform, complete: true));
        Assert.Equal(new Vector3(10, 0, 0), a.transform.localPosition);
        Assert.Equal(1, completes);
        Assert.True(onDial.IsActive);
        Assert.True(Tweens.IsTweening(a)); // the object reaches its components' tweens too
        // The count is 1 because the two transform tweens are already gone. No completion is
        // requested this time, and the tween on b must survive both kills.
        Assert.Equal(1, Tweens.Kill(a));
        Assert.False(onDial.IsActive);
        Assert.True(other.IsActive);
        host.RunSeconds(1f);
        Assert.Equal(10f, b.localPosition.X);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// Destroying the target ends a tween without OnComplete and without OnKill. The move would
    /// have finished within the two seconds and the dial's tween loops endlessly, so neither could
    /// reach the asserted state by running its normal course.
    /// </summary>
    [Fact]
    public void ATweenOfADestroyedTargetStopsQuietly()
    {
        var obj = new SceneObject("crate");
        var dial = new SceneObject("gauge").AddComponent<Dial>();
        int completes = 0, kills = 0;
        var move = Tweens.LocalMoveX(obj.transform, 10f, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        var onDial = Tweens.To(() => dial.value, v =>
        {
            // Turns any write after the destruction into a failure, since the exception would come
            // out of RunSeconds.
            if (!dial.IsAlive) throw new InvalidOperationException("set on a dead dial");
            dial.value = v;
        }, 1f, 1f).SetTarget(dial).SetLoops(-1);
        host.RunFrames(10);
        SceneObject.Destroy(obj);
        SceneObject.Destroy(dial.sceneObject);
        host.RunSeconds(2f); // the host rethrows anything a tween throws
        Assert.False(move.IsActive);
        Assert.False(onDial.IsActive);
        Assert.False(move.IsComplete);
        Assert.Equal(0, completes + kills);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndStopsOnlyItsTween()
    {
        // The host normally rethrows what a tween throws, which would end this test at the first
        // frame; with this off, the exception goes to the log lines checked below.
        GameLoop.RethrowExceptions = false;
        var t = new SceneObject("p").transform;
        var bad = Tweens.LocalMoveX(t, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = Tweens.LocalMoveY(t, 1f, 1f);
        host.RunFrames(2);
        Assert.False(bad.IsActive);
        Assert.True(good.IsActive);
        Assert.Contains(host.LogLines, l => l.Contains("boom"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShakeStaysWithinItsStrengthAndEndsWhereItStarted(bool fadeOut)
    {
        var t = new SceneObject("camera").transform;
        t.localPosition = new Vector3(1, 2, 3);
        var tween = Tweens.ShakePosition(t, 1f, 0.5f, vibrato: 20, fadeOut: fadeOut);
        float early = 0f, late = 0f;
        for (int frame = 0; frame < 59; frame++)
        {
            host.RunFrames(1);
            float offset = Vector3.Distance(t.localPosition, new Vector3(1, 2, 3));
            // Each axis may stray by up to the strength of 0.5, so the furthest point is a corner
            // of that cube: 0.5 × √3, about 0.866. The small extra absorbs float rounding.
            Assert.True(offset <= 0.5f * MathF.Sqrt(3f) + 1e-4f, $"offset {offset}");
            // Compares the largest offset in the first 15 frames with the largest in frames 44 to
            // 58; the middle is ignored. Single frames would not do, because a shake can pass
            // close to its centre at any moment.
            if (frame < 15) early = Math.Max(early, offset);
            else if (frame >= 44) late = Math.Max(late, offset);
        }
        // Without this lower bound, a shake that never moved would satisfy the limit above.
        Assert.True(early > 0.2f, $"the shake barely moved: {early}");
        if (fadeOut) Assert.True(late < early * 0.5f, $"fade-out: early {early}, late {late}");
        // The sixtieth frame completes the second, and the position must then equal the start
        // exactly, with or without fade-out.
        host.RunFrames(1);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(1, 2, 3), t.localPosition);
    }

    [Fact]
    public void MaterialColoursBlendTowardsTheirEnds()
    {
        var m = new Material("visor") { color = Color.white, emissionColor = Color.black };
        Tweens.MaterialColor(m, Color.red, 1f).SetEase(Ease.Linear);
        Tweens.EmissionColor(m, new Color(0, 2, 0), 1f).SetEase(Ease.Linear);
        // This runs alongside the colour tween on the same m.color, so neither may undo the other:
        // green goes from 1 to 0 and alpha from 1 to 0, both 0.5 halfway.
        Tweens.Fade(m, 0f, 1f).SetEase(Ease.Linear);
        host.RunFrames(30);
        Assert.Equal(0.5f, m.color.g, 3);
        Assert.Equal(0.5f, m.color.a, 3);
        Assert.Equal(1f, m.emissionColor.g, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(new Color(1, 0, 0, 0), m.color);
        Assert.Equal(new Color(0, 2, 0), m.emissionColor);
        // The name is refused by the call itself, before any frame runs.
        Assert.Throws<ArgumentException>(() => Tweens.MaterialColor(m, "_Glow", Color.red, 1f));
    }

    [Fact]
    public void IntegerTweensSetEachNewNumberOnceAndLandOnTheEnd()
    {
        var seen = new List<int>();
        int coins = 0;
        Tweens.Int(() => coins, v => { coins = v; seen.Add(v); }, 25, 1f);
        host.RunSeconds(1f);
        Assert.Equal(25, coins);
        // Sixty frames cover only 25 steps, so many frames round to the number already set; the
        // setter must not be called again for those. The sorted comparison below also rules out
        // stepping backwards.
        Assert.Equal(seen.Distinct().Count(), seen.Count);
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    [Fact]
    public void AValueTweenHandsEachFramesValueToItsCallback()
    {
        var values = new List<float>();
        Tweens.Value(10f, 20f, 0.5f, values.Add).SetEase(Ease.Linear);
        host.RunSeconds(0.5f);
        // Half a second is 30 frames with one call each. The first value is already one step in,
        // 10 + 10/30, so the start value itself is not reported, and the last is exactly 20.
        Assert.Equal(30, values.Count);
        Assert.Equal(10f + 10f / 30f, values[0], 3);
        Assert.Equal(20f, values[^1]);
    }
}
