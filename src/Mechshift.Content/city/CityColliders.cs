using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Content.City;

/// <summary>
/// The static collision of the city, kept to boxes: one object per building (a box per mass) under a
/// holder per district, the four walls (both on the Building layer), and the ground with the raised
/// pavements (Ground layer). Props have no colliders: robots brush past lamps and trees.
/// </summary>
static class CityColliders
{
    public const string HolderName = "Colliders";

    public static void Add(Transform environment, CityLayout layout)
    {
        var root = new SceneObject(HolderName, environment).transform;
        var districts = new Transform?[CityBatches.Shared];
        foreach (var b in layout.buildings)
        {
            var c = b.footprint.center;
            int d = CityLayout.DistrictOf(c.X, c.Y);
            var holder = districts[d] ??= new SceneObject(CityBatches.DistrictName(d), root).transform;
            var obj = new SceneObject($"Building {b.id}", holder) { layer = Layers.Building };
            var origin = new Vector3(c.X, 0f, c.Y);
            obj.transform.localPosition = origin;
            foreach (var box in b.Boxes()) AddBox(obj, box.center - origin, box.size);
        }

        var walls = new SceneObject("Walls", root).transform;
        for (int i = 0; i < layout.walls.Count; i++)
        {
            var obj = new SceneObject($"Wall {i}", walls) { layer = Layers.Building };
            obj.transform.localPosition = layout.walls[i].center;
            AddBox(obj, Vector3.Zero, layout.walls[i].size);
        }

        var ground = new SceneObject("Ground", root) { layer = Layers.Ground };
        float span = 2 * (CityPlan.HalfSize + CityLayout.WallThickness);
        ground.transform.localPosition = new Vector3(0, -0.5f, 0);
        AddBox(ground, Vector3.Zero, new Vector3(span, 1f, span));
        var pavements = new SceneObject("Pavements", root) { layer = Layers.Ground };
        foreach (var block in layout.blocks)
        foreach (var r in BlockMesher.PavedRects(block))
            AddBox(pavements, new Vector3(r.center.X, CityLayout.KerbHeight * 0.5f, r.center.Y), new Vector3(r.width, CityLayout.KerbHeight, r.depth));
    }

    static void AddBox(SceneObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
    }
}
