using System.Numerics;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.MeshBuilder;

namespace Mechshift.Game.Content;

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

    static void AddBlock(MeshBuilder paving, MeshBuilder kerbs, CityBlock block)
    {
        var s = block.slab;
        // Cut the slab on every bay edge; cells inside a bay are left out (road level shows through).
        var xs = new SortedSet<float> { s.minX, s.maxX };
        var zs = new SortedSet<float> { s.minZ, s.maxZ };
        foreach (var bay in block.bays) { xs.Add(bay.minX); xs.Add(bay.maxX); zs.Add(bay.minZ); zs.Add(bay.maxZ); }
        var xa = xs.ToArray();
        var za = zs.ToArray();
        int nx = xa.Length - 1, nz = za.Length - 1;
        var filled = new bool[nx, nz];
        for (int j = 0; j < nz; j++)
        for (int i = 0; i < nx; i++)
        {
            float cx = (xa[i] + xa[i + 1]) * 0.5f, cz = (za[j] + za[j + 1]) * 0.5f;
            filled[i, j] = !block.bays.Any(b => b.Contains(cx, cz));
        }
        float top = CityLayout.KerbHeight;
        // Merge runs of filled cells along X so a plain block is one quad.
        for (int j = 0; j < nz; j++)
        {
            int i = 0;
            while (i < nx)
            {
                if (!filled[i, j]) { i++; continue; }
                int start = i;
                while (i < nx && filled[i, j]) i++;
                CityQuads.Level(paving, new CityRect(xa[start], za[j], xa[i], za[j + 1]), top, GroundTextures.PavingRepeat, Color.white);
            }
        }
        bool Filled(int i, int j) => i >= 0 && j >= 0 && i < nx && j < nz && filled[i, j];
        float edge = CityPlan.HalfSize - 0.01f;
        for (int j = 0; j < nz; j++)
        for (int i = 0; i < nx; i++)
        {
            if (!filled[i, j]) continue;
            float x0 = xa[i], x1 = xa[i + 1], z0 = za[j], z1 = za[j + 1];
            if (!Filled(i - 1, j) && x0 > -edge) Kerb(kerbs, new CityRect(x0, z0, x0 + KerbWidth, z1));
            if (!Filled(i + 1, j) && x1 < edge) Kerb(kerbs, new CityRect(x1 - KerbWidth, z0, x1, z1));
            if (!Filled(i, j - 1) && z0 > -edge) Kerb(kerbs, new CityRect(x0, z0, x1, z0 + KerbWidth));
            if (!Filled(i, j + 1) && z1 < edge) Kerb(kerbs, new CityRect(x0, z1 - KerbWidth, x1, z1));
        }
    }

    static void Kerb(MeshBuilder b, CityRect r)
    {
        float h = CityLayout.KerbHeight + 0.015f;
        b.Box(new Vector3(r.width, h, r.depth), Pose(r.center.X, h * 0.5f, r.center.Y), KerbStone);
    }
}
