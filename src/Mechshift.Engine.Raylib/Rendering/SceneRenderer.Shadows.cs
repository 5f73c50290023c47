using System.Numerics;
using Mechshift.Engine.Rendering;
using Raylib_cs;
using MeshRenderer = Mechshift.Engine.Rendering.MeshRenderer;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// The sun's shadow pass. The static casters (the city) are drawn into kept tiles only when a tile first comes
/// under the map; each frame those tiles are copied into the map and the moving casters drawn over them.
/// </summary>
sealed partial class SceneRenderer
{
    /// <summary>Metres beyond the static world toward the sun that moving casters (a machine flying high) may reach.</summary>
    const float SkyReach = 300f;

    /// <summary>Static casters, with their world bounds, for drawing the kept tiles.</summary>
    struct StaticCaster
    {
        public MeshRenderer renderer;
        public Matrix4x4 world;
        public Vector3 center, extents;
    }

    readonly List<StaticCaster> staticCasters = new();
    (float near, float far)? staticRange;
    Vector3 staticSun;
    int staticVersion = -1;
    bool tilesOn;
    int frame;
    /// <summary>Kept tiles drawn last frame (0 on most frames).</summary>
    public int tilesDrawn;

    /// <summary>
    /// The depth range along the sun that holds every static renderer and what may fly above them, or null
    /// when nothing is static; the static casters are listed again when it changes.
    /// </summary>
    (float near, float far)? StaticDepthRange(Vector3 sunDir)
    {
        if (staticVersion == RenderRegistry.staticVersion && staticSun == sunDir) return staticRange;
        staticVersion = RenderRegistry.staticVersion;
        staticSun = sunDir;
        staticCasters.Clear();
        float near = float.MaxValue, far = float.MinValue;
        var reach = Vector3.Abs(sunDir);
        foreach (var r in RenderRegistry.renderers)
        {
            if (!r.isStatic || r.mesh == null || r.material == null || r.mesh.triangles.Length == 0) continue;
            var world = r.transform.localToWorldMatrix;
            GlMath.TransformBounds(world, r.mesh.boundsMin, r.mesh.boundsMax, out var center, out var ext);
            float along = Vector3.Dot(center, sunDir), half = Vector3.Dot(ext, reach);
            near = MathF.Min(near, along - half);
            far = MathF.Max(far, along + half);
            if (r.castShadows && r.material.renderMode == RenderMode.Opaque && !r.material.drawsNothing)
                staticCasters.Add(new StaticCaster { renderer = r, world = world, center = center, extents = ext });
        }
        staticRange = staticCasters.Count > 0 ? (near - SkyReach, far + 1f) : null;
        return staticRange;
    }

    /// <summary>Metres down the sun's rays a caster's shadow is followed to see whether it lands in view.</summary>
    const float ShadowLength = 250f;

    /// <summary>
    /// Whether a caster's shadow can fall into the view: its box swept down the sun's rays to the ground (at
    /// most <see cref="ShadowLength"/> metres) must meet both the map's box and the camera's view. A caster
    /// behind the camera or off to the side throws nothing the player sees.
    /// </summary>
    bool ShadowInView(Vector3 center, Vector3 ext)
    {
        if (!shadow.lightFrustum.Intersects(center, ext)) return false;
        var sun = lighting.sunDir;
        float down = -sun.Y;
        float length = down > 0.05f ? MathF.Min(ShadowLength, MathF.Max(0f, center.Y + ext.Y) / down) : ShadowLength;
        var end = center + sun * length;
        var min = Vector3.Min(center - ext, end - ext);
        var max = Vector3.Max(center + ext, end + ext);
        var sweptCenter = (min + max) * 0.5f;
        var sweptExt = (max - min) * 0.5f;
        return frustum.Intersects(sweptCenter, sweptExt);
    }

    void RenderShadowPass()
    {
        BeginShadowDrawing();
        tilesDrawn = 0;
        shadow.Flip();
        if (tilesOn) BringInTiles();
        shadow.Begin(clear: !tilesOn);
        DrawCasters(casters);
        EndShadowDrawing();
        shadowsRendered = true;
    }

    /// <summary>The casters whose meshes were sent only after the shadow pass, over the same map.</summary>
    void DrawLateCasters()
    {
        BeginShadowDrawing();
        shadow.Begin(clear: false);
        DrawCasters(lateCasters);
        EndShadowDrawing();
    }

