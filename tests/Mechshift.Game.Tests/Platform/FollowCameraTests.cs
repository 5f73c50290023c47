/*
 * Checks where a follow camera places itself around a target: behind and above the head, in front
 * of a wall that would hide the target, and at the pitch set by a look or by orbit input. Each
 * test builds its own target and camera in a headless game and runs frames, since the camera moves
 * as the game advances. The last test adds a real camera with a brain, which takes over the follow
 * camera's position and field of view.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Platform.Cameras;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Platform;

public sealed class FollowCameraTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void SitsBehindAndAboveTheHeadLookingAtItAndSwingsRoundWhenTheTargetTurns()
    {
        var robot = new SceneObject("Robot").transform;
        robot.position = new Vector3(3, 0, 3);
        var follow = new SceneObject("PlayerCam").AddComponent<FollowCamera>();
        follow.target = robot;
        host.RunFrames(1);
        // The robot faces -Z, so behind it is +Z.
        Near(new Vector3(3, 8.5f, 13), follow.transform.position);
        var toHead = Vector3.Normalize(new Vector3(3, 4.5f, 3) - follow.transform.position);
        Near(toHead, follow.transform.forward);

        robot.eulerAngles = new Vector3(0, 90, 0); // now facing -X, behind is +X
        // The camera's movement is damped, so the swing gets 3 s and a looser tolerance of 0.01.
        host.RunSeconds(3f);
        Near(new Vector3(13, 8.5f, 3), follow.transform.position, 0.01f);
    }

    [Fact]
    public void AWallBehindTheMachineBringsTheCameraInFrontOfIt()
    {
        var wall = new SceneObject("Building") { layer = Mechshift.Engine.Core.Layers.Building };
        wall.transform.position = new Vector3(0, 5, 7);
        wall.AddComponent<Mechshift.Engine.Dynamics.BoxCollider>().size = new Vector3(30, 10, 1);
        var robot = new SceneObject("Robot").transform;
        var follow = new SceneObject("PlayerCam").AddComponent<FollowCamera>();
        follow.target = robot;
        host.RunFrames(2);
        // The wall is 1 thick around z = 7. Unobstructed, the camera would stand at z = 10; the
        // upper bound of 6.2 also demands a gap of 0.3 to the wall.
        Assert.InRange(follow.transform.position.Z, 3f, 6.2f); // the wall's face is at 6.5
    }

    [Fact]
    public void ThePitchFollowsTheLookSoItsLowerLimitShows()
    {
        var robot = new SceneObject("Robot").transform;
        var look = new SceneObject("Pivot", robot).AddComponent<Mechshift.Game.Platform.FirstPerson.FirstPersonLook>();
        look.readLookArea = false;
        var follow = new SceneObject("PlayerCam").AddComponent<FollowCamera>();
        follow.target = robot;
        follow.look = look;
        // Without damping one frame is enough to reach the new place, so each height can be read
        // at once.
        follow.positionDamping = 0f;
        host.RunFrames(1);
        look.AddLook(0f, -90f); // as far down as the robot may look: 2 degrees
        host.RunFrames(1);
        float robotView = follow.transform.position.Y;
        // The signs are opposite: a look pitch of -2, downwards, becomes a camera pitch of +2,
        // which raises the camera.
        Assert.Equal(2f, follow.pitch, 3);

        look.minPitch = -25f; // the flying form looks further down
        look.AddLook(0f, -90f);
        host.RunFrames(1);
        Assert.Equal(25f, follow.pitch, 3);
        // On an arm of 10 the rise is 10 × (sin 25° - sin 2°), about 3.9, so a margin of 3 is
        // safely exceeded.
        Assert.True(follow.transform.position.Y > robotView + 3f, $"{follow.transform.position.Y} against {robotView}");
    }

    [Fact]
    public void OrbitInputTurnsAroundTheHeadAndPitchIsClamped()
    {
        var robot = new SceneObject("Robot").transform;
        var follow = new SceneObject("PlayerCam").AddComponent<FollowCamera>();
        follow.target = robot;
        follow.height = 0f;
        follow.positionDamping = 0f;
        follow.AddOrbitInput(90f, 0f);
        host.RunFrames(1);
        Near(new Vector3(10, 4.5f, 0), follow.transform.position);

        follow.AddOrbitInput(0f, 500f);
        // The clamp acts on the input itself, so the limit already holds before a frame has run.
        Assert.Equal(follow.maxPitch, follow.pitch);
        host.RunFrames(1);
        float up = MathF.Sin(follow.maxPitch * MathEx.Deg2Rad) * 10f;
        Assert.Equal(4.5f + up, follow.transform.position.Y, 3);
    }

    [Fact]
    public void BrainShowsTheFollowCameraWithItsFieldOfView()
    {
        var main = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = main.AddComponent<Camera>();
        var brain = main.AddComponent<CameraBrain>();
        var robot = new SceneObject("Robot").transform;
        var follow = new SceneObject("PlayerCam").AddComponent<FollowCamera>();
        follow.target = robot;
        follow.fieldOfView = 70f;
        host.RunFrames(1);
        Near(follow.transform.position, brain.transform.position);
        Assert.Equal(70f, cam.fieldOfView);
    }
}
