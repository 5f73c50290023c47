/*
 * Checks the transform hierarchy, Euler angles and aiming, together with the ranges and seeding of
 * Rng. Forward is local -Z throughout, which sets the signs in the expected values. Positions and
 * directions are compared through Near, which allows for rounding.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPoseFollowsItsParent()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, -2);
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        // The local offset of -2 on Z is scaled to -4, the yaw turns it to (-4, 0, 0), and the
        // parent's 10 brings it to 6.
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        // Yaw +90 turns forward (-Z) towards -X.
        Near(new Vector3(6, 0, 0), child.transform.position);
        Near(new Vector3(-1, 0, 0), child.transform.forward);

        // Detaching keeps the world pose, although the parent's move, turn and scale no longer
        // apply.
        child.transform.SetParent(null);
        Near(new Vector3(6, 0, 0), child.transform.position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 120, 200)]
    public void EulerAnglesReadBackWhatWasSet(float x, float y, float z)
    {
        var t = new SceneObject("e").transform;
        t.eulerAngles = new Vector3(x, y, z);
        var back = MathEx.Euler(t.eulerAngles);
        // q and -q are the same rotation, so the sign of the dot product does not matter.
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.rotation)) > 0.9999f);
        Assert.Equal(y, t.eulerAngles.Y, 2);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var t = new SceneObject("l").transform;
        t.position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, 13));
        Near(Vector3.UnitZ, t.forward);
        // Local (0, 0, -5) is five units ahead, here towards +Z: 3 + 5 = 8.
        Near(new Vector3(1, 2, 8), t.TransformPoint(new Vector3(0, 0, -5)));
        Near(new Vector3(0, 0, -5), t.InverseTransformPoint(new Vector3(1, 2, 8)));
    }

    [Fact]
    public void RngIntegerRangesExcludeTheUpperBoundAndFloatRangesIncludeBoth()
    {
        Rng.Seed(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => Rng.Range(3, 6)).ToHashSet();
        Assert.Equal(new HashSet<int> { 3, 4, 5 }, ints);
        Assert.All(Enumerable.Range(0, 2000).Select(_ => Rng.Range(0f, 1f)), f => Assert.InRange(f, 0f, 1f));
        // Seeding again with the same number restarts the sequence, so both first draws match.
        Rng.Seed(7);
        var a = Rng.Range(0, 1000);
        Rng.Seed(7);
        Assert.Equal(a, Rng.Range(0, 1000));
    }
}
