using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>
/// Turns a planned building into merged geometry: facade walls tiled from the atlas in 4×4 bay groups,
/// ledges and cornices that throw shadow lines, the roof with its parapet, awnings and shop signs.
/// </summary>
static class BuildingMesher
{
    const float HalfTexel = 0.5f / FacadeAtlas.Size;

    static readonly Color[] RoofColours =
    {
        Color.Hex("#7D828A"), Color.Hex("#9A9EA5"), Color.Hex("#6B7079"), Color.Hex("#9C9386"), Color.Hex("#5E636B"), Color.Hex("#8A8F7E"),
    };

    public static void Add(CityBatches batches, CityBuilding b)
    {
        var c = b.footprint.center;
        int district = CityLayout.DistrictOf(c.X, c.Y);
        var facade = batches.For(district, CitySlot.Facade, c);
        var solid = batches.For(district, CitySlot.Solid, c);
        var glow = batches.For(district, CitySlot.Glow, c);
        // Awning arms and the like: too thin to see from afar.
        var fine = batches.For(district, CitySlot.Solid, c, CityDetail.Near);
        var rng = new CityRandom(b.detailSeed);
        var style = FacadeStyles.upper[b.upperStyle];
        var roof = rng.Pick(RoofColours);

        for (int i = 0; i < b.masses.Count; i++)
        {
            var m = b.masses[i];
            bool last = i == b.masses.Count - 1;
            float wallBottom = m.bottom;
            foreach (var side in CityQuads.AllSides)
            {
                var (n, right, bl, width) = CityQuads.SideOf(m.rect, side, 0f);
                int bays = Math.Max(1, (int)MathF.Round(width / style.bayWidth));
                float y = wallBottom;
                if (m.groundFloor)
                {
                    Tiles(facade, bl, right, width, bays, y, 1, FacadeStyles.GroundFloorHeight, g => FacadeStyles.GroundStrip(b.groundStyle), b.tint, rng, true);
                    y += FacadeStyles.GroundFloorHeight;
                }
                Tiles(facade, bl, right, width, bays, y, m.floors, style.floorHeight, _ => FacadeStyles.UpperCell(b.upperStyle), b.tint, rng, false);
            }
            // A roof over every mass; the one above stands on it.
            var top = m.rect.Inset(0.05f);
            solid.Box(new Vector3(top.width, 0.2f, top.depth), MeshBuilder.Pose(top.center.X, m.top + 0.1f, top.center.Y), roof);
            if (m.groundFloor && m.floors > 0)
                Band(solid, m.rect, FacadeStyles.GroundFloorHeight + m.bottom, 0.35f, 0.3f, b.trimColor);
            if (!last)
            {
                // A setback: a cornice on the lower mass and a low parapet round the terrace.
                Band(solid, m.rect, m.top - 0.1f, 0.6f, 0.35f, b.trimColor);
                Parapet(solid, m.rect, m.top, 1.0f, 0.3f, b.trimColor);
                RooftopMesher.Terrace(batches, district, b, m.rect, b.masses[i + 1].rect, m.top, rng);
            }
            else
            {
                float parapet = b.height - m.top;
                Band(solid, m.rect, m.top - 0.1f, 0.55f, b.kind == BuildingKind.Tower ? 0.2f : 0.4f, b.trimColor);
                Parapet(solid, m.rect, m.top, parapet, 0.35f, b.trimColor);
                RooftopMesher.Roof(batches, district, b, m.rect, m.top, rng);
            }
        }
        if (FacadeStyles.ground[b.groundStyle].shopFront) ShopFronts(facade, solid, fine, glow, b, style, rng);
    }

    /// <summary>
    /// Covers one wall with atlas tiles: whole cells where the wall has room, part cells at the ends; every
    /// cell is mirrored at random so a row of identical windows does not read as a repeat.
    /// </summary>
    static void Tiles(MeshBuilder f, Vector3 bottomLeft, Vector3 right, float width, int bays, float y, int floors, float floorHeight,
        Func<int, (float x, float y, float w, float h)> region, Color tint, CityRandom rng, bool ground)
    {
        float bayWidth = width / bays;
        int perCellY = ground ? 1 : FacadeStyles.FloorsPerCell;
        for (int fy = 0; fy < floors; fy += perCellY)
        {
            int kf = Math.Min(perCellY, floors - fy);
            for (int bx = 0; bx < bays; bx += FacadeStyles.BaysPerCell)
            {
                int kb = Math.Min(FacadeStyles.BaysPerCell, bays - bx);
                var cell = region(0);
                float uw = cell.w * kb / FacadeStyles.BaysPerCell, vh = cell.h * kf / perCellY;
                float u0 = cell.x, u1 = cell.x + uw;
                if (rng.Chance(0.5f)) (u0, u1) = (u1, u0);
                float inset = u1 > u0 ? HalfTexel : -HalfTexel;
                var uv = (u0 + inset, cell.y + HalfTexel, u1 - u0 - 2 * inset, vh - 2 * HalfTexel);
                var p = bottomLeft + right * (bx * bayWidth) + new Vector3(0, y + fy * floorHeight, 0);
                CityQuads.Upright(f, p, right, kb * bayWidth, kf * floorHeight, uv, tint);
            }
        }
    }

