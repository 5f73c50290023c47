using System.Numerics;
using System.Runtime.InteropServices;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Rendering.Geometry;
using Raylib_cs;
using Mesh = Mechshift.Engine.Rendering.Mesh;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// One core mesh on the GPU: raylib's vertex array with position, uv, normal, colour and 16-bit index
/// buffers, sized by capacity. A mesh that changes after its first upload (particle billboards, trails)
/// becomes dynamic: its buffers get head room and later versions are written in place, so a mesh rewritten
/// every frame never allocates GPU memory again while it fits.
/// </summary>
sealed unsafe class GpuMesh : IDisposable
{
    static int nextSerial;

    public readonly int serial = ++nextSerial;
    public readonly Mesh source;
    Raylib_cs.Mesh rl;
    public int uploadedVersion = -1;
    int uploadedLayout = -1;
    public int vertexCapacity, indexCapacity;
    public int indexCount;
    public bool dynamic;
    public int lastUsedFrame;
    public Vector3 boundsMin, boundsMax;
    /// <summary>Cells of a large static mesh, drawn and culled one by one; empty when the mesh is drawn whole.</summary>
    public MeshCell[] chunks = Array.Empty<MeshCell>();

    uint instanceVbo;
    int instanceCapacity;

    public GpuMesh(Mesh source) => this.source = source;

    public uint vao => rl.VaoId;
    /// <summary>raylib's view of the buffers (CPU copies included), for tools that copy them.</summary>
    internal ref readonly Raylib_cs.Mesh raylibMesh => ref rl;
    public bool drawable => rl.VaoId != 0 && indexCount > 0;
    public bool upToDate => uploadedVersion == source.version && rl.VaoId != 0;
    /// <summary>The frame this mesh was last queued to be sent in (see <see cref="GpuCache.MeshForLater"/>).</summary>
    public int queuedFrame = -1;
    /// <summary>Whether the mesh will have something to draw once it is sent.</summary>
    public bool drawableWhenSent => rl.VaoId != 0 && (source.liveIndexCount >= 0 ? source.liveIndexCount : source.triangles.Length) > 0 && source.vertices.Length > 0;

    /// <summary>Brings the GPU copy up to the core mesh's version.</summary>
    public void Sync()
    {
        if (uploadedVersion == source.version && rl.VaoId != 0) return;
        int vCount = source.vertices.Length, iCount = source.triangles.Length;
        // A mesh that uses only the front of its arrays draws and re-sends just that part.
        int vLive = source.liveVertexCount >= 0 ? Math.Min(source.liveVertexCount, vCount) : vCount;
        int iLive = source.liveIndexCount >= 0 ? Math.Min(source.liveIndexCount, iCount) : iCount;
        bool firstUpload = rl.VaoId == 0 && uploadedVersion < 0;
        if (!firstUpload)
        {
            dynamic = true;
            chunks = Array.Empty<MeshCell>();
        }
        if (rl.VaoId != 0 && dynamic && vCount <= vertexCapacity && iCount <= indexCapacity)
        {
            bool layout = uploadedLayout != source.layoutVersion;
            int vSend = layout ? vCount : vLive;
            Fill(vSend, layout ? iCount : 0, vCount);
            if (vSend > 0)
            {
                Raylib_cs.Raylib.UpdateMeshBuffer(rl, 0, rl.Vertices, vSend * 12, 0);
                Raylib_cs.Raylib.UpdateMeshBuffer(rl, 2, rl.Normals, vSend * 12, 0);
                Raylib_cs.Raylib.UpdateMeshBuffer(rl, 3, rl.Colors, vSend * 4, 0);
            }
            if (layout)
            {
                Raylib_cs.Raylib.UpdateMeshBuffer(rl, 1, rl.TexCoords, vCount * 8, 0);
                Raylib_cs.Raylib.UpdateMeshBuffer(rl, 6, rl.Indices, iCount * 2, 0);
            }
        }
        else
        {
            ReleaseGpu();
            // A big static mesh is stored cell by cell; one that changes is drawn whole.
            var layout = dynamic ? null : MeshCells.TryBuild(source);
            chunks = layout?.cells ?? Array.Empty<MeshCell>();
            if (layout != null)
            {
                vertexCapacity = layout.vertexCount;
                indexCapacity = layout.indices.Length;
                Allocate();
                Fill(layout.vertexCount, layout.indices.Length, layout.vertexCount, layout.sourceVertex, layout.indices);
                Raylib_cs.Raylib.UploadMesh(ref rl, false);
                indexCount = layout.indices.Length;
                boundsMin = source.boundsMin;
                boundsMax = source.boundsMax;
                uploadedVersion = source.version;
                uploadedLayout = source.layoutVersion;
                return;
            }
            // Exact size for a static mesh; a changing one gets half as much again, so a slowly growing
            // particle count reallocates only a few times.
            vertexCapacity = dynamic ? Math.Min(Mesh.MaxVertices, Math.Max(64, vCount + vCount / 2)) : Math.Max(1, vCount);
            indexCapacity = dynamic ? Math.Max(96, iCount + iCount / 2) : Math.Max(3, iCount);
            indexCapacity -= indexCapacity % 3;
            Allocate();
            Fill(vCount, iCount, vCount);
            if (vCount > 0) Raylib_cs.Raylib.UploadMesh(ref rl, dynamic);
        }
        indexCount = vCount > 0 ? iLive : 0;
        boundsMin = source.boundsMin;
        boundsMax = source.boundsMax;
        uploadedVersion = source.version;
        uploadedLayout = source.layoutVersion;
    }

