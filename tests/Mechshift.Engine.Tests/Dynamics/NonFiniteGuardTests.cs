/*
 * Feeds bad numbers into physics bodies through a list of entry points and checks that motion,
 * logging and queries survive them. The theory takes its case names from Faults and passes each to
 * Hand, which turns the name into one assignment or call on the rigidbody. A second test covers a
 * collider with no rigidbody, where the transform is the way in. Both also count matching lines in
 * the host's log.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Engine.Tests.Dynamics;

/// <summary>
/// NaN and infinity handed to a body, by game code or by the solver, are refused by the bridge: the body keeps its
/// last finite state, the game steps on, and one warning names the object.
/// </summary>
public sealed class NonFiniteGuardTests : PhysicsFixture
{
    static readonly Vector3 NaN3 = new(float.NaN, 0, 0), Inf3 = new(0, float.PositiveInfinity, 0);

    /// <summary>
    /// Each name must match a case in Hand. An unmatched name would hand over nothing, and the
    /// theory would then fail for want of a warning.
    /// </summary>
    public static TheoryData<string> Faults() => new()
    {
        "velocity", "angular velocity", "force", "force at a point", "impulse", "torque", "body position", "move position",
        "transform position", "transform rotation", "move rotation", "solver state",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ANonFiniteValueIsRefusedOnceAndTheBodyMovesOnFromItsLastFiniteState(string fault)
    {
        Ground();
        var crate = Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        var rb = Body(crate, 10f);
        rb.useGravity = false;
        rb.velocity = new Vector3(1, 0, 0);
        RunSeconds(0.5f);
        var before = crate.transform.position;

        for (int i = 0; i < 3; i++)
        {
            // The first round gives NaN and the next two infinity, so the single log line expected
            // below also shows that repeats, even of another kind of bad value, add no second
            // warning.
            Hand(fault, rb, i == 0 ? NaN3 : Inf3);
            RunSeconds(0.1f);
        }

        var p = crate.transform.position;
        Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(rb.velocity.X + rb.velocity.Y + rb.velocity.Z), $"{p}, {rb.velocity}");
        var q = crate.transform.rotation;
        Assert.True(float.IsFinite(q.X + q.Y + q.Z + q.W), $"rotation {q}");
        // At 1 unit/s the three rounds of 0.1 s carry the crate about 0.3 units, so 0.5 leaves
        // room for normal motion but not for a jump.
        Assert.True(Vector3.Distance(before, p) < 0.5f, $"kept near where it was: {before} -> {p}");
        Assert.Single(host.LogLines, l => l.Contains("non-finite") && l.Contains("'Crate'"));
        // Finite values are still taken afterwards.
        rb.velocity = new Vector3(0, 0, 2);
        RunSeconds(0.5f);
        Assert.Equal(p.Z + 1f, crate.transform.position.Z, 0.05f);
    }

    static void Hand(string fault, Rigidbody rb, Vector3 bad)
    {
        switch (fault)
        {
            case "velocity": rb.velocity = bad; break;
            case "angular velocity": rb.angularVelocity = bad; break;
            case "force": rb.AddForce(bad); break;
            // Here the force is finite and the point alone is bad.
            case "force at a point": rb.AddForceAtPosition(Vector3.UnitX, bad); break;
            case "impulse": rb.AddForce(bad, ForceMode.Impulse); break;
            case "torque": rb.AddTorque(bad); break;
            case "body position": rb.position = bad; break;
            case "move position": rb.MovePosition(bad); break;
            case "transform position": rb.transform.position = bad; break;
            case "transform rotation": rb.transform.rotation = new Quaternion(bad, 1f); break;
            case "move rotation": rb.MoveRotation(new Quaternion(bad, 1f)); break;
            // What the contact solver once did to a hovering body at rest against a wall.
            case "solver state": rb.link!.body.Velocity = new JVector(float.NaN, 0, float.NaN); break;
        }
    }

    [Fact]
    public void AStaticColliderCarriedToANonFinitePlaceStaysWhereItWas()
    {
        var wall = Box("Wall", new Vector3(5, 1, 0), new Vector3(1, 2, 4));
        RunSeconds(0.1f);
        wall.transform.position = NaN3;
        RunSeconds(0.1f);
        Assert.Equal(new Vector3(5, 1, 0), wall.transform.position);
        Assert.Single(host.LogLines, l => l.Contains("non-finite") && l.Contains("'Wall'"));
        // The ray shows that the collider, not just the transform, kept its place: centre 5 minus
        // half the width of 1 gives a face at 4.5.
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var hit, 10f));
        Assert.Equal(4.5f, hit.point.X, 0.01f);
    }
}
