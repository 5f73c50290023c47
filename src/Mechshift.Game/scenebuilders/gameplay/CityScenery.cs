/*
 * Reads the finished city layout and hangs decoration on it; it keeps no state between calls.
 * Build takes the layout from the city's CityEnvironment, creates one root under the city and
 * hands that root to each helper, which adds its own objects below it. Placement uses no random
 * numbers: heights, ids and detail seeds decide it, so the same layout gives the same scenery. The
 * city must therefore be built first, and GameplayScene also runs PlayerRig before this, then
 * looks up the camera by tag.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Actors;
using Mechshift.Game.Actors.Scenery;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>
/// The city's moving scenery for a match, under the city: neon blade signs on the tallest building of each
/// district, turning billboards on the highest roofs, spinning ventilation fans, the arrow into the park,
/// the marker where the player starts, and the vignette on the main camera.
/// </summary>
public static class CityScenery
{
    public const string RootName = "Scenery";
    /// <summary>
    /// Upper limits, not promises: a city with fewer suitable roofs gets fewer of each.
    /// </summary>
    public const int Billboards = 6, Fans = 14;
    /// <summary>Strength of the match's vignette before its 2.5 factor (0.45 at the edges).</summary>
    public const float VignetteValue = 0.18f;

    public static SceneObject Build(SceneObject city, Vector3 playerStart, Camera? mainCamera)
    {
        var layout = city.GetComponent<CityEnvironment>()?.layout ?? throw new InvalidOperationException("The city has no CityEnvironment to place scenery from.");
        var root = new SceneObject(RootName, city.transform);
        Signs(layout, root.transform);
        Roofs(layout, root.transform);
        // A layout may have no park, and then there is no arrow.
        if (layout.park != null) ParkArrow(layout.park, root.transform);
        StartMarker(playerStart, root.transform);
        if (mainCamera != null)
        {
            // The component sits on the camera's own object, not under the root, so removing the
            // root leaves it in place. Two types are named Vignette, hence the full names here and
            // on the next line.
            var v = mainCamera.sceneObject.AddComponent<Mechshift.Game.Actors.Scenery.Vignette>();
            v.material = Engine.Rendering.Vignette.CreateMaterial(0f);
            v.VignetteValue = VignetteValue;
        }
        return root;
    }

    static void Signs(CityLayout layout, Transform parent)
    {
        // A district with no street-facing building above 14 gets no sign. The sort is stable, so
        // of two equally tall buildings the one earlier in the layout wins.
        var byDistrict = layout.buildings.Where(b => b.streetSides != Sides.None && b.height > 14f)
            .GroupBy(b => CityLayout.DistrictOf(b.footprint.center.X, b.footprint.center.Y))
            .Select(g => g.OrderByDescending(b => b.height).First());
        int n = 0;
        foreach (var b in byDistrict)
        {
            var (wall, normal) = StreetWall(b);
            // The filter above lets in only heights over 14, so b.height - 3 is over 11 and the
            // result is 9. The height term would count only if that filter dropped below 12.
            float y = MathF.Min(b.height - 3f, 9f);
            var obj = new SceneObject("NeonSign", parent);
            obj.transform.SetPositionAndRotation(wall + normal * (SceneryModels.SignWidth * 0.5f + SceneryModels.BracketReach) + new Vector3(0, y, 0),
                MathEx.LookRotation(-normal, Vector3.UnitY));
            // Palettes are dealt out in turn and start again after the last, so neighbours in the
            // list differ while there is more than one.
            var palette = SceneryModels.NeonPalettes[n++ % SceneryModels.NeonPalettes.Length];
            var r = obj.AddComponent<MeshRenderer>();
            r.mesh = SceneryModels.Sign;
            r.material = SceneryModels.NeonMaterial(palette[0]);
            obj.AddComponent<ColorChangeObj>().colors = palette;
        }
    }

    /// <summary>The middle of the first wall of the base that faces a street, and that wall's outward normal.</summary>
    static (Vector3 point, Vector3 normal) StreetWall(CityBuilding b)
    {
        // The footprint is flat: its centre's Y is world Z. South is the +Z side.
        var f = b.footprint;
        var c = f.center;
        if (b.streetSides.HasFlag(Sides.South)) return (new Vector3(c.X, 0, f.maxZ), Vector3.UnitZ);
        if (b.streetSides.HasFlag(Sides.North)) return (new Vector3(c.X, 0, f.minZ), -Vector3.UnitZ);
        if (b.streetSides.HasFlag(Sides.East)) return (new Vector3(f.maxX, 0, c.Y), Vector3.UnitX);
        // The side left over once the others fail. A building with Sides.None would also land
        // here, which is why Signs filters those out.
        return (new Vector3(f.minX, 0, c.Y), -Vector3.UnitX);
    }

    static void Roofs(CityLayout layout, Transform parent)
    {
        var glow = CityMaterials.Get(CitySlot.Glow);
        var solid = CityMaterials.Get(CitySlot.Solid);
        foreach (var b in layout.buildings.Where(b => b.kind == BuildingKind.Tower).OrderByDescending(b => b.height).Take(Billboards))
        {
            // The last mass supplies the roof spot, so a building needs at least one mass or the
            // index throws.
            var top = b.masses[^1].rect.center;
            var obj = new SceneObject("Billboard", parent);
            obj.transform.position = new Vector3(top.X, b.height + 3f, top.Y);
            // Spreads the starting angles by id: id 10 gives 470 % 360 = 110 degrees.
            obj.transform.localRotation = MathEx.Euler(0, b.id * 47 % 360, 0);
            var r = obj.AddComponent<MeshRenderer>();
            r.mesh = SceneryModels.Billboard;
            r.material = glow;
            // Gives 24, 32 or 40 by id; id 5 has remainder 2, so 40.
            obj.AddComponent<RotateObj>().simplerotate = 24f + b.id % 3 * 8f;
        }
        // Fans on the flat roofs of the lower blocks, set in from a corner so they clear the parapet.
        foreach (var b in layout.buildings.Where(b => b.kind is BuildingKind.MidRise or BuildingKind.Warehouse && b.height < 40f)
                     .OrderBy(b => b.detailSeed).Take(Fans))
        {
            var rect = b.masses[^1].rect;
            // Take has already run, so a small roof uses up its place: 3 small ones among 14 leave
            // 11 fans.
            if (rect.width < 10f || rect.depth < 10f) continue;
            var unit = new SceneObject("VentFan", parent);
            unit.transform.position = new Vector3(rect.minX + 3.2f, b.height - 0.6f, rect.minZ + 3.2f);
            var housing = unit.AddComponent<MeshRenderer>();
            housing.mesh = SceneryModels.FanHousing;
            housing.material = solid;
            // The blades are a separate child so that they can turn while the housing stays still.
            var blades = new SceneObject("Blades", unit.transform);
            blades.transform.localPosition = new Vector3(0, SceneryModels.FanHeight, 0);
            var br = blades.AddComponent<MeshRenderer>();
            br.mesh = SceneryModels.FanBlades;
            br.material = solid;
            var spin = unit.AddComponent<ObjsAnim>();
            spin.fans = [blades.transform];
            spin.isXRot = false;
            spin.isYRot = true;
        }
    }

    static void ParkArrow(CityPark park, Transform parent)
    {
        var obj = new SceneObject("ParkArrow", parent);
        // On the path from the park's south gate, pointing in toward the fountain.
        obj.transform.position = new Vector3(park.fountain.X, CityLayout.KerbHeight + 0.04f, park.lawn.maxZ - 7f);
        var r = obj.AddComponent<MeshRenderer>();
        r.mesh = SceneryModels.ArrowStrip;
        r.material = SceneryModels.ArrowMaterial();
        r.castShadows = false;
        obj.AddComponent<ParkArrow>().parkArrowMat = r.material;
    }

    static void StartMarker(Vector3 at, Transform parent)
    {
        var obj = new SceneObject("StartMarker", parent);
        // Only X and Z come from the start position; its height is ignored and the ring lies just
        // above zero.
        obj.transform.position = new Vector3(at.X, 0.02f, at.Z);
        var r = obj.AddComponent<MeshRenderer>();
        r.mesh = SceneryModels.MarkerRing;
        r.material = SceneryModels.MarkerMaterial();
        r.castShadows = false;
        obj.AddComponent<FadeObj>();
        obj.AddComponent<Match.StartMarker>();
    }
}
