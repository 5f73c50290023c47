using System.Numerics;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.MeshBuilder;

namespace Mechshift.Content.City;

/// <summary>
/// The raised pavements: each block's slab (minus its parking bays) paved on top, with kerb stones along
/// every edge that meets the road.
/// </summary>
static class BlockMesher
{
    public static readonly Color KerbStone = Color.Hex("#BEBBB4");
    const float KerbWidth = 0.3f;

    public static void Add(CityBatches batches, CityLayout layout)
    {
        var paving = batches.Streets(CitySlot.Paving);
        var kerbs = batches.Streets(CitySlot.Solid);
        foreach (var block in layout.blocks) AddBlock(paving, kerbs, block);
    }

    /// <summary>The slab cut on every bay edge: cell edges along X and Z, and which cells are paved (not bay).</summary>
    sealed class SlabCells
    {
        public readonly float[] xs, zs;
        public readonly bool[,] filled;

        public SlabCells(CityBlock block)
        {
            var s = block.slab;
            var xset = new SortedSet<float> { s.minX, s.maxX };
            var zset = new SortedSet<float> { s.minZ, s.maxZ };
            foreach (var bay in block.bays) { xset.Add(bay.minX); xset.Add(bay.maxX); zset.Add(bay.minZ); zset.Add(bay.maxZ); }
            xs = xset.ToArray();
            zs = zset.ToArray();
            filled = new bool[xs.Length - 1, zs.Length - 1];
            for (int j = 0; j < zs.Length - 1; j++)
            for (int i = 0; i < xs.Length - 1; i++)
            {
                float cx = (xs[i] + xs[i + 1]) * 0.5f, cz = (zs[j] + zs[j + 1]) * 0.5f;
                filled[i, j] = !block.bays.Any(b => b.Contains(cx, cz));
            }
        }

        public int nx => xs.Length - 1;
        public int nz => zs.Length - 1;
        public bool Filled(int i, int j) => i >= 0 && j >= 0 && i < nx && j < nz && filled[i, j];
    }

    /// <summary>The paved part of a block as few rectangles (runs of cells along X), for the top surface and for colliders.</summary>
    public static List<CityRect> PavedRects(CityBlock block) => PavedRects(new SlabCells(block));

    static List<CityRect> PavedRects(SlabCells c)
    {
        var rects = new List<CityRect>();
        for (int j = 0; j < c.nz; j++)
        {
            int i = 0;
            while (i < c.nx)
            {
                if (!c.filled[i, j]) { i++; continue; }
                int start = i;
                while (i < c.nx && c.filled[i, j]) i++;
                rects.Add(new CityRect(c.xs[start], c.zs[j], c.xs[i], c.zs[j + 1]));
            }
        }
        return rects;
    }

    static void AddBlock(MeshBuilder paving, MeshBuilder kerbs, CityBlock block)
    {
        var cells = new SlabCells(block);
        float top = CityLayout.KerbHeight;
        foreach (var r in PavedRects(cells)) CityQuads.Level(paving, r, top, GroundTextures.PavingRepeat, Color.white);
        // Kerb stones along every paved edge that meets road level (the carriageway or a bay), not the wall.
        float edge = CityPlan.HalfSize - 0.01f;
        for (int j = 0; j < cells.nz; j++)
        for (int i = 0; i < cells.nx; i++)
        {
            if (!cells.filled[i, j]) continue;
            float x0 = cells.xs[i], x1 = cells.xs[i + 1], z0 = cells.zs[j], z1 = cells.zs[j + 1];
            if (!cells.Filled(i - 1, j) && x0 > -edge) Kerb(kerbs, new CityRect(x0, z0, x0 + KerbWidth, z1), Sides.West);
            if (!cells.Filled(i + 1, j) && x1 < edge) Kerb(kerbs, new CityRect(x1 - KerbWidth, z0, x1, z1), Sides.East);
            if (!cells.Filled(i, j - 1) && z0 > -edge) Kerb(kerbs, new CityRect(x0, z0, x1, z0 + KerbWidth), Sides.North);
            if (!cells.Filled(i, j + 1) && z1 < edge) Kerb(kerbs, new CityRect(x0, z1 - KerbWidth, x1, z1), Sides.South);
        }
    }

    /// <summary>A kerb stone: its top and its face towards the road (the rest is never seen).</summary>
    static void Kerb(MeshBuilder b, CityRect r, Sides face)
    {
        float h = CityLayout.KerbHeight + 0.015f;
        CityQuads.Level(b, r, h, 1f, KerbStone);
        var (_, right, bl, width) = CityQuads.SideOf(r, face, 0f);
        b.Quad(bl, bl + right * width, bl + right * width + new Vector3(0, h, 0), bl + new Vector3(0, h, 0), tint: Color.Shade(KerbStone, 0.9f));
    }
}
