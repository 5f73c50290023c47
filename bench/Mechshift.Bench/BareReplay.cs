/*
 * Records the visible draws of the engine's last frame and repeats them through plain raylib
 * calls. The constructor walks the opaque runs and then the blended draws; Record turns each into
 * indexes into shared mesh and material lists, copying a mesh range or building a material the
 * first time it is met. DrawFrame can then be called repeatedly, but it still asks the engine's
 * scene renderer for frame uniforms, view size and sky, so that renderer must stay alive. Shader
 * programs and textures are borrowed from the engine, while mesh copies, map arrays and location
 * tables belong to this object until Dispose.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Mechshift.Engine.Raylib;
using Mechshift.Engine.Raylib.Rendering;
using Mechshift.Engine.Rendering;
using Raylib_cs;
using CoreMaterial = Mechshift.Engine.Rendering.Material;

namespace Mechshift.Bench;

/// <summary>
/// One frame's view draws, recorded from the engine and drawn again the way a plain raylib program would:
/// each mesh (or city cell) uploaded as its own raylib mesh, each material a raylib material on the same
/// shader program, every draw a <c>DrawMesh</c> (runs of repeats a <c>DrawMeshInstanced</c>), the sky and
/// the blended draws after. The difference to the engine's frame is the engine's own cost.
/// </summary>
sealed unsafe class BareReplay : IDisposable
{
    /// <summary>
    /// The mesh and material numbers index the lists below, and the world matrix is kept as the
    /// engine has it; DrawFrame transposes it.
    /// </summary>
    readonly struct Draw(int mesh, int material, Matrix4x4 world, bool blended, RenderMode mode, bool doubleSided)
    {
        public readonly int mesh = mesh, material = material;
        public readonly Matrix4x4 world = world;
        public readonly bool blended = blended, doubleSided = doubleSided;
        public readonly RenderMode mode = mode;
    }

    /// <summary>A run of opaque draws sent together: one instanced call or one draw each.</summary>
    readonly record struct Run(int first, int count, bool instanced);

    sealed record BareMaterial(CoreMaterial source, MeshUniforms program, Raylib_cs.Material material);

    readonly SceneRenderer scene;
    readonly List<Raylib_cs.Mesh> meshes = new();
    /// <summary>
    /// Keyed by index range as well as mesh, so two ranges of one engine mesh become two raylib
    /// meshes, while repeats of a range share one.
    /// </summary>
    readonly Dictionary<(GpuMesh, int, int), int> meshIndex = new();
    readonly List<BareMaterial> materials = new();
    /// <summary>
    /// The flag is part of the key because the instanced variant of a material is built separately,
    /// from the program requested for instancing.
    /// </summary>
    readonly Dictionary<(CoreMaterial, bool), int> materialIndex = new(new MaterialKeyComparer());
    readonly Dictionary<MeshUniforms, Shader> shaders = new();
    readonly List<Draw> draws = new();
    readonly List<Run> runs = new();
    /// <summary>
    /// Scratch space for instanced runs, kept between frames so that it is allocated again only
    /// when a run outgrows it.
    /// </summary>
    Matrix4x4[] transforms = new Matrix4x4[256];
    readonly Raylib_cs.Color clear;

    public int DrawCount => draws.Count;

    /// <summary>Triangles and draws of the recorded frame by material and mesh name (the mesh's name up to its first digit run), largest first.</summary>
    public IEnumerable<(string what, int draws, long triangles)> Breakdown() =>
        draws.GroupBy(d => $"{materials[d.material].source.name} | {Trim(meshNames[d.mesh])}")
            .Select(g => (g.Key, g.Count(), g.Sum(d => (long)meshes[d.mesh].TriangleCount)))
            .OrderByDescending(x => x.Item3);

    /// <summary>
    /// Replaces each number, or pair joined by a hyphen, with one mark and keeps the rest:
    /// "Cell12-3_b" becomes "Cell#_b", so numbered siblings fall into one group.
    /// </summary>
    static string Trim(string name) => System.Text.RegularExpressions.Regex.Replace(name, @"[0-9]+(-[0-9]+)?", "#");

    /// <summary>
    /// Parallel to the mesh list: Record adds to both together, so one index serves both.
    /// </summary>
    readonly List<string> meshNames = new();
    /// <summary>
    /// Summed per draw, so a mesh drawn ten times counts ten times.
    /// </summary>
    public long Triangles { get; private set; }

    sealed class MaterialKeyComparer : IEqualityComparer<(CoreMaterial, bool)>
    {
        /// <summary>
        /// Compares materials by identity, so two separate materials with equal settings keep their
        /// own entries.
        /// </summary>
        public bool Equals((CoreMaterial, bool) a, (CoreMaterial, bool) b) => ReferenceEquals(a.Item1, b.Item1) && a.Item2 == b.Item2;
        public int GetHashCode((CoreMaterial, bool) k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Item1), k.Item2);
    }

    /// <summary>Copies the draws the engine sent in its last frame (call right after it).</summary>
    public BareReplay(RaylibRenderBackend backend)
    {
        scene = backend.Scene;
        var cache = backend.Cache;
        var (fr, fg, fb, _) = RenderSettings.fogColor.ToBytes();
        clear = new Raylib_cs.Color(fr, fg, fb, (byte)255);
        var opaque = scene.OpaqueDraws.items;
        foreach (var r in scene.OpaqueRuns)
        {
            ref var head = ref opaque[r.start];
            // Instancing needs a long enough run of whole meshes; an index count of 0 means the
            // whole mesh. The length is tested before hidden draws are dropped, so a run may be
            // instanced with fewer visible draws than the minimum.
            bool inst = scene.instancing && r.length >= SceneRenderer.MinInstances && head.indexCount == 0;
            int first = draws.Count;
            // What the engine culled as hidden it did not draw; neither does the replay.
            for (int k = r.start; k < r.start + r.length; k++)
                if (!opaque[k].hidden) Record(cache, opaque[k], inst, blended: false);
            // A run with nothing visible is not stored, so every stored run has a first draw for
            // DrawFrame to read.
            if (draws.Count > first) runs.Add(new Run(first, draws.Count - first, inst));
        }
        // These must be recorded after all the opaque draws, because DrawFrame takes everything
        // behind the last run as blended.
        var blendedDraws = scene.BlendedDraws;
        for (int k = 0; k < blendedDraws.count; k++)
            if (!blendedDraws.items[k].hidden) Record(cache, blendedDraws.items[k], instanced: false, blended: true);
    }

    void Record(GpuCache cache, in DrawItem d, bool instanced, bool blended)
    {
        // Resolves the "whole mesh" case to a real range, so the key and the triangle count work
        // the same for both cases.
        int first = d.indexCount > 0 ? d.firstIndex : 0, count = d.indexCount > 0 ? d.indexCount : d.mesh.indexCount;
        var key = (d.mesh, first, count);
        if (!meshIndex.TryGetValue(key, out int m))
        {
            meshIndex[key] = m = meshes.Count;
            meshes.Add(Copy(d.mesh, first, count));
            meshNames.Add(d.mesh.source.name);
        }
        if (!materialIndex.TryGetValue((d.material, instanced), out int mat))
        {
            materialIndex[(d.material, instanced)] = mat = materials.Count;
            materials.Add(MakeMaterial(cache, d.material, instanced));
        }
        draws.Add(new Draw(m, mat, d.world, blended, d.material.renderMode, d.material.doubleSided));
        Triangles += count / 3;
    }

    /// <summary>The triangles of an index range as a mesh of their own, with only the vertices they use.</summary>
    static Raylib_cs.Mesh Copy(GpuMesh g, int first, int count)
    {
        ref readonly var src = ref g.raylibMesh;
        // Maps old vertex numbers to new ones in order of first use, while the list beside it
        // holds the way back. Indices 7, 9, 7 become 0, 1, 0 with the order 7, 9. There are at
        // most 65,536 distinct ushort values, so the new numbers fit too.
        var remap = new Dictionary<ushort, ushort>();
        var order = new List<ushort>();
        var indices = new ushort[count];
        for (int i = 0; i < count; i++)
        {
            ushort v = src.Indices[first + i];
            if (!remap.TryGetValue(v, out ushort n))
            {
                remap[v] = n = (ushort)order.Count;
                order.Add(v);
            }
            indices[i] = n;
        }
        // The arrays below are sized per vertex: 12 bytes for three floats, 8 for two, 4 for a
        // colour. They come from raylib's allocator because UnloadMesh frees them with it.
        int vc = order.Count;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = vc,
            TriangleCount = count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vc * 12)),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vc * 8)),
            Normals = (float*)Raylib.MemAlloc((uint)(vc * 12)),
            Colors = (byte*)Raylib.MemAlloc((uint)(vc * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(count * 2)),
        };
        for (int i = 0; i < vc; i++)
        {
            int s = order[i];
            ((Vector3*)mesh.Vertices)[i] = ((Vector3*)src.Vertices)[s];
            ((Vector2*)mesh.TexCoords)[i] = ((Vector2*)src.TexCoords)[s];
            ((Vector3*)mesh.Normals)[i] = ((Vector3*)src.Normals)[s];
            ((uint*)mesh.Colors)[i] = ((uint*)src.Colors)[s];
        }
        for (int i = 0; i < count; i++) mesh.Indices[i] = indices[i];
        // Uploads to static buffers and fills in their ids, so it must follow the copying and
        // precede the return of the struct by value.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    BareMaterial MakeMaterial(GpuCache cache, CoreMaterial m, bool instanced)
    {
        var program = scene.ProgramFor(m, instanced, receiveShadows: false);
        // Materials using the same program share one shader entry, and therefore one location
        // table to free.
        if (!shaders.TryGetValue(program, out var shader))
        {
            // The engine's program with a locations table of its own: raylib binds the emission map to
            // slot 1 (as the engine does) through the second map, and the instanced variant reads its
            // matrix attribute where raylib's instancing writes it.
            var src = program.program.shader;
            shader = new Shader { Id = src.Id, Locs = (int*)Raylib.MemAlloc(32 * sizeof(int)) };
            for (int i = 0; i < 32; i++) shader.Locs[i] = src.Locs[i];
            // OpenGL ignores uploads to location -1, so raylib's combined matrix is not sent to
            // the program.
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = -1;
            shader.Locs[(int)ShaderLocationIndex.MapMetalness] = program.emissionMap;
            if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = ShaderSources.InstanceAttribLocation;
            shaders[program] = shader;
        }
        // Raylib walks 12 maps per material. Its allocator returns zeroed memory, so the maps not
        // set below have texture id 0 and are skipped when drawing.
        var maps = (MaterialMap*)Raylib.MemAlloc((uint)(12 * sizeof(MaterialMap)));
        uint white = Rlgl.GetTextureIdDefault();
        // Binding uses only the id, so the size of 1 is nominal. A material without a texture gets
        // raylib's default white one.
        maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = m.mainTexture != null ? cache.Texture(m.mainTexture).id : white, Width = 1, Height = 1, Mipmaps = 1 };
        var (r, g, b, a) = m.color.ToBytes();
        maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(r, g, b, a);
        maps[(int)MaterialMapIndex.Metalness].Texture = new Texture2D { Id = m.emissionMap != null ? cache.Texture(m.emissionMap).id : white, Width = 1, Height = 1, Mipmaps = 1 };
        return new BareMaterial(m, program, new Raylib_cs.Material { Shader = shader, Maps = maps });
    }

    /// <summary>Draws the recorded view: clear, opaque runs, sky, blended draws, then the swap (saving the picture first when asked).</summary>
    public void DrawFrame(string? screenshot = null)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear);
        // Flushes whatever raylib has batched before the state is changed directly beneath it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        foreach (var program in shaders.Keys)
        {
            // Uniform uploads go to the bound program, so each one is bound before its frame
            // values are set.
            program.program.Use();
            scene.SetFrameUniforms(program);
        }
        // No material has index -1, so the first run always sets its uniforms; the flag below
        // mirrors the culling state just enabled.
        int lastMaterial = -1;
        bool culling = true;
        foreach (var run in runs)
        {
            // The first draw decides material and culling for the whole run, so the draws of a run
            // must agree on both. An instanced run takes its mesh from here too.
            var head = draws[run.first];
            SetMaterial(head.material, ref lastMaterial, opaque: true);
            SetCulling(head.doubleSided, ref culling);
            var bm = materials[head.material];
            if (run.instanced)
            {
                if (transforms.Length < run.count) transforms = new Matrix4x4[run.count * 2];
                // System.Numerics keeps the translation in the last row and raylib in the last
                // column, hence the transpose here and at the other draws.
                for (int k = 0; k < run.count; k++) transforms[k] = Matrix4x4.Transpose(draws[run.first + k].world);
                fixed (Matrix4x4* p = transforms) Raylib.DrawMeshInstanced(meshes[head.mesh], bm.material, p, run.count);
            }
            else
            {
                for (int k = run.first; k < run.first + run.count; k++)
                    Raylib.DrawMesh(meshes[draws[k].mesh], bm.material, Matrix4x4.Transpose(draws[k].world));
            }
        }
        Rlgl.DisableShader();
        var (w, h) = scene.ViewSize;
        scene.Sky.Draw(w, h);

        // Blended surfaces are still tested against the opaque depth but write none, so they do
        // not hide one another.
        Rlgl.DisableDepthMask();
        var mode = RenderMode.Transparent;
        Raylib.BeginBlendMode(BlendMode.Alpha);
        lastMaterial = -1;
        // Starts behind the last opaque run: one that begins at 40 with 5 draws gives 45. Without
        // any runs, all the draws are blended.
        for (int k = runs.Count > 0 ? runs[^1].first + runs[^1].count : 0; k < draws.Count; k++)
        {
            var d = draws[k];
            // Draws keep their recorded order, so the blend state changes only where neighbours
            // differ; every mode but additive uses alpha blending.
            if (d.mode != mode)
            {
                mode = d.mode;
                Raylib.EndBlendMode();
                Raylib.BeginBlendMode(mode == RenderMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            SetMaterial(d.material, ref lastMaterial, opaque: false);
            SetCulling(d.doubleSided, ref culling);
            Raylib.DrawMesh(meshes[d.mesh], materials[d.material].material, Matrix4x4.Transpose(d.world));
        }
        Raylib.EndBlendMode();
        // Clearing depth respects the depth mask, so leaving it off would keep stale depth through
        // the next frame's clear. Culling is restored because the last draw may have been
        // double-sided.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        if (screenshot != null)
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, screenshot);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }

    /// <summary>The engine's per-material uniforms that raylib's material has no place for.</summary>
    void SetMaterial(int index, ref int last, bool opaque)
    {
        // Uniform values persist in a program, so consecutive opaque runs with one material need
        // no second upload. Blended draws always set theirs.
        if (index == last && opaque) return;
        last = index;
        var bm = materials[index];
        var u = bm.program;
        var m = bm.source;
        u.program.Use();
        var e = m.emissionColor;
        ShaderProgram.Set(u.emissionColor, new Vector3(e.r, e.g, e.b));
        var s = m.mainTextureScale; var o = m.mainTextureOffset;
        // Scale is packed in the first two components and offset in the last two.
        ShaderProgram.Set(u.uvTransform, new Vector4(s.X, s.Y, o.X, o.Y));
        ShaderProgram.Set(u.forceOpaque, opaque ? 1 : 0);
        ShaderProgram.Set(u.fogToBlack, m.renderMode == RenderMode.Additive ? 1 : 0);
    }

    static void SetCulling(bool doubleSided, ref bool culling)
    {
        // Equal flags mean the state is wrong for this draw: double-sided with culling on, or
        // single-sided with it off. Otherwise nothing changes.
        if (doubleSided != culling) return;
        if (doubleSided) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling();
        culling = !doubleSided;
    }

    public void Dispose()
    {
        // Frees the vertex arrays and the GPU buffers, so the graphics context must still be open.
        // The recorded draws keep indexes into the emptied lists, so DrawFrame must not be called
        // afterwards.
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        meshes.Clear();
        // Frees only the map array, since unloading the whole material would also take the
        // engine's shader and textures with it.
        foreach (var m in materials) Raylib.MemFree(m.material.Maps);
        materials.Clear();
        foreach (var s in shaders.Values) Raylib.MemFree(s.Locs);
        shaders.Clear();
    }
}
