using Mesh = Mechshift.Engine.Rendering.Mesh;
using Texture = Mechshift.Engine.Rendering.Texture;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of core meshes and textures, keyed by the core object itself. Entries not drawn for a while
/// are released, and so, at the first frame after a scene load, is every copy that no live renderer refers
/// to any more: scenes build their geometry afresh, so menu ↔ match round trips would otherwise pile up
/// copies (each keeping its core mesh alive) faster than the idle sweep lets them go.
/// </summary>
sealed class GpuCache : IDisposable
{
    /// <summary>Frames an entry may go unused before it is released; long enough that a hidden menu comes back without a re-upload.</summary>
    public const int EvictAfterFrames = 1800;
    const int SweepEveryFrames = 300;

    readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> staleMeshes = new();
    readonly List<Texture> staleTextures = new();
    int frame;
    readonly HashSet<object> referenced = new(ReferenceEqualityComparer.Instance);
    Mechshift.Engine.Core.Scene? scene;

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;

    public void BeginFrame(int frameIndex)
    {
        frame = frameIndex;
        var active = Mechshift.Engine.Core.Scenes.Active;
        if (!ReferenceEquals(active, scene))
        {
            scene = active;
            ReleaseUnreferenced();
        }
        if (frame % SweepEveryFrames == 0) Release((_, lastUsed) => frame - lastUsed > EvictAfterFrames);
    }

    /// <summary>
    /// Lets go of what no live renderer draws: the scene that was left. What something else draws (particles,
    /// screen effects) and the new scene still uses comes back on its next use, a single upload.
    /// </summary>
    void ReleaseUnreferenced()
    {
        foreach (var r in Mechshift.Engine.Rendering.RenderRegistry.renderers)
        {
            if (r.mesh != null) referenced.Add(r.mesh);
            if (r.lods != null) foreach (var lod in r.lods) if (lod.mesh != null) referenced.Add(lod.mesh);
            if (r.material?.mainTexture is { } main) referenced.Add(main);
            if (r.material?.emissionMap is { } emission) referenced.Add(emission);
        }
        Release((key, _) => !referenced.Contains(key));
        referenced.Clear();
    }

    public GpuMesh Mesh(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var g))
        {
            g = new GpuMesh(mesh);
            meshes.Add(mesh, g);
        }
        g.lastUsedFrame = frame;
        g.Sync();
        return g;
    }

    public GpuTexture Texture(Texture texture)
    {
        if (!textures.TryGetValue(texture, out var g))
        {
            g = new GpuTexture(texture);
            textures.Add(texture, g);
        }
        g.lastUsedFrame = frame;
        g.Sync();
        return g;
    }

    /// <summary>Releases every copy that <paramref name="stale"/> condemns by its core object and its last frame of use.</summary>
    void Release(Func<object, int, bool> stale)
    {
        foreach (var (k, g) in meshes) if (stale(k, g.lastUsedFrame)) staleMeshes.Add(k);
        foreach (var k in staleMeshes) { meshes[k].Dispose(); meshes.Remove(k); }
        staleMeshes.Clear();
        foreach (var (k, g) in textures) if (stale(k, g.lastUsedFrame)) staleTextures.Add(k);
        foreach (var k in staleTextures) { textures[k].Dispose(); textures.Remove(k); }
        staleTextures.Clear();
    }

    public void Dispose()
    {
        foreach (var g in meshes.Values) g.Dispose();
        foreach (var g in textures.Values) g.Dispose();
        meshes.Clear();
        textures.Clear();
    }
}
