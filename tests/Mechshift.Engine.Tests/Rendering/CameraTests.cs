using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1280, 720, 60.0)]  // the shape views are framed for
    [InlineData(2560, 1080, 60.0)] // wider: the same height, more to the sides
    [InlineData(800, 600, 75.18)]  // 4:3: taller, as much to the sides as at 16:9
    [InlineData(720, 720, 91.49)]  // square
    public void ANarrowWindowOpensTheViewUpAndDownToKeepTheSidesOfA16By9View(int w, int h, double expected)
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        float aspect = w / (float)h;
        float drawn = cam.FieldOfViewFor(aspect);
        Assert.Equal(expected, drawn, 0.05);
        // What the sides show: the horizontal field of view never drops below 16:9's.
        static float Horizontal(float vertical, float a) => 2f * MathF.Atan(MathF.Tan(vertical * 0.5f * MathEx.Deg2Rad) * a) * MathEx.Rad2Deg;
        Assert.True(Horizontal(drawn, aspect) >= Horizontal(60f, Camera.FramedAspect) - 0.01f);
    }

    [Fact]
    public void AWorldPointLandsInTheViewWhereItIsDrawn()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.transform.SetPositionAndRotation(new Vector3(10, 2, 5), MathEx.Euler(0, 90, 0));
        var f = cam.transform.forward;
        var up = cam.transform.up;
        var right = cam.transform.right;
        float tan = MathF.Tan(cam.FieldOfViewFor(cam.aspect) * 0.5f * MathEx.Deg2Rad);

        var ahead = cam.WorldToViewportPoint(cam.transform.position + f * 20f);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 20f), ahead) < 1e-4f, $"{ahead}");
        var top = cam.WorldToViewportPoint(cam.transform.position + f * 20f + up * (20f * tan));
        Assert.Equal(1f, top.Y, 4); // on the top edge of the picture
        var side = cam.WorldToViewportPoint(cam.transform.position + f * 20f + right * (20f * tan * cam.aspect));
        Assert.Equal(1f, side.X, 4);
        Assert.True(cam.WorldToViewportPoint(cam.transform.position - f * 5f).Z < 0f); // behind
    }
}
