using System.Numerics;
using Raylib_cs;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// The static casters' share of the sun's shadow map, drawn once and kept. The sun's view is cut into square
/// tiles on one texel grid; a tile holds the depth of the static casters over it and lives in a slot of one
/// atlas framebuffer until the least recently used slot is needed for another tile. Each frame the tiles under
/// the frame's map are copied into it texel for texel (the frame's map sits on the same grid and depth range),
/// and only what moves is drawn on top. Everything kept is dropped when the grid changes: another sun, another
/// texel size, another depth range, or a static renderer coming or going.
/// </summary>
sealed class ShadowTiles : IDisposable
{
    public const int SlotsPerSide = 6;

    RenderTexture2D atlas;
    /// <summary>Texels along a tile's side: half the frame's map, so a map overlaps at most 3×3 tiles.</summary>
    public int tileTexels { get; private set; }
    readonly Dictionary<(int x, int y), int> slotOf = new();
    readonly (int x, int y)[] tileIn = new (int, int)[SlotsPerSide * SlotsPerSide];
    readonly int[] lastUsed = new int[SlotsPerSide * SlotsPerSide];
    int used;
    Vector3 gridSun;
    float gridTexel, gridNear, gridFar;
    int gridStatic = -1;

    /// <summary>Tiles drawn since the grid was last set, for the bench.</summary>
    public int tilesDrawn;

    public uint framebufferId => atlas.Id;

    /// <summary>Keeps the tiles while the grid is unchanged, drops them all otherwise; (re)creates the atlas for another map size.</summary>
    public void SetGrid(int mapSize, Vector3 sunDir, float texel, float near, float far, int staticVersion)
    {
        int tile = Math.Max(64, mapSize / 2);
        if (tile != tileTexels || atlas.Id == 0)
        {
            Release();
            atlas = ShadowMap.CreateDepthTarget(tile * SlotsPerSide);
            tileTexels = tile;
            Forget();
        }
        if (sunDir != gridSun || texel != gridTexel || near != gridNear || far != gridFar || staticVersion != gridStatic)
        {
            gridSun = sunDir; gridTexel = texel; gridNear = near; gridFar = far; gridStatic = staticVersion;
            Forget();
        }
    }

    void Forget()
    {
        slotOf.Clear();
        used = 0;
        tilesDrawn = 0;
    }

    /// <summary>The slot holding tile (x, y), if it is kept; marks it used in <paramref name="frame"/>.</summary>
    public bool TryGet(int x, int y, int frame, out int slot)
    {
        if (!slotOf.TryGetValue((x, y), out slot)) return false;
        lastUsed[slot] = frame;
        return true;
    }

    /// <summary>
    /// A slot for tile (x, y): a free one, or the one used least recently and not in <paramref name="frame"/>
    /// (-1 when every slot is in use this frame).
    /// </summary>
    public int Claim(int x, int y, int frame)
    {
        int slot;
        if (used < tileIn.Length) slot = used++;
        else
        {
            slot = -1;
            for (int s = 0; s < tileIn.Length; s++)
                if (lastUsed[s] != frame && (slot < 0 || lastUsed[s] < lastUsed[slot])) slot = s;
            if (slot < 0) return -1;
            slotOf.Remove(tileIn[slot]);
        }
        tileIn[slot] = (x, y);
        slotOf[(x, y)] = slot;
        lastUsed[slot] = frame;
        tilesDrawn++;
        return slot;
    }

    /// <summary>Texel origin of a slot in the atlas.</summary>
    public (int x, int y) SlotOrigin(int slot) => (slot % SlotsPerSide * tileTexels, slot / SlotsPerSide * tileTexels);

    /// <summary>Binds the atlas and limits drawing to one slot, cleared to the far depth.</summary>
    public void BeginSlot(int slot)
    {
        var (x, y) = SlotOrigin(slot);
        Raylib_cs.Raylib.BeginTextureMode(atlas);
        Rlgl.Viewport(x, y, tileTexels, tileTexels);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, tileTexels, tileTexels);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
    }

    public static void EndSlot()
    {
        Rlgl.DisableScissorTest();
        Raylib_cs.Raylib.EndTextureMode();
    }

    void Release()
    {
        if (atlas.Id != 0) Rlgl.UnloadFramebuffer(atlas.Id);
        atlas = default;
        tileTexels = 0;
    }

    public void Dispose() => Release();
}