    void Allocate()
    {
        rl = default;
        rl.VertexCount = vertexCapacity;
        rl.TriangleCount = indexCapacity / 3;
        rl.Vertices = (float*)NativeMemory.AllocZeroed((nuint)(vertexCapacity * 12));
        rl.TexCoords = (float*)NativeMemory.AllocZeroed((nuint)(vertexCapacity * 8));
        rl.Normals = (float*)NativeMemory.AllocZeroed((nuint)(vertexCapacity * 12));
        rl.Colors = (byte*)NativeMemory.AllocZeroed((nuint)(vertexCapacity * 4));
        rl.Indices = (ushort*)NativeMemory.AllocZeroed((nuint)(indexCapacity * 2));
    }

    void Fill(int vCount, int iCount, int vertexLimit) => Fill(vCount, iCount, vertexLimit, null, null);

    /// <summary>
    /// Copies the first <paramref name="vCount"/> vertices (through <paramref name="vertexOf"/> when the layout is
    /// reordered) and <paramref name="iCount"/> indices, each below <paramref name="vertexLimit"/>, into the upload arrays.
    /// </summary>
    void Fill(int vCount, int iCount, int vertexLimit, int[]? vertexOf, int[]? indexSource)
    {
        var m = source;
        var pos = (Vector3*)rl.Vertices;
        var nrm = (Vector3*)rl.Normals;
        var uv = (Vector2*)rl.TexCoords;
        var col = rl.Colors;
        int srcCount = m.vertices.Length;
        bool hasN = m.normals.Length == srcCount, hasUv = m.uv.Length == srcCount, hasC = m.colors.Length == srcCount;
        for (int i = 0; i < vCount; i++)
        {
            int s = vertexOf != null ? vertexOf[i] : i;
            pos[i] = m.vertices[s];
            nrm[i] = hasN ? m.normals[s] : Vector3.UnitY;
            uv[i] = hasUv ? m.uv[s] : Vector2.Zero;
            if (hasC)
            {
                var (r, g, b, a) = m.colors[s].ToBytes();
                col[i * 4] = r; col[i * 4 + 1] = g; col[i * 4 + 2] = b; col[i * 4 + 3] = a;
            }
            else *(uint*)(col + i * 4) = 0xFFFFFFFF;
        }
        var idx = rl.Indices;
        var tri = indexSource ?? m.triangles;
        for (int i = 0; i < iCount; i++)
        {
            int v = tri[i];
            // A bad index would read outside the buffers on the GPU; point it at vertex 0 instead.
            idx[i] = (ushort)((uint)v < (uint)vertexLimit ? v : 0);
        }
        // Unused tail indices of a dynamic mesh stay degenerate; only indexCount of them are drawn.
    }

    /// <summary>Writes instance matrices into this mesh's own instance buffer (attribute location 8..11), growing it when needed.</summary>
    public void WriteInstances(Matrix4x4* matrices, int count)
    {
        if (count > instanceCapacity || instanceVbo == 0)
        {
            if (instanceVbo != 0) Rlgl.UnloadVertexBuffer(instanceVbo);
            instanceCapacity = Math.Max(16, Math.Max(count, instanceCapacity * 2));
            Rlgl.EnableVertexArray(rl.VaoId);
            instanceVbo = Rlgl.LoadVertexBuffer(null, instanceCapacity * 64, true);
            for (uint i = 0; i < 4; i++)
            {
                uint loc = (uint)ShaderSources.InstanceAttribLocation + i;
                Rlgl.EnableVertexAttribute(loc);
                Rlgl.SetVertexAttribute(loc, 4, 0x1406 /* GL_FLOAT */, false, 64, (int)(i * 16));
                Rlgl.SetVertexAttributeDivisor(loc, 1);
            }
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexArray();
        }
        // Row-vector matrices stored row by row read in GLSL as the column-major transpose: exactly the matrix a column-vector shader wants.
        Rlgl.UpdateVertexBuffer(instanceVbo, matrices, count * 64, 0);
    }

    void ReleaseGpu()
    {
        if (instanceVbo != 0) { Rlgl.UnloadVertexBuffer(instanceVbo); instanceVbo = 0; instanceCapacity = 0; }
        // Our CPU arrays came from NativeMemory: free them ourselves and let raylib drop only its buffers.
        NativeMemory.Free(rl.Vertices); NativeMemory.Free(rl.TexCoords); NativeMemory.Free(rl.Normals);
        NativeMemory.Free(rl.Colors); NativeMemory.Free(rl.Indices);
        rl.Vertices = null; rl.TexCoords = null; rl.Normals = null; rl.Colors = null; rl.Indices = null;
        if (rl.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(rl);
        rl = default;
    }

    public void Dispose() => ReleaseGpu();
}
