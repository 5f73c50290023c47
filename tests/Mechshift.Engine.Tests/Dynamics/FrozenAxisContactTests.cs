/*
 * Checks that a body with frozen height and rotation can be pressed against a wall without
 * climbing, sinking or ending up inside it. Push drives the capsule diagonally into the wall for a
 * second, then straight at it for another, and the final pose and velocity are checked.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Engine.Tests.Dynamics;

public sealed class FrozenAxisContactTests : PhysicsFixture
{
    /// <summary>Sets the body's velocity every step, as a character controller does.</summary>
    sealed class Push : Behaviour
    {
        public Vector3 velocity;
        /// <summary>
        /// Rewriting the velocity each step discards what the contact left of it, so the pressure
        /// on the wall never lets up.
        /// </summary>
        protected internal override void OnPhysicsStep() => GetComponent<Rigidbody>()!.velocity = velocity;
    }

    [Fact]
    public void AHoverPressedAgainstAWallSlidesAtItsHeightAndComesToRestOutsideIt()
    {
        Box("Wall", new Vector3(-10, 10, 0), new Vector3(20, 20, 20));
        var hover = new SceneObject("Hover");
        // The wall's face is at X 0 and the radius is 1.2, so the capsule starts 0.1 clear of it.
        hover.transform.position = new Vector3(1.3f, 8, 0.5f);
        hover.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 3.87f);
        var capsule = hover.AddComponent<CapsuleCollider>();
        capsule.radius = 1.2f;
        capsule.height = 4f;
        capsule.friction = 0f;
        var rb = Body(hover, 80f);
        rb.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var push = hover.AddComponent<Push>();
        push.velocity = new Vector3(-1, 0, 1);
        RunSeconds(1f);
        Assert.True(hover.transform.position.Z > 1f, $"slid along the wall: {hover.transform.position}");
        push.velocity = new Vector3(-1, 0, 0);
        RunSeconds(1f);

        var p = hover.transform.position;
        Assert.Equal(8f, p.Y, 0.0001f);
        // Touching exactly would be X 1.2; the range allows 0.05 of overlap.
        Assert.InRange(p.X, 1.15f, 1.21f);
        Assert.Equal(0f, rb.velocity.Y);
        Assert.True(float.IsFinite(rb.velocity.X + rb.velocity.Z), $"{rb.velocity}");
    }
}
