using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Game.Actors;
using Mechshift.Game.Actors.Traffic;
using Mechshift.Game.Match;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Match;

/// <summary>
/// A fight in full swing makes almost no garbage once it has run a few seconds: guns firing with their flashes,
/// tracers and sparks, rockets, the enemies firing back, a machine blowing up every second and a half (its wreck
/// thrown apart, shrinking away and going back to the pool) and a city car wrecked on top. The fight is the
/// development scene the frame bench times in a window.
/// </summary>
public sealed class FightFrameAllocationTests : IDisposable
{
    /// <summary>
    /// Bytes a frame may allocate on average: below a wreck's pieces given new bodies (about 10 KB a wreck) or a tween
    /// each (2 KB), let alone a car wreck's model built in the frame (15 MB); room for the physics library's own pools
    /// still growing now and then to a new high.
    /// </summary>
    const double BytesPerFrame = 32;
    const int Frames = 360;

    readonly GameHost host = GameHost.Headless();

    public FightFrameAllocationTests() => Mechshift.DevScenes.DevSceneRegistry.RegisterAll();

    public void Dispose() => host.Dispose();

    static string Phases() => string.Join(", ", Enum.GetValues<FramePhase>().Where(p => FrameTimings.MeanBytes(p) >= 1).Select(p => $"{p} {FrameTimings.MeanBytes(p):F0}"));

    [Fact]
    public void TheFightWithWrecksComingAndGoingAndACarBlownUpAllocatesAlmostNothingPerFrame()
    {
        host.LoadScene("Fight");
        host.RunSeconds(4f); // warm-up: every kind of shot and hit has been out and back
        // Every wreck the pool holds out at once: a copy's first time in play makes its bodies and hooks, once.
        var gm = MyGameManager.Instance!;
        var ahead = gm.fpsPlayer.position + new Vector3(0f, -2.25f, -35f);
        foreach (var w in host.FindComponents<SplitEnemy>()) gm.EnemyDead(w.name == "RobotWreck" ? "EnemyRobot" : "EnemyCar", ahead);
        host.RunSeconds(SplitEnemy.HideAfter + 1f);
        var car = host.FindComponents<MyTrafficCar>().First(c => c.sceneObject.activeInHierarchy && !c.once);
        var wrecks = host.FindComponents<SplitEnemy>(); // the pool's copies, made before the fight
        var wasOut = wrecks.Select(w => w.sceneObject.activeInHierarchy).ToArray();

        FrameTimings.Reset();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int thrown = 0;
        for (int f = 0; f < Frames; f++)
        {
            if (f == Frames / 2) car.isCollided = true; // its next drive wrecks it
            host.RunFrames(1);
            for (int i = 0; i < wrecks.Length; i++)
            {
                bool isOut = wrecks[i].sceneObject.activeInHierarchy;
                if (isOut && !wasOut[i]) thrown++;
                wasOut[i] = isOut;
            }
        }
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;

        Assert.True(car.once && !car.sceneObject.activeSelf, "the car was wrecked");
        Assert.True(thrown >= 4, $"{thrown} wrecks came out while measuring");
        Assert.True(perFrame <= BytesPerFrame, $"the fight allocates {perFrame:F0} bytes per frame ({Phases()})");
    }
}