    /// <summary>A horizontal band round a footprint that sticks out by <paramref name="overhang"/>.</summary>
    public static void Band(MeshBuilder b, CityRect r, float y, float height, float overhang, Color colour)
    {
        var o = r.Inset(-overhang);
        b.Box(new Vector3(o.width, height, o.depth), MeshBuilder.Pose(o.center.X, y + height * 0.5f, o.center.Y), colour);
    }

    /// <summary>Four low walls along the roof edge.</summary>
    public static void Parapet(MeshBuilder b, CityRect r, float y, float height, float thickness, Color colour)
    {
        float cy = y + height * 0.5f, t = thickness;
        b.Box(new Vector3(r.width, height, t), MeshBuilder.Pose(r.center.X, cy, r.minZ + t / 2), colour);
        b.Box(new Vector3(r.width, height, t), MeshBuilder.Pose(r.center.X, cy, r.maxZ - t / 2), colour);
        b.Box(new Vector3(t, height, r.depth - 2 * t), MeshBuilder.Pose(r.minX + t / 2, cy, r.center.Y), colour);
        b.Box(new Vector3(t, height, r.depth - 2 * t), MeshBuilder.Pose(r.maxX - t / 2, cy, r.center.Y), colour);
    }

    /// <summary>Striped awnings over the shop windows of street sides and a lit sign on the fascia.</summary>
    static void ShopFronts(MeshBuilder facade, MeshBuilder solid, MeshBuilder fine, MeshBuilder glow, CityBuilding b, FacadeStyles.Upper style, CityRandom rng)
    {
        var rect = b.masses[0].rect;
        int fabric = rng.Range(0, 4);
        int word = rng.Range(0, SignAtlas.Words.Length);
        bool awnings = b.kind == BuildingKind.Shop || rng.Chance(0.6f);
        foreach (var side in CityQuads.AllSides)
        {
            if ((b.streetSides & side) == 0) continue;
            var (n, right, bl, width) = CityQuads.SideOf(rect, side, 0f);
            int bays = Math.Max(1, (int)MathF.Round(width / style.bayWidth));
            float bay = width / bays;
            for (int bx = 0; bx < bays; bx += FacadeStyles.BaysPerCell)
            {
                int kb = Math.Min(FacadeStyles.BaysPerCell, bays - bx);
                float x0 = bx * bay + 0.25f, w = kb * bay - 0.5f;
                var start = bl + right * x0;
                if (awnings && kb >= 2) Awning(facade, fine, start, right, n, w, fabric);
            }
            // One sign per street side, centred on the first bay group.
            float signW = MathF.Min(width - 1f, rng.Range(4.5f, 7f));
            var signStart = bl + right * ((MathF.Min(width, FacadeStyles.BaysPerCell * bay) - signW) * 0.5f) + n * 0.12f + new Vector3(0, 3.65f, 0);
            CityQuads.Upright(glow, signStart, right, signW, 0.8f, SignAtlas.SignRect(word), Color.white);
            solid.Box(new Vector3(0.1f, 0.9f, 0.1f) + Abs(right) * signW, MeshBuilder.Pose(signStart + right * (signW * 0.5f) - n * 0.06f + new Vector3(0, 0.4f, 0)), Color.Hex("#2B2D33"));
            word = (word + 1) % SignAtlas.Words.Length;
        }
    }

    static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>A sloped fabric awning with a front valance, seen from above and below.</summary>
    static void Awning(MeshBuilder facade, MeshBuilder solid, Vector3 start, Vector3 right, Vector3 n, float width, int fabric)
    {
        const float depth = 1.5f, topY = 3.55f, drop = 0.6f, valance = 0.35f;
        var uv = FacadeStyles.GroundStrip(12 + fabric);
        var top = (uv.x + HalfTexel, uv.y + HalfTexel, uv.w - 2 * HalfTexel, uv.h * 0.7f);
        var back = start + new Vector3(0, topY, 0) + n * 0.02f;
        var front = back + n * depth - new Vector3(0, drop, 0);
        var w = right * width;
        // Top face (counter-clockwise seen from above-front) and the underside wound the other way.
        SetRegion(facade, top);
        facade.Quad(front, front + w, back + w, back, tint: Color.white);
        facade.Quad(back, back + w, front + w, front, tint: Color.Shade(Color.white, 0.75f));
        var val = (uv.x + HalfTexel, uv.y + uv.h * 0.7f, uv.w - 2 * HalfTexel, uv.h * 0.3f - HalfTexel);
        SetRegion(facade, val);
        var down = new Vector3(0, -valance, 0);
        facade.Quad(front + down, front + w + down, front + w, front, tint: Color.white);
        facade.Quad(front + w + down, front + down, front, front + w, tint: Color.Shade(Color.white, 0.7f));
        facade.uvRegion = new Vector4(0, 0, 1, 1);
        // Two thin arms hold it to the wall.
        var arm = Color.Hex("#3A3D44");
        foreach (float t in new[] { 0.05f, 0.95f })
        {
            var p = back + w * t + (front - back) * 0.5f;
            solid.Box(new Vector3(0.06f, 0.06f, 0.06f) + Abs(n) * depth, MeshBuilder.Pose(p), arm);
        }
    }

    static void SetRegion(MeshBuilder b, (float x, float y, float w, float h) r) => b.uvRegion = new Vector4(r.x, r.y, r.w, r.h);
}
