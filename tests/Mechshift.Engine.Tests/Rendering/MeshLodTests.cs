using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.Tests.Rendering;

public sealed class MeshLodTests : IDisposable
{
    readonly Mesh full = new() { name = "full" }, simple = new() { name = "simple" };

    public MeshLodTests() => GameLoop.ResetAll();
    public void Dispose() => GameLoop.ResetAll();

    MeshRenderer Renderer(float drawDistance, params MeshLod[] lods)
    {
        var r = new SceneObject("prop").AddComponent<MeshRenderer>();
        r.mesh = full;
        r.drawDistance = drawDistance;
        r.lods = lods.Length > 0 ? lods : null;
        return r;
    }

    /// <summary>
    /// A limit belongs to the farther choice, so 150 already gives the simple mesh. Detail
    /// stretches the limits: at 1.5 the first moves to 225, so 200 is still full; at 0.7 it shrinks
    /// to 105, so 120 is simple.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, "full")]
    [InlineData(149f, 1f, "full")]
    [InlineData(150f, 1f, "simple")]
    [InlineData(299f, 1f, "simple")]
    [InlineData(300f, 1f, null)]      // the last stand-in is nothing at all
    [InlineData(200f, 1.5f, "full")]  // a higher quality level keeps detail further out
    [InlineData(120f, 0.7f, "simple")]
    public void TheStandInFollowsTheDistanceScaledByTheQualityLevel(float distance, float detail, string? expected)
    {
        var r = Renderer(0f, new MeshLod(simple, 150f), new MeshLod(null, 300f));
        Assert.Equal(expected, r.MeshAt(distance, detail)?.name);
    }

    [Theory]
    [InlineData(99f, 1f, "full")]
    [InlineData(101f, 1f, null)]
    [InlineData(101f, 2f, "full")]
    public void ADrawDistanceOfItsOwnHidesTheRendererBeyondIt(float distance, float detail, string? expected)
    {
        Assert.Equal(expected, Renderer(100f).MeshAt(distance, detail)?.name);
        // A draw distance of zero means no limit, so the mesh is still drawn at ten times the
        // distance.
        Assert.Equal("full", Renderer(0f).MeshAt(distance * 10f, detail)?.name);
    }

    [Fact]
    public void DistanceIsToTheNearestPointOfTheBounds()
    {
        Assert.Equal(0f, MeshRenderer.DistanceToBounds(Vector3.Zero, Vector3.Zero, Vector3.One));
        // The last argument is a half size: the box reaches z = -6, which is 4 from the point at
        // -10.
        Assert.Equal(4f, MeshRenderer.DistanceToBounds(new Vector3(0, 0, -10), Vector3.Zero, new Vector3(6)), 3);
    }
}
