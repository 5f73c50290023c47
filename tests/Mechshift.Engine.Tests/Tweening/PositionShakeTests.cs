/*
 * Runs a PositionShake component beside a Tweens.ShakePosition tween with the same settings and
 * compares their paths frame by frame. The same component is played three times, to show that it
 * can be reused and allocates nothing after its first play. Both objects start each play from the
 * same position, which holds only because a shake ends exactly where it began.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Tweening;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Tweening;

/// <summary>A kept shake looks like a shake tween, ends where it began, and plays again and again without garbage.</summary>
public sealed class PositionShakeTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    [Fact]
    public void AKeptShakeFollowsTheTweensPathFromTheSameDrawAndPlaysAgainWithoutGarbage()
    {
        var start = new Vector3(1, 2, 3);
        var tweened = new SceneObject("tweened").transform;
        var kept = new SceneObject("kept").transform;
        tweened.localPosition = kept.localPosition = start;
        var shake = kept.sceneObject.AddComponent<PositionShake>();
        var strength = new Vector3(4f, 2f, 0f);

        for (int play = 0; play < 3; play++)
        {
            // Seeded again before the second shake, so both draw the same random numbers; each
            // play uses another seed: 7, 8, 9.
            Rng.Seed(7 + play);
            Tweens.ShakePosition(tweened, 0.5f, strength, 10, 90f, true).SetUpdate(true).SetDelay(0.1f);
            Rng.Seed(7 + play);
            long before = GC.GetAllocatedBytesForCurrentThread();
            shake.Play(0.5f, strength, 10, 90f, true, delay: 0.1f, realTime: true);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first play may allocate; later ones may not.
            if (play > 0) Assert.Equal(0, made);

            Time.timeScale = 0f; // real time
            float moved = 0f;
            // The frames must outlast delay plus duration, 0.1 + 0.5 = 0.6 s.
            for (int frame = 0; frame < 40; frame++)
            {
                host.RunFrames(1);
                Assert.True(Vector3.Distance(tweened.localPosition, kept.localPosition) < 1e-4f, $"play {play}, frame {frame}: {kept.localPosition} against the tween's {tweened.localPosition}");
                moved = MathF.Max(moved, Vector3.Distance(kept.localPosition, start));
            }
            // Two objects standing still would also agree, so real movement is required.
            Assert.True(moved > 1f, $"it shook ({moved})");
            Assert.False(shake.isShaking);
            Assert.Equal(start, kept.localPosition);
        }
    }
}
