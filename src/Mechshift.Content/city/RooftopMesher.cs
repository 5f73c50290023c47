/*
 * Furnishes flat roofs. Roof chooses pieces by building kind and Terrace handles the ledge round a
 * setback; each call makes its own RoofSpace, which holds the usable rectangle, the floor height
 * and the footprints already used. Loose pieces ask TryPlace for a free spot, while plant room
 * cores, helipads, crowns and billboards sit at fixed places and add their own footprint to the
 * taken list. Results depend on the order of draws from the generator passed in, so adding or
 * moving a draw changes what follows on that roof and in later uses of the generator.
 */
using System.Numerics;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.MeshBuilder;

namespace Mechshift.Content.City;

/// <summary>
/// What stands on a roof: plant rooms, units, tanks, masts, billboards facing the street, helipads and
/// spires on towers. Things are dropped where they fit, so nothing pokes through the parapet.
/// </summary>
static class RooftopMesher
{
    /// <summary>
    /// Book-keeping for one roof: a footprint steers later pieces away only if it is in the taken
    /// list before they are placed.
    /// </summary>
    sealed class RoofSpace
    {
        public readonly List<CityRect> taken = new();
        public CityRect area;
        /// <summary>
        /// Height of the surface things stand on; both callers set it 0.2 above the top they are
        /// given.
        /// </summary>
        public float y;

        /// <summary>
        /// Tries up to eight random spots and records the first free one. On false the spot is only
        /// a default value, so callers must not use it.
        /// </summary>
        public bool TryPlace(CityRandom rng, float w, float d, out CityRect spot)
        {
            for (int attempt = 0; attempt < 8; attempt++)
            {
                // Checked before drawing, since a piece wider than the area would turn the range
                // below upside down.
                if (area.width < w || area.depth < d) break;
                // The low corner is drawn, with the piece's size taken off the upper limit: in an
                // area 10 wide, a 1.8 piece starts between 0 and 8.2, so its far edge stays
                // inside.
                float x = rng.Range(area.minX, area.maxX - w), z = rng.Range(area.minZ, area.maxZ - d);
                var r = new CityRect(x, z, x + w, z + d);
                // A negative inset grows the taken rectangle, which keeps 0.4 m between
                // neighbours: one spanning 2.0 to 3.8 blocks 1.6 to 4.2.
                if (taken.Any(t => t.Inset(-0.4f).Overlaps(r))) continue;
                taken.Add(r);
                spot = r;
                return true;
            }
            spot = default;
            return false;
        }
    }

    public static void Roof(CityBatches batches, int district, CityBuilding b, CityRect rect, float top, CityRandom rng)
    {
        var solid = batches.For(district, CitySlot.Solid, rect.center);
        var roof = new RoofSpace { area = rect.Inset(1.0f), y = top + 0.2f };
        switch (b.kind)
        {
            case BuildingKind.Tower:
                // The crown comes first because it reserves the middle of the roof; the units are
                // then scattered round it.
                TowerCrown(batches, district, b, rect, roof, rng);
                Scatter(batches, district, roof, RooftopModels.AcUnit, rng.Range(1, 4), 1.8f, 1.4f, rng);
                if (b.height > 50f) WarningLights(batches.For(district, CitySlot.Glow, rect.center), rect, b.height + 0.1f);
                break;
            case BuildingKind.MidRise:
                // The && skips TryPlace when the chance fails, so no spot is drawn or reserved for
                // a piece that will not be built.
                if (rng.Chance(0.6f) && roof.TryPlace(rng, 3.2f, 3.6f, out var stair)) PlantRoom(solid, stair, roof.y, 3f, b.trimColor);
                if (rng.Chance(0.4f) && roof.TryPlace(rng, 3.6f, 3.6f, out var t))
                    RooftopModels.WaterTank.Place(batches, district, CityModel.At(t.center.X, roof.y, t.center.Y, rng.Range(0f, 90f)), Color.white);
                if (rng.Chance(0.25f) && roof.TryPlace(rng, 2.2f, 2.2f, out var dish))
                    RooftopModels.Dish.Place(batches, district, CityModel.At(dish.center.X, roof.y, dish.center.Y, rng.Range(0f, 360f)), Color.white);
                if (rng.Chance(0.2f)) Scatter(batches, district, roof, RooftopModels.Solar, rng.Range(2, 5), 3.4f, 2f, rng);
                Scatter(batches, district, roof, RooftopModels.AcUnit, rng.Range(1, 4), 1.8f, 1.4f, rng);
                if (rng.Chance(0.25f)) Billboard(batches, district, b, rect, roof, rng);
                break;
            case BuildingKind.Shop:
                // Placed ahead of the units, so that the footprint it reserves keeps them out of
                // the frame.
                if (rng.Chance(0.4f)) Billboard(batches, district, b, rect, roof, rng);
                Scatter(batches, district, roof, RooftopModels.AcUnit, rng.Range(1, 4), 1.8f, 1.4f, rng);
                if (rng.Chance(0.2f) && roof.TryPlace(rng, 1.2f, 1.2f, out var m))
                    RooftopModels.Mast.Place(batches, district, CityModel.At(m.center.X, roof.y, m.center.Y, 0f, 0.5f), Color.white);
                break;
            default:
                Scatter(batches, district, roof, RooftopModels.Vent, rng.Range(3, 8), 1.2f, 1.2f, rng);
                if (rng.Chance(0.5f) && rect.width > 10f)
                    for (float x = rect.minX + 4f; x < rect.maxX - 4f; x += 5f)
                        solid.Box(new Vector3(3f, 0.5f, 1.6f), Pose(x, roof.y + 0.25f, rect.center.Y), Color.Hex("#A9C9E0"), 0.1f);
                Scatter(batches, district, roof, RooftopModels.AcUnit, rng.Range(1, 3), 1.8f, 1.4f, rng);
                break;
        }
    }

