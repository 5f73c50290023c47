using Mesh = Mechshift.Engine.Rendering.Mesh;
using Texture = Mechshift.Engine.Rendering.Texture;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of core meshes and textures, keyed by the core object itself. Entries not drawn for a while
/// (a scene that was left) are released, so neither GPU memory nor the core objects leak across scene loads.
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

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;

    public void BeginFrame(int frameIndex)
    {
        frame = frameIndex;
        if (frame % SweepEveryFrames == 0) Sweep();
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

    /// <summary>
    /// The GPU copy of a mesh for a frame still being prepared: a mesh rewritten since its last upload is queued
    /// on <paramref name="later"/> instead of sent now. On the software renderer a buffer the last frame draws from
    /// cannot be rewritten before the rasteriser is done with it; sent after that frame is presented, it costs no wait.
    /// </summary>
    public GpuMesh MeshForLater(Mesh mesh, List<GpuMesh> later)
    {
        if (!meshes.TryGetValue(mesh, out var g) || !g.dynamic || g.upToDate) return Mesh(mesh);
        g.lastUsedFrame = frame;
        if (g.queuedFrame != frame)
        {
            g.queuedFrame = frame;
            later.Add(g);
        }
        return g;
    }

    /// <summary>Uploads a mesh not yet on the GPU; one already there is only kept (a mesh rewritten every frame is sent when drawn).</summary>
    public void Preload(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var g)) g.lastUsedFrame = frame;
        else Mesh(mesh);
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

    void Sweep()
    {
        foreach (var (k, g) in meshes) if (frame - g.lastUsedFrame > EvictAfterFrames) staleMeshes.Add(k);
        foreach (var k in staleMeshes) { meshes[k].Dispose(); meshes.Remove(k); }
        staleMeshes.Clear();
        foreach (var (k, g) in textures) if (frame - g.lastUsedFrame > EvictAfterFrames) staleTextures.Add(k);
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
