using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes;

/// <summary>
/// A lit test city for the renderer and its bench: a textured ground, 400 buildings in a 20 × 20 grid
/// (five heights, four facade colours, so repeats draw instanced), a warm sun with hard shadows, and a
/// camera circling slowly so every frame sees a different view.
/// </summary>
static class RenderTestScene
{
    public const int GridSize = 20;
    public const float Spacing = 20f, Footprint = 10f;

    public static void Build()
    {
        RenderSettings.skyTop = Color.Hex("#8EC5FF");
        RenderSettings.skyHorizon = Color.Hex("#DDEEFF");
        RenderSettings.fogColor = Color.Hex("#DDEEFF");
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.0032f;
        RenderSettings.ambientLight = new Color(0.50f, 0.55f, 0.66f);

        var sun = new SceneObject("Sun");
        sun.transform.forward = Vector3.Normalize(new Vector3(0.62f, -0.68f, 0.38f));
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.92f, 0.78f);
        light.intensity = 0.95f;
        light.shadows = LightShadows.Hard;

        BuildGround();
        BuildBlocks();

        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 1000f;
        cam.AddComponent<OrbitCamera>();
    }

    static void BuildGround()
    {
        float size = Spacing * 30;
        // Tile edges (the streets) fall midway between blocks, as in the grid below.
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        var r = ground.AddComponent<MeshRenderer>();
        r.mesh = new MeshBuilder { uvTileSize = Spacing }.Box(new Vector3(size, 1f, size)).ToMesh("ground");
        r.material = new Material("street") { mainTexture = DevTextures.StreetTile(), color = Color.white };
        r.castShadows = false;
    }

    static void BuildBlocks()
    {
        float[] heights = { 10f, 16f, 24f, 34f, 48f };
        var meshes = new Mesh[heights.Length];
        for (int i = 0; i < heights.Length; i++) meshes[i] = Block(heights[i]);
        var facade = DevTextures.Facade();
        var tints = new[] { Color.Hex("#F4F1EA"), Color.Hex("#E9D8B4"), Color.Hex("#BCD3EC"), Color.Hex("#F1B9A2") };
        var materials = Array.ConvertAll(tints, t => new Material("facade") { mainTexture = facade, color = t });

        var city = new SceneObject("City");
        float origin = -Spacing * GridSize / 2f + Spacing / 2f;
        for (int z = 0; z < GridSize; z++)
        for (int x = 0; x < GridSize; x++)
        {
            uint hash = Hash(x, z);
            var b = new SceneObject($"Block {x},{z}", city.transform);
            b.transform.localPosition = new Vector3(origin + x * Spacing, 0, origin + z * Spacing);
            var r = b.AddComponent<MeshRenderer>();
            // Taller towers toward the middle, like a downtown.
            float centre = 1f - Math.Max(Math.Abs(x - GridSize / 2f + 0.5f), Math.Abs(z - GridSize / 2f + 0.5f)) / (GridSize / 2f);
            int level = Math.Clamp((int)(centre * 3.2f + (hash % 3) - 0.6f), 0, heights.Length - 1);
            r.mesh = meshes[level];
            r.material = materials[(hash >> 4) % (uint)materials.Length];
        }
    }

    /// <summary>A tower: window bays every 4 m, and a roof slab with a parapet in the plain wall colour, a shade darker.</summary>
    static Mesh Block(float height)
    {
        var b = new MeshBuilder { uvTileSize = 4f };
        b.Box(new Vector3(Footprint, height, Footprint), MeshBuilder.Pose(0, height / 2, 0));
        // The left margin of the facade texture is plain wall: roofs take their colour from there.
        b.uvTileSize = 0f;
        b.uvRegion = new Vector4(0.01f, 0.4f, 0.05f, 0.05f);
        b.Box(new Vector3(Footprint + 0.6f, 0.8f, Footprint + 0.6f), MeshBuilder.Pose(0, height + 0.4f, 0), new Color(0.78f, 0.78f, 0.82f));
        b.Box(new Vector3(Footprint - 4f, 1.6f, Footprint - 4f), MeshBuilder.Pose(1f, height + 1.2f, -1f), new Color(0.7f, 0.72f, 0.76f));
        return b.ToMesh($"block{height}");
    }

    static uint Hash(int x, int z)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(z * 19349663);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return h;
    }
}
