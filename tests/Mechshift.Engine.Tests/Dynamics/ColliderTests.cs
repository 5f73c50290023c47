/*
 * Checks that collider shapes follow their settings, their object's transform and their place in a
 * hierarchy, both when first built and after later changes. Most tests probe the shape from
 * outside with DistanceDown, which casts a ray from above, and compare the height with one worked
 * out from the sizes. Tests with moving bodies run the simulation first, then check where the body
 * rests.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.Tests.Dynamics;

using Physics = Mechshift.Engine.Dynamics.Physics;

public sealed class ColliderTests : PhysicsFixture
{
    /// <summary>
    /// Despite its name this gives the height of the topmost surface at (x, z): a hit 47 below the
    /// start at 50 returns 3. A miss returns NaN, which callers test with IsNaN, since NaN equals
    /// nothing under ==.
    /// </summary>
    static float DistanceDown(float x, float z = 0f) =>
        Physics.Raycast(new Vector3(x, 50, z), -Vector3.UnitY, out var hit) ? 50f - hit.distance : float.NaN;

    [Fact]
    public void CollidersHonourTheirObjectsWorldScaleAndCentre()
    {
        var block = new SceneObject("Block");
        block.transform.localScale = new Vector3(2, 3, 2);
        // The parent's scale (2, 3, 2) reaches the child: its X becomes 5 * 2 = 10, and the box
        // spans 9 to 11 in X and 0 to 3 in Y. Hence 10.9 hits and 11.1 misses.
        var child = new SceneObject("Tower", block.transform);
        child.transform.localPosition = new Vector3(5, 0, 0);
        var box = child.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 0.5f, 0);    // pivot at the foot
        box.size = new Vector3(1, 1, 1);
        var ball = Ball("Ball", new Vector3(-10, 0, 0), 1f);
        ball.transform.localScale = new Vector3(1, 2, 1);   // non-uniform: the largest axis scales the radius

        Assert.Equal(3f, DistanceDown(10f), 0.001f);     // top of a 1-unit box scaled 3 tall
        Assert.Equal(3f, DistanceDown(10.9f), 0.001f);   // 2 units wide
        Assert.True(float.IsNaN(DistanceDown(11.1f)));
        Assert.Equal(2f, DistanceDown(-10f), 0.001f);
    }

    [Fact]
    public void ChangingSizeOrCentreRebuildsTheShape()
    {
        var o = new SceneObject("Pillar");
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.height = 2f;
        Assert.Equal(1f, DistanceDown(0), 0.001f);

        capsule.center = new Vector3(0, 1, 0);
        // The top is the centre plus half the height: 1 + 1 = 2 here, and 1 + 2 = 3 once the
        // height is 4.
        Assert.Equal(2f, DistanceDown(0), 0.001f);
        capsule.height = 4f;
        Assert.Equal(3f, DistanceDown(0), 0.001f);
        capsule.direction = 0; // lying along X: 4 long, radius 0.5
        Assert.Equal(1.5f, DistanceDown(1.2f), 0.001f);
        // The cap's centre is at X 1.5, so 1.7 is 0.2 along it and the surface is sqrt(0.25 -
        // 0.04), about 0.458, above the axis at height 1: about 1.458.
        Assert.Equal(1.5f + MathF.Sqrt(0.25f - 0.04f) - 0.5f, DistanceDown(1.7f), 0.01f); // on the rounded cap

        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(1, 6, 1);
        // The box's top at 3 stands above the lying capsule, so the ray meets the box first; once
        // it is disabled, only something lower may answer.
        Assert.Equal(3f, DistanceDown(0.2f, 0.3f), 0.001f);
        box.enabled = false;
        Assert.True(float.IsNaN(DistanceDown(0.2f, 0.3f)) || DistanceDown(0.2f, 0.3f) < 2f);
    }

    [Fact]
    public void ACapsuleCentreMovedAtRunTimeMovesTheBodysShape()
    {
        Ground();
        var robot = new SceneObject("Robot");
        robot.transform.position = new Vector3(0, 0, 0);
        var capsule = robot.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0, 1, 0);
        capsule.height = 2f;
        var rb = Body(robot, 80f);
        // Without this the upright capsule could tip over, and its height would no longer tell
        // where its foot is.
        rb.freezeRotation = true;
        RunSeconds(1f);
        Assert.Equal(0f, robot.transform.position.Y, 0.03f);

        capsule.center = new Vector3(0, 0.5f, 0); // crouch: the shape drops into the ground and is pushed up
        capsule.height = 1f;
        RunSeconds(1.5f);
        Assert.Equal(0f, robot.transform.position.Y, 0.03f);
        // Centre 0.5 and height 1 keep the foot at the pivot, so the object stays at 0 while its
        // top drops from 2 to 1.
        Assert.Equal(1f, DistanceDown(0), 0.03f);
    }

    [Fact]
    public void AMeshColliderHoldsUpABallAndAnswersRays()
    {
        var mesh = new Mesh
        {
            vertices = new[] { new Vector3(-10, 0, -10), new Vector3(-10, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, -10) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 }, // counter-clockwise seen from above: facing up
        };
        var floor = new SceneObject("MeshFloor");
        floor.transform.position = new Vector3(0, 1, 0);
        floor.AddComponent<MeshCollider>().sharedMesh = mesh;
        var ball = Ball("Ball", new Vector3(2, 3, 2), 0.5f);
        Body(ball);

        RunSeconds(2f);

        // The floor is raised to 1 and the ball's radius is 0.5. It lands at X = Z, on the edge
        // the two triangles share, while the ray below hits inside the first triangle.
        Assert.Equal(1.5f, ball.transform.position.Y, 0.03f);
        Assert.Equal(1f, DistanceDown(-5, 5), 0.001f);
    }

    [Fact]
    public void AChildColliderMovedByAnAnimationMovesWithinItsBody()
    {
        var tank = new SceneObject("Tank");
        var rb = Body(tank, 1000f);
        rb.isKinematic = true;
        tank.AddComponent<BoxCollider>().size = new Vector3(2, 1, 2);
        var barrel = new SceneObject("Barrel", tank.transform);
        barrel.transform.localPosition = new Vector3(2, 0, 0);
        barrel.AddComponent<BoxCollider>().size = new Vector3(2, 0.3f, 0.3f);
        RunSeconds(0.05f);
        // The barrel spans X 1 to 3 and is 0.3 thick, so its top is at 0.15; the tank's own box
        // ends at X 1.
        Assert.Equal(0.15f, DistanceDown(2.5f), 0.001f);

        barrel.transform.localPosition = new Vector3(0, 0, 2); // the turret turned a quarter
        barrel.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        RunSeconds(0.05f);

        Assert.True(float.IsNaN(DistanceDown(2.5f)));
        Assert.Equal(0.15f, DistanceDown(0, 2.5f), 0.001f);
        // The ray hits the barrel's collider, but the rigidbody reported must be the parent's; a
        // miss gives null and fails too.
        Assert.Same(rb, Physics.Raycast(new Vector3(0, 50, 2.5f), -Vector3.UnitY, out var hit) ? hit.rigidbody : null);
    }
}
