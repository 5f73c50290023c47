/*
 * Plays the lab scene headless for 320 frames, then checks what happened: crates fell, rounds
 * struck the target wall, the robot idled and moved, and the robot camera is active. Crate heights
 * and the robot's position are recorded before the loop, because the later checks compare against
 * them.
 */
using Mechshift.Content;
using Mechshift.Content.Animations;
using Mechshift.DevScenes.Lab;
using Mechshift.Engine.Animation;
using Mechshift.Game.Platform.Cameras;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.DevScenes;

public sealed class LabSceneTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();

    public LabSceneTests() => Mechshift.DevScenes.DevSceneRegistry.RegisterAll();
    public void Dispose() => host.Dispose();

    [Fact]
    public void TheLabRunsWithCratesFallingRoundsHittingTheWallAndTheRobotWalking()
    {
        host.LoadScene(SceneNames.Lab);
        var crates = host.Get("Crates").transform;
        var startY = new float[crates.childCount];
        for (int i = 0; i < startY.Length; i++) startY[i] = crates.GetChild(i).position.Y;
        var robot = host.Get("LabRobot").transform;
        var robotStart = robot.position;
        var animator = host.Get("LabRobot").GetComponentInChildren<Animator>()!;
        var seen = new HashSet<string>();

        for (int f = 0; f < 320; f++)
        {
            host.RunFrames(1);
            // Sampled after every frame, since a state that has come and gone would not show in a
            // single look at the end.
            seen.Add(animator.GetCurrentStateInfo().name);
        }

        int fell = 0;
        // A drop must exceed half a unit, so slight settling does not count: a crate starting at
        // 3.0 has to end below 2.5.
        for (int i = 0; i < startY.Length; i++)
            if (crates.GetChild(i).position.Y < startY[i] - 0.5f) fell++;
        // The dropped wall (12 crates) lands, and the leaning tower comes down at least in part.
        Assert.True(fell >= 14, $"only {fell} of {startY.Length} crates came down");
        Assert.All(Enumerable.Range(0, crates.childCount), i => Assert.True(crates.GetChild(i).position.Y > 0, "a crate fell through the floor"));

        var wall = host.Get("TargetWall").GetComponent<ImpactSparks>()!;
        Assert.True(wall.hits >= 10, $"the wall was hit {wall.hits} times");
        // The last hit must have Z between 13.3 and 13.5.
        Assert.InRange(wall.lastPoint.Z, 14f - 0.7f, 14f - 0.5f); // on the face toward the turret

        Assert.Contains(RobotAnimator.Idle, seen);
        Assert.Contains(RobotAnimator.Locomotion, seen);
        Assert.NotEqual(robotStart, robot.position);
        Assert.Equal("RobotCam", host.FindComponent<CameraBrain>()!.activeCamera!.name);
    }
}
