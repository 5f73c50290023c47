/*
 * Checks which virtual camera the brain follows and how it moves the main camera between them. The
 * constructor builds a main camera with a brain, and Place adds virtual cameras along the X axis,
 * so the view's position can be read as one number through X. Tests set the blend time first,
 * place cameras, run frames and compare X with a worked value. The order of placing matters, since
 * the newest live camera wins.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Platform.Cameras;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Platform;

public sealed class CameraBrainTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    readonly CameraBrain brain;
    readonly Camera camera;
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The host field is initialised before this body runs, so the objects made here already have a
    /// host.
    /// </summary>
    public CameraBrainTests()
    {
        var main = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = main.AddComponent<Camera>();
        brain = main.AddComponent<CameraBrain>();
    }

    /// <summary>
    /// An inactive camera does not compete for the view until its object is activated.
    /// </summary>
    static VirtualCamera Place(string name, float x, float fov = 60f, bool active = true)
    {
        var obj = new SceneObject(name, active: active);
        obj.transform.position = new Vector3(x, 0, 0);
        var cam = obj.AddComponent<VirtualCamera>();
        cam.fieldOfView = fov;
        return cam;
    }

    float X => brain.transform.position.X;

    [Fact]
    public void NewestLiveCameraTakesTheView()
    {
        // With no blend time each switch is a cut, so one frame is enough to see the result.
        brain.blendTime = 0f;
        var a = Place("A", 1);
        var b = Place("B", 2);
        var c = Place("C", 3, active: false);
        host.RunFrames(1);
        Assert.Equal(2f, X);

        c.sceneObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(3f, X);

        a.enabled = false;
        a.enabled = true; // going live again makes it the newest
        host.RunFrames(1);
        Assert.Equal(1f, X);
        Assert.Same(a, brain.activeCamera);
        Assert.True(a.hasView);
        Assert.False(b.hasView);
    }

    /// <summary>
    /// The third number is the eased weight at that fraction t. EaseInOut follows 3t² - 2t³, so
    /// 0.25 gives 0.1875 - 0.03125 = 0.15625; EaseIn follows t², so 0.5 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.5f, 0.5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.75f, 0.84375f)]
    [InlineData(CameraBlendStyle.Linear, 0.25f, 0.25f)]
    [InlineData(CameraBlendStyle.EaseIn, 0.5f, 0.25f)]
    public void BlendEasesPositionAndFieldOfViewOverTheSetTime(CameraBlendStyle style, float fraction, float expectedWeight)
    {
        brain.blendTime = 2f;
        brain.blendStyle = style;
        Place("A", 0, fov: 40);
        host.RunFrames(1);
        Assert.Equal(0f, X); // the first camera is a cut: there is no view to blend from

        Place("B", 10, fov: 80);
        host.RunSeconds(2f * fraction);
        Assert.True(brain.isBlending);
        // Position and field of view share one weight: at 0.15625, X is 1.5625 and the field of
        // view is 46.25.
        Assert.Equal(10f * expectedWeight, X, 2);
        Assert.Equal(40f + 40f * expectedWeight, camera.fieldOfView, 2);

        // Runs the rest of the two seconds, plus a little over one frame so that rounding cannot
        // leave the blend unfinished.
        host.RunSeconds(2f * (1 - fraction) + 0.02f);
        Assert.False(brain.isBlending);
        Assert.Equal(10f, X, 4);
        Assert.Equal(80f, camera.fieldOfView, 4);
    }

    [Fact]
    public void DeactivatingTheActiveCameraBlendsBackToThePreviousOneThenTheViewStays()
    {
        brain.blendTime = 1f;
        var a = Place("A", 0);
        host.RunFrames(1);
        var b = Place("B", 10);
        host.RunSeconds(1.1f);
        Assert.Equal(10f, X, 4);

        b.sceneObject.SetActive(false);
        // Half of the one-second blend from 10 back to 0 leaves the view at 5.
        host.RunSeconds(0.5f);
        Assert.Same(a, brain.activeCamera);
        Assert.Equal(5f, X, 2);
        host.RunSeconds(0.6f);
        Assert.Equal(0f, X, 4);

        // With no live camera left the brain must stop writing its transform, or the position set
        // next would be overwritten.
        a.sceneObject.SetActive(false);
        brain.transform.position = new Vector3(0, 7, 0); // someone else may move it now
        host.RunFrames(5);
        Assert.Null(brain.activeCamera);
        Assert.Equal(new Vector3(0, 7, 0), brain.transform.position);
    }

    [Fact]
    public void BlendRunsOnRealTimeWhileTheGameIsPaused()
    {
        brain.blendTime = 2f;
        Place("A", 0);
        host.RunFrames(1);
        // Stopped only after A has the view. A blend on scaled time would leave X at 0 instead of
        // halfway.
        Time.timeScale = 0f;
        Place("B", 10);
        host.RunSeconds(1f);
        Assert.Equal(5f, X, 2);
    }

    [Fact]
    public void InterruptedBlendCarriesOnFromWhereTheViewIs()
    {
        brain.blendTime = 2f;
        brain.blendStyle = CameraBlendStyle.Linear;
        Place("A", 0);
        host.RunFrames(1);
        Place("B", 10);
        host.RunSeconds(1f);
        Assert.Equal(5f, X, 2);
        // The new blend starts at 5 and covers 10 units in two seconds, so one frame at 60 per
        // second moves X by about 0.08, to 4.92.
        Place("C", -5);
        host.RunFrames(1);
        Assert.InRange(X, 4.5f, 5f); // no jump back to A or on to C
        host.RunSeconds(2f);
        Assert.Equal(-5f, X, 4);
    }

    [Fact]
    public void AShakeRidesOnTopOfTheViewAndEndsWhereTheViewIs()
    {
        brain.blendTime = 0f;
        Place("A", 5);
        host.RunFrames(1);
        // The shake drives shakeOffset, not the transform, so the brain can add it to a view that
        // itself stays at 5.
        Engine.Tweening.Tweens.ShakePosition(brain.shakeOffset, 0.5f, new Vector3(4, 2, 0)).SetUpdate(true);
        float furthest = 0f;
        // Twenty frames are a third of a second, so the sampling ends while the half-second shake
        // still runs.
        for (int i = 0; i < 20; i++)
        {
            host.RunFrames(1);
            furthest = MathF.Max(furthest, MathF.Abs(X - 5f));
        }
        Assert.True(furthest > 0.5f, $"the view shook (furthest {furthest})");
        host.RunSeconds(0.5f);
        Assert.Equal(5f, X, 4);
    }
}
