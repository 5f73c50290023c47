using System.Numerics;
using Mechshift.Content;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes.Lab;

/// <summary>
/// The proving ground everything stands on: a plated floor, a panelled backdrop with wings and hazard
/// skirting, a warm late-afternoon sun with hard shadows, a cool sky and two coloured work lamps.
/// </summary>
internal static class LabStage
{
    public const float FloorSize = 110f, BackdropZ = 26f, BackdropHeight = 18f, BackdropWidth = 84f;

    public static void Build()
    {
        RenderSettings.skyTop = Color.Hex("#7DB6F5");
        RenderSettings.skyHorizon = Color.Hex("#DDEEFF");
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.Hex("#D4E6FA");
        RenderSettings.fogDensity = 0.006f;
        RenderSettings.ambientLight = new Color(0.46f, 0.52f, 0.64f);

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        // High in the west and a little in front, so the robot's face and the target are lit.
        sun.transform.forward = Vector3.Normalize(new Vector3(0.55f, -0.72f, 0.42f));
        sun.color = Color.Hex("#FFF1D6");
        sun.intensity = 1.05f;
        sun.shadows = LightShadows.Hard;

        Lamp("RangeLamp", new Vector3(13f, 6f, 8f), Color.Hex("#FFB347"), 1.4f, 16f);
        Lamp("GalleryLamp", new Vector3(-3f, 6f, 17f), Color.Hex("#5FE3FF"), 1.1f, 16f);

        var floor = new SceneObject("Floor") { layer = Layers.Ground };
        Solid(floor, new Vector3(FloorSize, 1f, FloorSize), new Vector3(0, -0.5f, 0), Mat("LabFloor", LabTextures.Floor()), tile: 4f, castShadows: false);

        var backdrop = new SceneObject("Backdrop") { layer = Layers.Building };
        var wall = Mat("LabWall", LabTextures.Wall());
        Solid(backdrop, new Vector3(BackdropWidth, BackdropHeight, 1f), new Vector3(0, BackdropHeight / 2, BackdropZ), wall, tile: 8f);
        foreach (int side in new[] { -1, 1 })
        {
            // Wings turned toward the viewer close the set at the sides.
            var wing = new SceneObject(side < 0 ? "WingL" : "WingR") { layer = Layers.Building };
            wing.transform.SetPositionAndRotation(new Vector3(side * (BackdropWidth / 2 + 8f), BackdropHeight / 2, BackdropZ - 10f),
                MathEx.Euler(0, side * 55f, 0));
            Solid(wing, new Vector3(24f, BackdropHeight, 1f), Vector3.Zero, wall, tile: 8f);
        }
        var skirting = new SceneObject("Skirting", backdrop.transform);
        var r = skirting.AddComponent<MeshRenderer>();
        r.mesh = new MeshBuilder { uvTileSize = 1.6f }.Box(new Vector3(BackdropWidth, 1.2f, 0.3f), MeshBuilder.Pose(0, 0.6f, BackdropZ - 0.6f)).ToMesh("skirting");
        r.material = Mat("LabHazard", LabTextures.Hazard());
        // Glowing strip lights along the top of the backdrop.
        var strip = new SceneObject("StripLights", backdrop.transform).AddComponent<MeshRenderer>();
        var sb = new MeshBuilder();
        for (int i = -4; i <= 4; i++) sb.Box(new Vector3(6f, 0.35f, 0.25f), MeshBuilder.Pose(i * 9f, BackdropHeight - 2.2f, BackdropZ - 0.6f));
        strip.mesh = sb.ToMesh("striplights");
        strip.material = new Material("LabStrip", ShaderKind.Unlit) { color = Color.Hex("#E8FBFF"), emissionColor = Color.Hex("#BFF4FF") };
        strip.castShadows = false;
    }

    static void Lamp(string name, Vector3 position, Color colour, float intensity, float range)
    {
        var lamp = new SceneObject(name).AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.transform.position = position;
        lamp.color = colour;
        lamp.intensity = intensity;
        lamp.range = range;
    }

    public static Material Mat(string name, Texture texture, Color? tint = null) => new(name) { mainTexture = texture, color = tint ?? Color.white };

    /// <summary>A static box: the mesh, textured per <paramref name="tile"/> metres, and its collider.</summary>
    public static void Solid(SceneObject obj, Vector3 size, Vector3 center, Material material, float tile, bool castShadows = true)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.mesh = new MeshBuilder { uvTileSize = tile }.Box(size, Matrix4x4.CreateTranslation(center)).ToMesh(obj.name);
        r.material = material;
        r.castShadows = castShadows;
        var c = obj.AddComponent<BoxCollider>();
        c.size = size;
        c.center = center;
    }
}
