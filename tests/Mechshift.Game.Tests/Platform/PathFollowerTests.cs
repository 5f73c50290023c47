/*
 * Checks a follower that moves an object along a list of points at constant speed, either there
 * and back or round a closed loop. Walker builds the path and a follower standing on its first
 * point; the tests run the game for a set time and compare the position with speed × time.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Paths;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Platform;

public sealed class PathFollowerTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    static PathFollower Walker(bool loop, params Vector3[] points)
    {
        var holder = new SceneObject("path").AddComponent<MovementPath>();
        holder.loop = loop;
        // At 10 units a second the expected positions can be worked out by hand from the elapsed
        // time.
        holder.speed = 10f;
        holder.points.AddRange(points);
        var walker = new SceneObject("walker");
        walker.transform.position = points[0];
        var f = walker.AddComponent<PathFollower>();
        f.SetPath(holder);
        return f;
    }

    [Fact]
    public void AnOpenPathIsWalkedThereAndBack()
    {
        var f = Walker(false, Vector3.Zero, new Vector3(0, 0, -20));
        host.RunSeconds(1f);
        Assert.Equal(-10f, f.transform.position.Z, 1);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, f.transform.forward) < 0.05f, "faces along its leg");
        host.RunSeconds(2f);
        Assert.Equal(-10f, f.transform.position.Z, 1); // reached the end at 2 s, back half way at 3 s
    }

    [Fact]
    public void ALoopedPathClosesBackToItsFirstPoint()
    {
        var f = Walker(true, Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 0, 10), new Vector3(0, 0, 10));
        host.RunSeconds(4f);
        // The square's four sides make 40 units, walked in 4 s. Without the closing side the path
        // would be 30 long, and a walker turning back would be at (10, 0, 10) by now.
        Assert.True(Vector3.Distance(Vector3.Zero, f.transform.position) < 0.2f, $"back at the start, got {f.transform.position}");
        host.RunSeconds(0.5f);
        Assert.Equal(5f, f.transform.position.X, 1);
    }

    [Fact]
    public void StopHoldsTheWalkerForGoodAndTimeScaleZeroFreezesIt()
    {
        var f = Walker(false, Vector3.Zero, new Vector3(0, 0, -50));
        Time.timeScale = 0;
        host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, f.transform.position);
        Time.timeScale = 1;
        host.RunSeconds(1f);
        // After one second the walker is 10 units into a leg of 50, so standing still can only
        // come from Stop and not from reaching the end.
        f.Stop();
        var at = f.transform.position;
        host.RunSeconds(2f);
        Assert.Equal(at, f.transform.position);
        Assert.True(f.isStopped);
    }
}
