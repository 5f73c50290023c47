using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Platform.FirstPerson;

namespace Mechshift.Game.Tests.Match;

/// <summary>The follow view of the flying form, measured on the main camera's picture of the real match.</summary>
public sealed class FlyingViewTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    FirstPersonLook Look => match.gm.fpsCamAnimator.sceneObject.GetComponent<FirstPersonLook>()!;

    /// <summary>Where every vertex of the object's parts lands on screen, in device units (-1..1 is the picture; y up).</summary>
    static (Vector2 min, Vector2 max) ScreenBox(SceneObject obj)
    {
        var cam = Camera.main!;
        var t = cam.transform;
        var viewProj = Matrix4x4.CreateLookAt(t.position, t.position + t.forward, t.up)
            * Matrix4x4.CreatePerspectiveFieldOfView(cam.fieldOfView * MathEx.Deg2Rad, cam.aspect, cam.nearClipPlane, cam.farClipPlane);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in obj.GetComponentsInChildren<MeshRenderer>())
        {
            var world = r.transform.localToWorldMatrix;
            foreach (var v in r.mesh!.vertices)
            {
                var c = Vector4.Transform(new Vector4(Vector3.Transform(v, world), 1f), viewProj);
                var p = new Vector2(c.X, c.Y) / c.W;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return (min, max);
    }

    /// <summary>Into the flying form and up over the rooftops on the climb button, as a player gets there.</summary>
    void TakeOff()
    {
        match.Start(level: 0);
        match.host.Click("SkipBtn");
        match.host.RunFrames(2);
        match.host.Click("FlyBtn");
        match.host.RunSeconds(2.5f);
        match.host.Hold("UpBtn", 2f);
    }

    [Theory]
    [InlineData(-25f)] // as far down as flight lets the look go
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(35f)] // as far up as the look goes
    public void TheWholeGunshipStaysInViewBelowTheCrosshairWhereverThePlayerLooks(float pitch)
    {
        TakeOff();
        Assert.Equal(-25f, Look.minPitch);
        Look.SetPitch(pitch);
        match.host.RunSeconds(2f);

        var (min, max) = ScreenBox(match.gm.selectedFlyingObj.sceneObject);
        Assert.True(min.X > -1f && max.X < 1f && min.Y > -1f, $"the gunship runs off the picture: {min}..{max}");
        // The crosshair ring is about 0.08 of the half height round the centre.
        Assert.True(max.Y < -0.1f, $"the gunship reaches the crosshair: top at {max.Y}");
    }

    [Fact]
    public void BackOnItsFeetTheRobotIsFramedAsBeforeTheFlight()
    {
        match.Start(level: 0);
        match.host.Click("SkipBtn");
        match.host.RunSeconds(1f);
        var cam = match.gm.fpsCamera;
        var before = cam.position - match.gm.fpsPlayer.position;

        match.host.Click("FlyBtn");
        match.host.RunSeconds(3f);
        match.host.Click("RobotBtn");
        match.host.RunSeconds(3f);

        var after = cam.position - match.gm.fpsPlayer.position;
        Assert.True(Vector3.Distance(before, after) < 0.05f, $"the walking view sits at {after} from the body, not {before}");
    }
}
