/*
 * Checks that FrameTimings books the bytes allocated during a frame to the phase that allocated
 * them. A behaviour allocates 4000 bytes in its update and 8000 in its late update, so a mix-up
 * between the two phases shows in the numbers.
 */
using Mechshift.Engine.Core;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Core;

public sealed class FrameTimingsTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    sealed class Allocator : Behaviour
    {
        /// <summary>
        /// A static field keeps each array reachable, so the allocation can't be optimised away.
        /// </summary>
        public static object? kept;
        protected internal override void OnUpdate() => kept = new byte[4000];
        protected internal override void OnLateUpdate() => kept = new byte[8000];
    }

    [Fact]
    public void TheLoopPinsEachPhasesCostToThatPhase()
    {
        new SceneObject("a").AddComponent<Allocator>();
        host.RunFrames(5);
        // The first frames carry one-time costs such as compilation and first-use setup; resetting
        // after them leaves ten steady frames in the means.
        FrameTimings.Reset();

        host.RunFrames(10);

        Assert.Equal(10, FrameTimings.frames);
        // The margin leaves room for the array's own header and small extra costs of the loop.
        Assert.InRange(FrameTimings.MeanBytes(FramePhase.Updates), 4000, 4200);
        Assert.InRange(FrameTimings.MeanBytes(FramePhase.LateUpdates), 8000, 8200);
        Assert.InRange(FrameTimings.LastBytes(FramePhase.Updates), 4000, 4200);
        foreach (var phase in new[] { FramePhase.Input, FramePhase.Time, FramePhase.Audio, FramePhase.Routines, FramePhase.Tweens, FramePhase.Render })
            Assert.True(FrameTimings.MeanBytes(phase) < 100, $"{phase} allocated {FrameTimings.MeanBytes(phase)} bytes a frame");
        Assert.All(Enum.GetValues<FramePhase>(), p => Assert.True(FrameTimings.MeanMilliseconds(p) >= 0));
    }
}