    static void BeginShadowDrawing()
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Casters draw their back faces into the map: the lit front faces then sit in front of the stored depth, free of acne.
        Rlgl.SetCullFace(0);
    }

    static void EndShadowDrawing()
    {
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        ShadowMap.End();
    }

    /// <summary>
    /// The moving casters (or every caster, when nothing is kept) over what the map already holds. They go to the
    /// driver in one piece: the pass is drawn while the rasteriser still works on the last frame, and handed over
    /// in pieces it made the street view's frame 4–11 % slower in interleaved runs (the flying view: within noise).
    /// </summary>
    void DrawCasters(DrawBucket casters)
    {
        bool culling = true;
        var items = casters.items;
        int i = 0;
        while (i < casters.count)
        {
            ref var it = ref items[i];
            SetCulling(it.material, ref culling);
            int run = RunLength(casters, i, sameMaterial: false);
            if (instancing && run >= MinInstances && it.indexCount == 0)
            {
                depthInstProg.Use();
                ShaderProgram.SetMatrix(depthInstVpLoc, shadow.lightViewProj);
                DrawInstanced(casters, i, run);
            }
            else
            {
                depthProg.Use();
                ShaderProgram.SetMatrix(depthVpLoc, shadow.lightViewProj);
                for (int k = i; k < i + run; k++)
                {
                    ShaderProgram.SetMatrix(depthModelLoc, items[k].world);
                    DrawSingle(items[k]);
                }
            }
            castersDrawn += run;
            i += run;
        }
    }

    /// <summary>
    /// Draws the tiles under the map that are not kept yet, copies the tiles' texels into the map, then draws one
    /// more tile around it ahead of need when none was missing. The copy waits for the tiles it reads to be
    /// rasterised, so the tile drawn ahead comes after it and is ready by the next frame.
    /// </summary>
    void BringInTiles()
    {
        int t = tiles.tileTexels, size = shadow.size;
        int x0 = FloorDiv(shadow.originX, t), x1 = FloorDiv(shadow.originX + size - 1, t);
        int y0 = FloorDiv(shadow.originY, t), y1 = FloorDiv(shadow.originY + size - 1, t);
        for (int ty = y0; ty <= y1; ty++)
            for (int tx = x0; tx <= x1; tx++)
                if (!tiles.TryGet(tx, ty, frame, out _)) DrawTile(tx, ty);

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlFramebuffers.ReadFramebuffer, tiles.framebufferId);
        Rlgl.BindFramebuffer(GlFramebuffers.DrawFramebuffer, shadow.framebufferId);
        for (int ty = y0; ty <= y1; ty++)
            for (int tx = x0; tx <= x1; tx++)
            {
                if (!tiles.TryGet(tx, ty, frame, out int slot)) continue;
                // The part of the tile under the map, in grid texels.
                int gx0 = Math.Max(shadow.originX, tx * t), gx1 = Math.Min(shadow.originX + size, (tx + 1) * t);
                int gy0 = Math.Max(shadow.originY, ty * t), gy1 = Math.Min(shadow.originY + size, (ty + 1) * t);
                var (sx, sy) = tiles.SlotOrigin(slot);
                int ax = sx + gx0 - tx * t, ay = sy + gy0 - ty * t;
                int mx = gx0 - shadow.originX, my = gy0 - shadow.originY;
                GlBlit.Rect(ax, ay, ax + gx1 - gx0, ay + gy1 - gy0, mx, my, mx + gx1 - gx0, my + gy1 - gy0, GlBlit.DepthBits);
            }
        Rlgl.DisableFramebuffer();
        if (tilesDrawn == 0) DrawOneAround(x0 - 1, x1 + 1, y0 - 1, y1 + 1);
    }

    void DrawOneAround(int x0, int x1, int y0, int y1)
    {
        for (int ty = y0; ty <= y1; ty++)
            for (int tx = x0; tx <= x1; tx++)
            {
                if (ty != y0 && ty != y1 && tx != x0 && tx != x1) continue;
                if (tiles.TryGet(tx, ty, frame, out _)) continue;
                DrawTile(tx, ty);
                return;
            }
    }

    /// <summary>The static casters over one tile, into a slot of the atlas.</summary>
    void DrawTile(int tx, int ty)
    {
        int slot = tiles.Claim(tx, ty, frame);
        if (slot < 0) return;
        tilesDrawn++;
        int t = tiles.tileTexels;
        var (near, far) = staticRange!.Value;
        var vp = shadow.sunView * ShadowMap.GridProjection(tx * t, ty * t, t, shadow.texelMetres, near, far);
        var box = Frustum.From(vp);
        tiles.BeginSlot(slot);
        depthProg.Use();
        ShaderProgram.SetMatrix(depthVpLoc, vp);
        bool culling = true;
        foreach (var c in staticCasters)
        {
            if (!box.Intersects(c.center, c.extents)) continue;
            // The full mesh, whatever stand-in the view shows from afar: the tile is kept while the camera comes near.
            var gm = cache.Mesh(c.renderer.mesh!);
            if (!gm.drawable) continue;
            SetCulling(c.renderer.material!, ref culling);
            ShaderProgram.SetMatrix(depthModelLoc, c.world);
            var d = new DrawItem { mesh = gm, material = c.renderer.material! };
            if (gm.chunks.Length == 0) DrawSingle(d);
            else
                foreach (var ch in gm.chunks)
                {
                    GlMath.TransformBounds(c.world, ch.Min, ch.Max, out var cc, out var ce);
                    if (!box.Intersects(cc, ce)) continue;
                    d.firstIndex = ch.FirstIndex; d.indexCount = ch.IndexCount;
                    DrawSingle(d);
                }
            castersDrawn++;
        }
        if (!culling) Rlgl.EnableBackfaceCulling();
        ShadowTiles.EndSlot();
    }

    static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);
}
