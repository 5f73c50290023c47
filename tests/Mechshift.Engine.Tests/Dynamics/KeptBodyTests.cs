using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Engine.Tests.Dynamics;

using Physics = Mechshift.Engine.Dynamics.Physics;

/// <summary>
/// A deactivated rigidbody keeps its body and its colliders their shapes for the next activation, so a pooled copy
/// that goes in and out of play makes nothing new, yet comes back exactly as a fresh one would.
/// </summary>
public sealed class KeptBodyTests : PhysicsFixture
{
    static int BodiesInTheWorld => PhysicsWorld.World.RigidBodies.Count;

    static SceneObject Piece(Vector3 at)
    {
        var piece = Box("Piece", at, new Vector3(0.4f, 0.2f, 0.6f));
        Body(piece, 0.005f);
        return piece;
    }

    /// <summary>Out and back in, landing on the ground each time.</summary>
    void Cycle(SceneObject piece, Vector3 at)
    {
        piece.SetActive(false);
        host.RunFrames(1);
        piece.transform.SetPositionAndRotation(at, Quaternion.Identity);
        piece.SetActive(true);
        host.RunFrames(40);
    }

    [Fact]
    public void AnObjectTakenOutOfPlayAndBackAgainAndAgainMakesNoNewBodyOrShapeAndStillLands()
    {
        Ground();
        var piece = Piece(new Vector3(0, 1, 0));
        host.RunFrames(40);
        int bodies = BodiesInTheWorld;
        for (int i = 0; i < 3; i++) Cycle(piece, new Vector3(i, 1, 0)); // the first runs of every code path

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Cycle(piece, new Vector3(i, 1, 0));
        double perCycle = (GC.GetAllocatedBytesForCurrentThread() - before) / 20.0;

        Assert.True(perCycle < 64, $"a trip out of play and back allocated {perCycle:F0} bytes");
        Assert.Equal(bodies, BodiesInTheWorld);
        Assert.Equal(19f, piece.transform.position.X, 0.01f);
        Assert.Equal(0.1f, piece.transform.position.Y, 0.03f); // resting on the ground, not fallen through it
    }

    [Fact]
    public void AnObjectPreparedOutOfPlayMakesNoBodyOrShapeWhenItFirstComesInAndLands()
    {
        Ground();
        var warm = Piece(new Vector3(5, 1, 0)); // the first runs of every code path
        host.RunFrames(40);
        SceneObject piece;
        using (Templates.Building()) // built out of play, as a pool builds its copies
        {
            piece = Piece(new Vector3(0, 1, 0));
            piece.SetActive(false);
        }
        Physics.Prepare(piece);
        host.RunFrames(2);
        int bodies = BodiesInTheWorld;

        long before = GC.GetAllocatedBytesForCurrentThread();
        piece.SetActive(true);
        host.RunFrames(40);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(made < 768, $"coming into play allocated {made} bytes (a body and its shape are about 1.7 KB)");
        Assert.Equal(bodies, BodiesInTheWorld);
        Assert.Equal(0.1f, piece.transform.position.Y, 0.03f);
        Assert.Equal(0.1f, warm.transform.position.Y, 0.03f);
    }

    [Fact]
    public void ABoxResizedWhileOutOfPlayComesBackAtItsNewSize()
    {
        var piece = Piece(new Vector3(0, 1, 0));
        piece.GetComponent<Rigidbody>()!.isKinematic = true;
        host.RunFrames(2);
        piece.SetActive(false);
        host.RunFrames(1);
        piece.GetComponent<BoxCollider>()!.size = new Vector3(2f, 2f, 2f);
        piece.SetActive(true);

        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(2f, hit.point.Y, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKeptBodyLeavesTheWorldWhenItsInactiveObjectIsDestroyed(bool preparedNeverActive)
    {
        var piece = Piece(new Vector3(0, 1, 0));
        host.RunFrames(2);
        int bodies = BodiesInTheWorld;
        if (preparedNeverActive)
        {
            using (Templates.Building()) // its hooks wait for an activation that never comes
            {
                piece = Piece(new Vector3(0, 1, 0));
                piece.SetActive(false);
            }
            Physics.Prepare(piece);
            bodies++;
        }
        else piece.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(bodies, BodiesInTheWorld); // kept while inactive

        SceneObject.Destroy(piece);
        host.RunFrames(2);
        Assert.Equal(bodies - 1, BodiesInTheWorld);
    }
}
