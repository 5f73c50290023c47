using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Models;
using Mechshift.Content.Textures;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.SceneBuilders;

namespace Mechshift.DevScenes;

/// <summary>
/// Development scenes for looking at the models: "ModelGallery" shows the robots in every skin with
/// their flying forms and cars; "ModelGallery/Hostiles", "/Wrecks" and "/Traffic" show the other groups;
/// "ModelGallery/&lt;model name&gt;" shows one catalog model on a slow turntable.
/// </summary>
public static class ModelGalleryScene
{
    // Models turn this far (degrees about Y) towards the camera, which stands front-left of them.
    const float Facing = 26f;

    /// <summary>The group and single-model scenes; the main gallery is registered with the other dev scenes.</summary>
    public static void RegisterGroups()
    {
        Scenes.Register(SceneNames.ModelGallery + "/Hostiles", () => Group("Raider", "Brute", "ArmoredCar", "Pickup", "Boss"));
        Scenes.Register(SceneNames.ModelGallery + "/Wrecks", () => Group(ModelCatalog.wreckable.Select(w => w + "Wreck").ToArray()));
        Scenes.Register(SceneNames.ModelGallery + "/Traffic", () => Group(ModelCatalog.names.Where(n => n.StartsWith("Sedan", StringComparison.Ordinal) || n.StartsWith("Van", StringComparison.Ordinal)
            || n.StartsWith("Hatchback", StringComparison.Ordinal) || n.StartsWith("Pedestrian", StringComparison.Ordinal) || n == "Taxi" || Enum.TryParse<PropKind>(n, out _)).ToArray()));
        foreach (var n in ModelCatalog.names) Scenes.Register(SceneNames.ModelGallery + "/" + n, () => Single(n));
        TransformationGalleryScene.RegisterAll();
    }

    /// <summary>The gallery's ground, sun and camera round one model standing at the origin.</summary>
    public static void StageAround(Blueprint bp) => Stage(new List<(Vector3, Vector3)> { bp.Bounds() });

    /// <summary>Every robot in every skin, with its flying form and car.</summary>
    public static void Robots()
    {
        var shared = RobotMaterials.shared;
        var bounds = new List<(Vector3, Vector3)>();
        for (int i = 0; i < RobotPalette.count; i++)
        {
            var skin = new RobotMaterials($"Gallery{i}_");
            skin.ApplySkin(i);
            var map = shared.all.Zip(skin.all).ToDictionary(p => p.First, p => p.Second);
            Material Remap(Material m) => map.TryGetValue(m, out var o) ? o : m;
            float x = (i - (RobotPalette.count - 1) * 0.5f) * 7f;
            bounds.Add(Place(ModelCatalog.Robot.Spawn(remap: Remap), new Vector3(x, 0, 0), Facing, ModelCatalog.Robot));
            bounds.Add(Place(ModelCatalog.Flyer.Spawn(remap: Remap), new Vector3(x, 6.5f, 6f), Facing, ModelCatalog.Flyer));
            bounds.Add(Place(ModelCatalog.Car.Spawn(remap: Remap), new Vector3(x, 0, -6.5f), Facing, ModelCatalog.Car));
        }
        Stage(bounds);
    }

    /// <summary>Models side by side in rows about 30 m wide, the rows stepping back from the camera.</summary>
    static void Group(params string[] names)
    {
        const float rowWidth = 30f, gap = 1.5f;
        var bounds = new List<(Vector3, Vector3)>();
        var rows = new List<List<Blueprint>> { new() };
        float width = 0;
        foreach (var bp in names.Select(ModelCatalog.Get))
        {
            float w = bp.Bounds().max.X - bp.Bounds().min.X;
            if (width + w > rowWidth && rows[^1].Count > 0) { rows.Add(new()); width = 0; }
            rows[^1].Add(bp);
            width += w + gap;
        }
        float z = 0;
        foreach (var row in rows)
        {
            float total = row.Sum(m => m.Bounds().max.X - m.Bounds().min.X + gap) - gap, x = -total * 0.5f, depth = 0;
            foreach (var bp in row)
            {
                var (lo, hi) = bp.Bounds();
                float w = hi.X - lo.X;
                bounds.Add(Place(bp.Spawn(), new Vector3(x + w * 0.5f - (lo.X + hi.X) * 0.5f, 0, z), Facing, bp));
                x += w + gap;
                depth = MathF.Max(depth, hi.Z - lo.Z);
            }
            z += depth + gap * 2;
        }
        Stage(bounds);
    }

    static void Single(string name)
    {
        var bp = ModelCatalog.Get(name);
        var obj = bp.Spawn();
        obj.AddComponent<GalleryTurntable>().degreesPerSecond = 20f;
        obj.transform.localEulerAngles = new Vector3(0, Facing, 0);
        Stage(new List<(Vector3, Vector3)> { bp.Bounds() });
    }

    static (Vector3, Vector3) Place(SceneObject obj, Vector3 at, float yaw, Blueprint bp)
    {
        obj.transform.localPosition = at;
        obj.transform.localEulerAngles = new Vector3(0, yaw, 0);
        var (lo, hi) = bp.Bounds();
        float r = MathF.Max(MathF.Max(MathF.Abs(lo.X), MathF.Abs(hi.X)), MathF.Max(MathF.Abs(lo.Z), MathF.Abs(hi.Z)));
        return (at + new Vector3(-r, lo.Y, -r), at + new Vector3(r, hi.Y, r));
    }

    /// <summary>Ground, sun and a camera framing everything placed, from the front-left and a little above.</summary>
    static void Stage(List<(Vector3 min, Vector3 max)> placed)
    {
        var min = placed.Aggregate(new Vector3(float.MaxValue), (a, b) => Vector3.Min(a, b.min));
        var max = placed.Aggregate(new Vector3(float.MinValue), (a, b) => Vector3.Max(a, b.max));
        var centre = (min + max) * 0.5f;
        float radius = (max - min).Length() * 0.5f;

        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.mesh = new MeshBuilder().Box(new Vector3(400, 1, 400), Matrix4x4.CreateTranslation(0, -0.5f, 0), Color.Hex("#3A3D44")).ToMesh("GalleryGround");
        ground.material = new Material("GalleryGround");
        var pad = new MeshBuilder();
        pad.Cylinder(radius * 1.05f, 0.1f, Matrix4x4.CreateTranslation(centre.X, 0.05f, centre.Z), Color.Hex("#5A606B"), segments: 64);
        var padRenderer = new SceneObject("Turntable").AddComponent<MeshRenderer>();
        padRenderer.mesh = pad.ToMesh("GalleryPad");
        padRenderer.material = ground.material;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(-50, 60, 0);
        sun.color = Color.Hex("#FFF1D6");
        sun.intensity = 1.1f;
        sun.shadows = LightShadows.Hard;

        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        var dir = Vector3.Normalize(new Vector3(-0.5f, 0.38f, -1f));
        float distance = radius / MathF.Tan(cam.fieldOfView * 0.5f * MathEx.Deg2Rad) * 0.85f;
        cam.transform.position = centre + dir * distance;
        cam.transform.LookAt(centre);
        cam.farClipPlane = MathF.Max(1000f, distance * 3f);
    }
}
