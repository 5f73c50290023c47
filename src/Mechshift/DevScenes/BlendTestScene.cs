using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes;

/// <summary>
/// A still view of a flat, bright wall with two panes in front of it: glass (blended by its alpha) on the
/// left half of the screen, a light pool (added) on the right. Everything is unlit and there is no fog, so
/// each pixel is a plain mix of the colours below: the window test reads them to prove the blended draws
/// really mix with what lies behind them.
/// </summary>
public static class BlendTestScene
{
    public const string Name = "BlendTest";

    public static readonly Color Wall = new(0.85f, 0.55f, 0.25f);
    public static readonly Color Glass = new(0.2f, 0.6f, 1f, 0.4f);
    public static readonly Color Glow = new(0.1f, 0.3f, 0.6f, 0.5f);

    /// <summary>Where the middle of each pane falls on the screen, as fractions of its width and height.</summary>
    public static readonly Vector2 GlassOnScreen = new(0.25f, 0.5f), GlowOnScreen = new(0.75f, 0.5f), WallOnScreen = new(0.5f, 0.12f);

    const float CameraToPanes = 5f, CameraToWall = 10f, FieldOfView = 60f;

    public static void Build()
    {
        // Unlit and fogless: every pixel is the plain colour of what is drawn there.
        RenderSettings.fog = false;

        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().fieldOfView = FieldOfView;
        cam.transform.LookAt(Vector3.UnitZ);
        var view = cam.transform;

        // Wide and tall enough to fill the view from edge to edge.
        Pane("Wall", new Vector3(60f, 40f, 1f), view.forward * (CameraToWall + 0.5f), new Material("wall", ShaderKind.Unlit) { color = Wall });
        Pane("Glass", PaneSize, OnPaneLayer(view, GlassOnScreen), new Material("glass", ShaderKind.Unlit) { renderMode = RenderMode.Transparent, color = Glass });
        Pane("Light Pool", PaneSize, OnPaneLayer(view, GlowOnScreen), new Material("light pool", ShaderKind.Unlit) { renderMode = RenderMode.Additive, color = Glow });
    }

    /// <summary>A square a third of the screen's height across, so its middle stays clear of every edge.</summary>
    static Vector3 PaneSize => new(HalfHeightAtPanes * 2f / 3f, HalfHeightAtPanes * 2f / 3f, 0.05f);

    static float HalfHeightAtPanes => CameraToPanes * MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>The point on the panes' plane that the camera sees at a spot of the screen (any window of 16:9).</summary>
    static Vector3 OnPaneLayer(Transform view, Vector2 screen)
    {
        float halfWidth = HalfHeightAtPanes * 16f / 9f;
        return view.position + view.forward * CameraToPanes
            + view.right * ((screen.X * 2f - 1f) * halfWidth) + view.up * ((1f - screen.Y * 2f) * HalfHeightAtPanes);
    }

    static void Pane(string name, Vector3 size, Vector3 centre, Material material)
    {
        var pane = new SceneObject(name);
        pane.transform.position = centre;
        var r = pane.AddComponent<MeshRenderer>();
        r.mesh = new MeshBuilder().Box(size).ToMesh(name);
        r.material = material;
        r.castShadows = false;
    }
}
