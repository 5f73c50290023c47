/*
 * Checks ray and sphere queries against colliders at known places, so the expected hits follow
 * from centres and half sizes. The queries run straight after the objects are built, with no
 * physics step in between, so new colliders must be visible to them at once. Vec3Tolerance
 * compares vectors where rounding is expected.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Engine.Tests.Dynamics;

using Physics = Mechshift.Engine.Dynamics.Physics;

public sealed class RaycastTests : PhysicsFixture
{
    [Fact]
    public void ARaySkipsMaskedLayersAndAHitOnAChildPartReachesItsRoot()
    {
        Box("Glass", new Vector3(5, 0, 0), new Vector3(0.1f, 4, 4), Layers.IgnoreRaycast);
        var enemy = new SceneObject("EnemyRobot") { layer = Layers.Enemy };
        enemy.transform.position = new Vector3(10, 0, 0);
        Body(enemy).isKinematic = true;
        var arm = new SceneObject("Arm", enemy.transform) { layer = Layers.Enemy };
        arm.transform.localPosition = new Vector3(-1, 0, 0);
        arm.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);

        int mask = Layers.Everything & ~(1 << Layers.IgnoreRaycast);
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(3, 0, 0), out var hit, 100f, mask)); // direction need not be unit

        Assert.Equal("Arm", hit.sceneObject!.name);
        Assert.Same(enemy, hit.transform!.root.sceneObject);
        Assert.Same(enemy.GetComponent<Rigidbody>(), hit.rigidbody);
        // The arm's centre is at 10 - 1 = 9 and its half width is 0.25, giving 8.75. The distance
        // is in world units although the direction has length 3; counted in directions it would be
        // about 2.9.
        Assert.Equal(8.75f, hit.distance, 0.01f);
        Assert.Equal(new Vector3(8.75f, 0, 0), hit.point, new Vec3Tolerance(0.01f));
        Assert.Equal(-Vector3.UnitX, hit.normal, new Vec3Tolerance(0.001f));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal("Glass", hit.sceneObject!.name); // unmasked, the glass is first
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, 1 << Layers.Player));
    }

    [Theory]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(20000f, true)]
    [InlineData(9000f, false)]
    public void RayLengthIsUnlimitedWhenAskedAndHonouredOtherwise(float maxDistance, bool hits)
    {
        Box("FarAway", new Vector3(0, 0, -10000), new Vector3(10, 10, 10));
        // The near face is at z = -9995, so a limit of 9000 falls short and 20000 reaches it.
        Assert.Equal(hits, Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit, maxDistance));
        if (hits) Assert.Equal(9995f, hit.distance, 0.5f);
    }

    [Fact]
    public void ARayStartingInsideAColliderGoesOutThroughIt()
    {
        var self = Ball("Self", Vector3.Zero, 1f);
        Body(self).isKinematic = true;
        Box("Wall", new Vector3(0, 0, -5), new Vector3(4, 4, 1));

        // The ray starts at the centre of the sphere and must not report it on the way out.
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.sceneObject!.name);
    }

    [Fact]
    public void RaycastAllListsEveryColliderNearestFirst()
    {
        // Created out of order, so that the sorted names below cannot come from creation order.
        Box("C", new Vector3(9, 0, 0), Vector3.One);
        Box("A", new Vector3(3, 0, 0), Vector3.One);
        Box("B", new Vector3(6, 0, 0), Vector3.One);
        var hits = new List<RayHit>();

        Assert.Equal(3, Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits));
        Assert.Equal(new[] { "A", "B", "C" }, hits.Select(h => h.sceneObject!.name));
        // Near faces are at 2.5, 5.5 and 8.5, so a limit of 7 leaves A and B.
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 7f).Length);
    }

    [Fact]
    public void ASphereCastReportsTheSurfacePointAndItsNormal()
    {
        Ground();
        Assert.True(Physics.SphereCast(new Vector3(1, 5, 2), 0.5f, -Vector3.UnitY, out var hit));
        // The distance is how far the sphere's centre travels: from 5 down to 0.5, where its
        // underside touches y = 0. The reported point lies on the ground, not at the centre.
        Assert.Equal(4.5f, hit.distance, 0.01f);
        Assert.Equal(0f, hit.point.Y, 0.01f);
        Assert.Equal(Vector3.UnitY, hit.normal, new Vec3Tolerance(0.001f));
        Assert.Equal("Ground", hit.sceneObject!.name);
    }
}

/// <summary>Compares vectors component-wise within a tolerance.</summary>
public sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// A NaN component makes its comparison false, so such a vector equals nothing, itself
    /// included.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash, and rounding could still split two close
    /// ones, so all get the same value.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