    /// <summary>The roof of a lower mass round a setback: units and a few planters.</summary>
    public static void Terrace(CityBatches batches, int district, CityBuilding b, CityRect lower, CityRect upper, float top, CityRandom rng)
    {
        var roof = new RoofSpace { area = lower.Inset(0.8f), y = top + 0.2f };
        // The taller mass counts as taken, so pieces stay on the ledge round it. With TryPlace's
        // own 0.4 that leaves 1 m to its walls.
        roof.taken.Add(upper.Inset(-0.6f));
        Scatter(batches, district, roof, RooftopModels.AcUnit, rng.Range(1, 4), 1.8f, 1.4f, rng);
        var solid = batches.For(district, CitySlot.Solid, lower.center);
        // The shrubs in the planters are round and many-sided: from afar the planter boxes say enough.
        var shrubs = batches.For(district, CitySlot.Solid, lower.center, CityDetail.Near);
        for (int i = 0; i < 4; i++)
        {
            // One failed search ends the row, as the remaining planters are the same size.
            if (!roof.TryPlace(rng, 2.4f, 1.0f, out var p)) break;
            solid.Box(new Vector3(2.4f, 0.6f, 1.0f), Pose(p.center.X, roof.y + 0.3f, p.center.Y), Color.Hex("#8D8A84"));
            // Flattened to 0.42 high either side of its centre, the shrub starts at 0.38 and so is
            // sunk into the 0.6 high box.
            shrubs.Sphere(0.6f, Pose(new Vector3(p.center.X - 0.5f, roof.y + 0.8f, p.center.Y), default, new Vector3(1, 0.7f, 1)), Color.Hex("#4FA845"), 8, 5);
            shrubs.Sphere(0.55f, Pose(new Vector3(p.center.X + 0.55f, roof.y + 0.75f, p.center.Y), default, new Vector3(1, 0.7f, 1)), Color.Hex("#5DB84A"), 8, 5);
        }
    }

    /// <summary>
    /// The count is an upper limit: the first piece that finds no room ends the scatter.
    /// </summary>
    static void Scatter(CityBatches batches, int district, RoofSpace roof, CityModel model, int count, float w, float d, CityRandom rng)
    {
        for (int i = 0; i < count; i++)
        {
            bool turn = rng.Chance(0.5f);
            // A quarter turn swaps width and depth, so the footprint asked for must swap too: 1.8
            // by 1.4 becomes 1.4 by 1.8.
            if (!roof.TryPlace(rng, turn ? d : w, turn ? w : d, out var spot)) return;
            model.Place(batches, district, CityModel.At(spot.center.X, roof.y, spot.center.Y, turn ? 90f : 0f), Color.white);
        }
    }

    static void PlantRoom(MeshBuilder solid, CityRect r, float y, float height, Color trim)
    {
        solid.Box(new Vector3(r.width, height, r.depth), Pose(r.center.X, y + height * 0.5f, r.center.Y), Color.Hex("#C3C7CD"));
        solid.Box(new Vector3(r.width + 0.3f, 0.25f, r.depth + 0.3f), Pose(r.center.X, y + height + 0.12f, r.center.Y), trim);
        // The door is centred just outside the minZ wall, so its outer face stands 0.05 proud and
        // its back is buried.
        solid.Box(new Vector3(1.0f, 2.1f, 0.06f), Pose(r.center.X, y + 1.05f, r.minZ - 0.02f), Color.Hex("#5A6270"));
    }

