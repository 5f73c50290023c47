using System.Numerics;
using System.Runtime.CompilerServices;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Rendering.Culling;
using Raylib_cs;
using Camera = Mechshift.Engine.Rendering.Camera;
using Material = Mechshift.Engine.Rendering.Material;
using MeshRenderer = Mechshift.Engine.Rendering.MeshRenderer;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// The 3D view of one camera: gathers the live renderers, culls them against the view (and the light box
/// for shadow casters) and the draw distance, renders the sun's shadow map, then the sky, opaque draws
/// (sorted by state, repeats of one mesh and material drawn instanced) and blended draws back to front.
/// </summary>
sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>Runs of at least this many equal draws go as one instanced call.</summary>
    public const int MinInstances = 4;

    readonly GpuCache cache;
    readonly MeshPrograms programs = new();
    readonly ShaderProgram depthProg, depthInstProg;
    readonly int depthModelLoc, depthVpLoc, depthInstVpLoc;
    readonly SkyPass sky = new();
    readonly FrameLighting lighting = new();
    readonly ShadowMap shadow = new();
    readonly ShadowTiles tiles = new();
    readonly DrawBucket opaque = new(), blended = new(), casters = new(), lateCasters = new();
    readonly ConditionalWeakTable<Material, MaterialTag> tags = new();
    Matrix4x4[] instanceScratch = new Matrix4x4[256];

    /// <summary>Forces shadows on or off whatever the sun asks (bench and development runs).</summary>
    public bool? shadowOverride;
    public bool instancing = true;
    /// <summary>Skip view draws hidden behind occluders (on by default; off to compare pictures).</summary>
    public bool occlusionCulling = true;
    /// <summary>Keep the static casters' shadows between frames (on by default; off draws every caster every frame, to compare).</summary>
    public bool shadowCache = true;
    /// <summary>Let renderers draw their far stand-ins (on by default; off to see what they change).</summary>
    public bool standIns = true;
    /// <summary>
    /// The view's opaque draws go to the driver in pieces of about this many triangles (0: the whole frame at
    /// once). The picture is the same; on the software renderer binning and rasterising then overlap.
    /// </summary>
    public int handOffTriangles = DefaultHandOffTriangles;
    public const int DefaultHandOffTriangles = 12000;
    readonly OcclusionBuffer occlusion = new();
    bool occlusionOn;

    // What the last frame did, for the bench and the development overlay.
    public int drawCalls, objectsDrawn, castersDrawn, occludedDraws, occludersUsed;
    /// <summary>Triangles sent to the GPU last frame, shadow pass included: on a software renderer the vertex work is often the cost.</summary>
    public long trianglesDrawn;
    public bool shadowsRendered;
    /// <summary>CPU milliseconds of the last frame spent drawing occluders, gathering, culling and sorting; and submitting the view's draws.</summary>
    public double cullMs, viewMs;

    Matrix4x4 viewProj;
    Vector3 camPos;
    Frustum frustum;
    float drawDistance;
    bool shadowsOn;
    Camera? camera;
    int viewW, viewH;

    sealed class MaterialTag { public int serial; }
    static int nextMaterialSerial;

    public SceneRenderer(GpuCache cache)
    {
        this.cache = cache;
        // The common variants up front, so the first frames do not stall on compiles.
        programs.Get(MeshPrograms.Lit);
        programs.Get(MeshPrograms.Lit | MeshPrograms.Instanced);
        depthProg = ShaderProgram.Load("shadow depth", ShaderSources.DepthVs, ShaderSources.DepthFs);
        depthInstProg = ShaderProgram.Load("instanced shadow depth", ShaderSources.DepthVs, ShaderSources.DepthFs, instanced: true);
        depthModelLoc = depthProg.Loc("matModel");
        depthVpLoc = depthProg.Loc("matViewProj");
        depthInstVpLoc = depthInstProg.Loc("matViewProj");
    }

    public bool hasCamera => camera != null;

    /// <summary>
    /// The CPU's part of a frame, before anything is drawn: camera matrices, lights, occluders, gathering,
    /// culling and sorting. <paramref name="width"/> × <paramref name="height"/> is the size of the target the
    /// view will be drawn into. Then <see cref="RenderShadows"/>, <see cref="SendChanged"/> and <see cref="DrawView"/> draw.
    /// </summary>
    public void Prepare(int width, int height)
    {
        SendQueued(); // left over when a frame was prepared but not drawn
        drawCalls = objectsDrawn = castersDrawn = occludedDraws = occludersUsed = 0;
        cullMs = viewMs = 0;
        trianglesDrawn = 0;
        shadowsRendered = false;
        tilesOn = false;
        frame++;
        viewW = width; viewH = height;
        camera = Camera.main;
        if (camera == null) return;

        var t = camera.transform;
        camPos = t.position;
        var forward = t.forward;
        var up = t.up;
        var level = QualitySettings.level;
        drawDistance = MathF.Max(1f, level.drawDistance);
        float near = MathF.Max(0.01f, camera.nearClipPlane);
        float far = MathF.Max(near + 0.1f, MathF.Min(camera.farClipPlane, drawDistance));
        float aspect = height > 0 ? width / (float)height : 1f;
        var view = Matrix4x4.CreateLookAt(camPos, camPos + forward, up);
        float fov = camera.FieldOfViewFor(aspect);
        var proj = GlMath.Perspective(fov, aspect, near, far);
        viewProj = view * proj;
        frustum = Frustum.From(viewProj);
        lighting.Gather(camPos);
        sky.SetView(t.right, up, forward, fov, aspect, lighting);

        bool wantShadows = lighting.sun != null && lighting.sun.shadows == LightShadows.Hard && level.shadowMapSize > 0;
        shadowsOn = shadowOverride ?? wantShadows;
        // The map is read through a depth comparison, which needs a GL entry point raylib does not expose.
        if (shadowsOn && (lighting.sun == null || !GlTextureParameter.available)) shadowsOn = false;
        if (shadowsOn)
        {
            shadow.EnsureSize(Math.Clamp(level.shadowMapSize, 256, 8192));
            // From high up (the flying form) the ground in view is far away: the shadowed slice reaches
            // further, trading texel size for shadows where the player looks.
            float reach = 75f + 1.2f * MathF.Max(0f, camPos.Y - 15f);
            shadow.distance = MathF.Min(MathF.Min(reach, 220f), drawDistance);
            var kept = shadowCache && GlBlit.available ? StaticDepthRange(lighting.sunDir) : null;
            shadow.Fit(camPos, forward, fov, aspect, lighting.sunDir, kept);
            if (kept is var (keptNear, keptFar))
            {
                tiles.SetGrid(shadow.size, lighting.sunDir, shadow.texelMetres, keptNear, keptFar, RenderRegistry.staticVersion);
                tilesOn = true;
            }
        }
        long start = Mechshift.Engine.Platform.PerformanceCounter.Timestamp;
        KeepResident();
        DrawOccluders(forward, up, fov, aspect, near, far);
        Collect();
        cullMs = Mechshift.Engine.Platform.PerformanceCounter.TicksToMilliseconds(Mechshift.Engine.Platform.PerformanceCounter.Timestamp - start);
    }

    /// <summary>
    /// The sun's shadow map for the prepared frame, into its own framebuffer, when shadows are on. Call it
    /// before the last frame is presented: the map the last frame reads is the other one.
    /// </summary>
    public void RenderShadows()
    {
        if (camera != null && shadowsOn) RenderShadowPass();
    }

    /// <summary>
    /// The meshes rewritten since their last upload (particles), and the casters among them into the shadow
    /// map. Call once the last frame is presented: until then the rasteriser may still read their buffers.
    /// </summary>
    public void SendChanged()
    {
        SendQueued();
        if (shadowsRendered && lateCasters.count > 0) DrawLateCasters();
    }

    void SendQueued()
    {
        foreach (var g in sendLater) g.Sync();
        sendLater.Clear();
    }

    readonly List<GpuMesh> sendLater = new(64);

    /// <summary>Renderers a frame looks at beyond those it draws, to keep their meshes on the GPU.</summary>
    const int ResidentPerFrame = 48;
    /// <summary>More renderers than this arriving at once (a scene load) are all made resident in one frame.</summary>
    const int ManyNewRenderers = 64;
    int residentCursor, walkedCount;

    /// <summary>
    /// Walks the live renderers a few dozen a frame and brings their meshes, stand-ins and textures onto the
    /// GPU whether or not they are in view. Culling and stand-ins would otherwise upload a tile the first time
    /// it shows, and a camera cut that reveals dozens at once would stall that frame.
    /// </summary>
    void KeepResident()
    {
        var list = RenderRegistry.renderers;
        int n = Math.Min(ResidentPerFrame, list.Count);
        // A scene (or a large part of one) just came: bring all of it onto the GPU now, in its first frame,
        // rather than a camera cut (the level tour) uploading what it reveals in the middle of play.
        if (list.Count > walkedCount + ManyNewRenderers)
        {
            n = list.Count;
            residentCursor = 0;
        }
        walkedCount = list.Count;
        for (int k = 0; k < n; k++)
        {
            if (residentCursor >= list.Count) residentCursor = 0;
            var r = list[residentCursor++];
            Resident(r.mesh);
            if (r.lods != null) foreach (var lod in r.lods) Resident(lod.mesh);
            if (r.material is { } m)
            {
                if (m.mainTexture != null) cache.Texture(m.mainTexture);
                if (m.emissionMap != null) cache.Texture(m.emissionMap);
            }
        }
    }

    void Resident(Mechshift.Engine.Rendering.Mesh? mesh)
    {
        if (mesh != null && mesh.triangles.Length > 0) cache.Preload(mesh);
    }

    void Collect()
    {
        opaque.Clear(); blended.Clear(); casters.Clear(); lateCasters.Clear();
        float detail = QualitySettings.level.detailScale;
        foreach (var r in RenderRegistry.renderers)
        {
            var mesh = r.mesh;
            var mat = r.material;
            if (mesh == null || mat == null || mat.shader == ShaderKind.Vignette || mat.drawsNothing) continue;
            var world = r.transform.localToWorldMatrix;
            GlMath.TransformBounds(world, mesh.boundsMin, mesh.boundsMax, out var center, out var ext);
            if (r.lods != null || r.drawDistance > 0f)
            {
                // Stand-ins are chosen by the main mesh's bounds, so a renderer switches at one distance whatever it draws.
                var chosen = standIns ? r.MeshAt(MeshRenderer.DistanceToBounds(camPos, center, ext), detail) : mesh;
                if (chosen == null) continue;
                if (chosen != mesh) GlMath.TransformBounds(world, chosen.boundsMin, chosen.boundsMax, out center, out ext);
                mesh = chosen;
            }
            if (mesh.triangles.Length == 0) continue;
            bool visible = InView(center, ext);
            bool hidden = visible && Hidden(center, ext);
            // With the static shadows kept, only what moves is drawn into the map each frame.
            bool caster = shadowsOn && r.castShadows && mat.renderMode == RenderMode.Opaque && !(tilesOn && r.isStatic) && ShadowInView(center, ext);
            if (!visible && !caster) continue;
            var gm = cache.MeshForLater(mesh, sendLater);
            if (!(gm.upToDate ? gm.drawable : gm.drawableWhenSent)) continue;
            if (gm.chunks.Length == 0)
            {
                Add(r, gm, mat, world, center, ext, visible, hidden, caster, 0, 0);
                continue;
            }
            // A big mesh goes cell by cell, each culled on its own.
            foreach (var ch in gm.chunks)
            {
                GlMath.TransformBounds(world, ch.Min, ch.Max, out var cc, out var ce);
                bool v = visible && InView(cc, ce);
                bool c = caster && ShadowInView(cc, ce);
                if (v || c) Add(r, gm, mat, world, cc, ce, v, v && (hidden || Hidden(cc, ce)), c, ch.FirstIndex, ch.IndexCount);
            }
        }
        opaque.Sort(DrawOrder.Opaque);
        blended.Sort(DrawOrder.Transparent);
        casters.Sort(DrawOrder.Opaque);
        lateCasters.Sort(DrawOrder.Opaque);
    }

    /// <summary>The occluder boxes in view, drawn into the coarse depth buffer the view draws are tested against.</summary>
    void DrawOccluders(Vector3 forward, Vector3 up, float fov, float aspect, float near, float far)
    {
        occlusionOn = occlusionCulling && RenderRegistry.occluders.Count > 0;
        if (!occlusionOn) return;
        occlusion.Begin(camPos, forward, up, fov, aspect, near, far);
        occlusion.AddOccluders(RenderRegistry.occluders);
        occludersUsed = occlusion.occludersDrawn;
    }

    bool Hidden(Vector3 center, Vector3 ext) => occlusionOn && occlusion.IsHidden(center, ext);

    bool InView(Vector3 center, Vector3 ext) =>
        Vector3.Distance(center, camPos) - ext.Length() <= drawDistance && frustum.Intersects(center, ext);

    /// <summary>
    /// Queues a draw for the view (<paramref name="visible"/>) and the shadow map. An occluded view draw is
    /// queued too, marked <paramref name="hidden"/>, and skipped only when drawing: the order of everything
    /// else, and so which of two surfaces at one depth wins a pixel, stays exactly as without culling.
    /// A draw receives shadows only where it reaches under the sun's map: beyond it every pixel is lit anyway.
    /// </summary>
    void Add(MeshRenderer r, GpuMesh gm, Material mat, in Matrix4x4 world, Vector3 center, Vector3 ext, bool visible, bool hidden, bool caster, int first, int count)
    {
        float depth = Vector3.DistanceSquared(center, camPos);
        if (visible)
        {
            bool receive = shadowsOn && r.receiveShadows && shadow.lightFrustum.Intersects(center, ext);
            if (hidden) occludedDraws++;
            bool isBlended = mat.renderMode != RenderMode.Opaque;
            ref var d = ref (isBlended ? blended : opaque).Add();
            d.mesh = gm; d.material = mat; d.world = world; d.depth = depth;
            d.receiveShadows = receive;
            d.hidden = hidden;
            d.firstIndex = first; d.indexCount = count;
            d.key = isBlended ? 0 : OpaqueKey(mat, gm, receive);
        }
        if (caster)
        {
            // A mesh rewritten this frame reaches the GPU only after the last frame is presented, and its shadow with it.
            ref var c = ref (gm.upToDate ? casters : lateCasters).Add();
            c.mesh = gm; c.material = mat; c.world = world; c.depth = depth;
            c.hidden = false;
            c.firstIndex = first; c.indexCount = count;
            c.key = ((mat.doubleSided ? 1UL : 0UL) << 40) | (uint)gm.serial;
        }
    }

    ulong OpaqueKey(Material m, GpuMesh g, bool receive)
    {
        var tag = tags.GetValue(m, static _ => new MaterialTag { serial = Interlocked.Increment(ref nextMaterialSerial) });
        ulong k = m.shader == ShaderKind.Unlit ? 1UL : 0UL;
        k = (k << 1) | (m.doubleSided ? 1UL : 0UL);
        k = (k << 1) | (receive ? 1UL : 0UL);
        k = (k << 28) | ((uint)tag.serial & 0x0FFFFFFFu);
        k = (k << 28) | ((uint)g.serial & 0x0FFFFFFFu);
        return k;
    }

    /// <summary>How many draws from <paramref name="start"/> share the mesh (and, for the view, the material and shadow flag).</summary>
    static int RunLength(DrawBucket b, int start, bool sameMaterial)
    {
        var items = b.items;
        ref var first = ref items[start];
        int end = start + 1;
        while (end < b.count)
        {
            ref var n = ref items[end];
            if (n.mesh != first.mesh || n.material.doubleSided != first.material.doubleSided) break;
            // Cells of one mesh share it but not their ranges: they never merge into an instanced run.
            if (n.indexCount != 0 || first.indexCount != 0) break;
            if (sameMaterial && (n.material != first.material || n.receiveShadows != first.receiveShadows)) break;
            end++;
        }
        return end - start;
    }

    void DrawSingle(in DrawItem d)
    {
        var g = d.mesh;
        int first = d.indexCount > 0 ? d.firstIndex : 0, count = d.indexCount > 0 ? d.indexCount : g.indexCount;
        Rlgl.EnableVertexArray(g.vao);
        Rlgl.DrawVertexArrayElements(first, count, null);
        Rlgl.DisableVertexArray();
        drawCalls++;
        trianglesDrawn += count / 3;
    }

    /// <summary>One instanced call for the draws of a run that are not hidden.</summary>
    void DrawInstanced(DrawBucket b, int start, int length)
    {
        if (instanceScratch.Length < length) instanceScratch = new Matrix4x4[Math.Max(length, instanceScratch.Length * 2)];
        int count = 0;
        for (int k = start; k < start + length; k++)
            if (!b.items[k].hidden) instanceScratch[count++] = b.items[k].world;
        if (count == 0) return;
        var g = b.items[start].mesh;
        fixed (Matrix4x4* p = instanceScratch) g.WriteInstances(p, count);
        Rlgl.EnableVertexArray(g.vao);
        Rlgl.DrawVertexArrayElementsInstanced(0, g.indexCount, null, count);
        Rlgl.DisableVertexArray();
        drawCalls++;
        trianglesDrawn += (long)(g.indexCount / 3) * count;
    }

    public void Dispose()
    {
        opaque.Clear(); blended.Clear(); casters.Clear(); lateCasters.Clear();
        shadow.Dispose();
        tiles.Dispose();
        sky.Dispose();
        programs.Dispose();
        depthProg.Dispose(); depthInstProg.Dispose();
    }
}