    static void TowerCrown(CityBatches batches, int district, CityBuilding b, CityRect rect, RoofSpace roof, CityRandom rng)
    {
        var solid = batches.For(district, CitySlot.Solid, rect.center);
        // One roll picks the crown. A helipad roll on a tower under 18 m either way falls through
        // to the spire: 0.6 on a 15 m tower gives a stepped crown. From 0.82 up the roof gets no
        // crown.
        float roll = rng.Range(0f, 1f);
        if (roll < 0.45f)
        {
            // A plant room in the middle with a mast on it.
            var core = CityRect.FromCenter(rect.center.X, rect.center.Y, rect.width * 0.45f, rect.depth * 0.45f);
            float h = rng.Range(3f, 5f);
            PlantRoom(solid, core, roof.y, h, b.trimColor);
            roof.taken.Add(core);
            // The mast stands on the room's roof slab, whose top is at h + 0.245.
            RooftopModels.Mast.Place(batches, district, CityModel.At(core.center.X, roof.y + h + 0.25f, core.center.Y, rng.Range(0f, 90f), rng.Range(0.8f, 1.3f)), Color.white);
        }
        else if (roll < 0.7f && rect.width >= 18f && rect.depth >= 18f)
        {
            var c = rect.center;
            // The pad's radius is 7, so a 15 m square leaves half a metre round it.
            roof.taken.Add(CityRect.FromCenter(c.X, c.Y, 15f, 15f));
            solid.Cylinder(7f, 0.3f, Pose(c.X, roof.y + 0.15f, c.Y), Color.Hex("#3C4048"), 24);
            // Slightly smaller and 0.02 higher than the disc below, which leaves a darker ring 0.7
            // wide at the edge.
            solid.Cylinder(6.3f, 0.32f, Pose(c.X, roof.y + 0.16f, c.Y), Color.Hex("#4A4F58"), 24);
            solid.Box(new Vector3(0.7f, 0.04f, 4.5f), Pose(c.X - 1.5f, roof.y + 0.33f, c.Y), Color.Hex("#F2F2F2"));
            solid.Box(new Vector3(0.7f, 0.04f, 4.5f), Pose(c.X + 1.5f, roof.y + 0.33f, c.Y), Color.Hex("#F2F2F2"));
            // The bars' inner edges are at 1.5 - 0.35 = 1.15 either side, so a 2.3 crosspiece just
            // closes the H.
            solid.Box(new Vector3(2.3f, 0.04f, 0.7f), Pose(c.X, roof.y + 0.33f, c.Y), Color.Hex("#F2F2F2"));
            var glow = batches.For(district, CitySlot.Glow, rect.center);
            CityModel.Swatch(glow, SignAtlas.Swatch.Lime);
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.Tau / 12;
                // Radius 6.7 puts the lamps on the outer ring, between 6.3 and 7.
                glow.Box(new Vector3(0.25f, 0.12f, 0.25f), Pose(c.X + MathF.Cos(a) * 6.7f, roof.y + 0.36f, c.Y + MathF.Sin(a) * 6.7f), Color.white);
            }
            glow.uvRegion = new Vector4(0, 0, 1, 1);
        }
        else if (roll < 0.82f)
        {
            // A stepped crown with a spire.
            var c = rect.center;
            float w = MathF.Min(rect.width, rect.depth);
            solid.Box(new Vector3(rect.width * 0.7f, 2.5f, rect.depth * 0.7f), Pose(c.X, roof.y + 1.25f, c.Y), b.trimColor);
            solid.Box(new Vector3(rect.width * 0.45f, 2.5f, rect.depth * 0.45f), Pose(c.X, roof.y + 3.75f, c.Y), Color.Shade(b.trimColor, 0.92f));
            // The cone's foot is at 5, on top of the two 2.5 steps. With a shorter side of 20 it
            // is 18 tall and 1.6 in radius at the foot.
            solid.Cylinder(w * 0.08f, w * 0.9f, Pose(c.X, roof.y + 5f + w * 0.45f, c.Y), Color.Hex("#DDE2E8"), 8, topRadius: 0.05f, smooth: false);
            roof.taken.Add(CityRect.FromCenter(c.X, c.Y, rect.width * 0.7f, rect.depth * 0.7f));
        }
    }

    static void WarningLights(MeshBuilder glow, CityRect r, float y)
    {
        CityModel.Swatch(glow, SignAtlas.Swatch.Red);
        foreach (var (x, z) in new[] { (r.minX + 0.3f, r.minZ + 0.3f), (r.maxX - 0.3f, r.minZ + 0.3f), (r.minX + 0.3f, r.maxZ - 0.3f), (r.maxX - 0.3f, r.maxZ - 0.3f) })
            glow.Box(new Vector3(0.3f, 0.3f, 0.3f), Pose(x, y + 0.15f, z), Color.white);
        glow.uvRegion = new Vector4(0, 0, 1, 1);
    }

    /// <summary>A lit poster on a steel frame along the roof edge that faces a street.</summary>
    static void Billboard(CityBatches batches, int district, CityBuilding b, CityRect rect, RoofSpace roof, CityRandom rng)
    {
        // streetSides is a set of bits. A building with no street side gets no billboard.
        var sides = CityQuads.AllSides.Where(s => (b.streetSides & s) != 0).ToList();
        if (sides.Count == 0) return;
        var side = rng.Pick(sides);
        var (n, right, bl, width) = CityQuads.SideOf(rect.Inset(1.6f), side, roof.y);
        // The poster leaves half a metre at both ends of the inset edge. An edge under 7 m gives
        // less than 6 and is dropped as too small.
        float w = MathF.Min(width - 1f, rng.Range(9f, 13f));
        if (w < 6f) return;
        float h = w * 0.5f, lift = 2.2f;
        var start = bl + right * ((width - w) * 0.5f);
        var solid = batches.For(district, CitySlot.Solid, rect.center);
        var glow = batches.For(district, CitySlot.Glow, rect.center);
        var fine = batches.For(district, CitySlot.Solid, rect.center, CityDetail.Near);
        var frame = Color.Hex("#4A4F57");
        var mid = start + right * (w * 0.5f);
        var end = start + right * w;
        // Keep other roof clutter out of the frame's footprint.
        roof.taken.Add(new CityRect(MathF.Min(start.X, end.X) - 1f, MathF.Min(start.Z, end.Z) - 1f, MathF.Max(start.X, end.X) + 1f, MathF.Max(start.Z, end.Z) + 1f));
        // Sides lie along X or Z, so absolute values turn the directions into positive box sizes:
        // a normal of (0, 0, -1) gives (0, 0, 1).
        var depthAxis = new Vector3(MathF.Abs(n.X), 0, MathF.Abs(n.Z));
        var alongAxis = new Vector3(MathF.Abs(right.X), 0, MathF.Abs(right.Z));
        // Back panel, legs and the catwalk.
        solid.Box(alongAxis * w + depthAxis * 0.25f + new Vector3(0, h, 0), Pose(mid - n * 0.15f + new Vector3(0, lift + h * 0.5f, 0)), Color.Hex("#5A6068"));
        // Legs at 0.1, 0.5 and 0.9 of the width; the limit of 0.91 allows for rounding in the
        // summed steps.
        for (float t = 0.1f; t <= 0.91f; t += 0.4f)
        {
            var leg = start + right * (w * t) - n * 0.4f;
            // Legs reach from the roof to the panel's mid-height: for a 10 m poster, 2.2 + 2.5 =
            // 4.7.
            solid.Box(new Vector3(0.2f, lift + h * 0.5f, 0.2f), Pose(leg + new Vector3(0, (lift + h * 0.5f) * 0.5f, 0)), frame);
            solid.Box(new Vector3(0.15f, 0.15f, 0.15f) + depthAxis * 1.6f, Pose(leg + n * 0.2f + new Vector3(0, lift * 0.6f, 0)), frame);
        }
        solid.Box(alongAxis * w + depthAxis * 0.9f + new Vector3(0, 0.08f, 0), Pose(mid + n * 0.45f + new Vector3(0, lift - 0.1f, 0)), frame);
        // Drawn before glow is switched to the lamp swatch below, while it still maps the whole
        // texture that the poster's rectangle refers to.
        CityQuads.Upright(glow, start + n * 0.02f + new Vector3(0, lift, 0), right, w, h, SignAtlas.PosterRect(rng.Range(0, 4)), Color.white);
        // Flood lamps on arms above the poster.
        CityModel.Swatch(glow, SignAtlas.Swatch.CoolLamp);
        for (float t = 0.2f; t <= 0.81f; t += 0.3f)
        {
            var p = start + right * (w * t) + n * 0.9f + new Vector3(0, lift + h + 0.35f, 0);
            glow.Box(new Vector3(0.5f, 0.2f, 0.5f), Pose(p), Color.white);
            // The arm goes into the near-detail batch only, as it is too thin to matter from afar.
            fine.Box(new Vector3(0.08f, 0.08f, 0.08f) + depthAxis * 0.9f, Pose(p - n * 0.45f), frame);
        }
        glow.uvRegion = new Vector4(0, 0, 1, 1);
    }
}
