using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering.Particles;

namespace Mechshift.Engine.Rendering;

/// <summary>How each particle is drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>Square quads facing the camera, rolled by each particle's rotation.</summary>
    Billboard,
    /// <summary>Quads stretched along the particle's flight, facing the camera across it (sparks).</summary>
    Stretched,
}

// The drawing half: one mesh of max particles × 4 vertices, rewritten in place each frame and drawn by a
// MeshRenderer on the same object. The vertex count never changes, so the backend can update its buffers
// where they are; quads of dead particles collapse to a point.
public sealed partial class ParticleSystem
{
    static Material? defaultMaterial;

    Mesh? mesh;
    MeshRenderer? renderer;
    float[] sortKeys = Array.Empty<float>();   // by particle index
    int[] sortOrder = Array.Empty<int>();      // particle indices, back to front
    int[] remap = Array.Empty<int>();          // old index → new index (or -1) during one compaction
    int orderCount;                            // sortOrder holds exactly the indices 0..orderCount-1
    int drawnQuads;

    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;
    /// <summary>Stretched quads: length as a multiple of the particle's size.</summary>
    public float lengthScale = 2f;
    /// <summary>Stretched quads: extra length per metre per second of speed.</summary>
    public float velocityScale;
    /// <summary>The look; null uses a shared additive soft glow. Alpha-blended materials are drawn back to front.</summary>
    public Material? material;

    /// <summary>The mesh the quads are written into (tests and the backend read it).</summary>
    public Mesh? particleMesh => mesh;

    /// <summary>A shared additive glow with the soft round sprite.</summary>
    public static Material DefaultMaterial => defaultMaterial ??= new Material("particles-additive", ShaderKind.Unlit)
    {
        renderMode = RenderMode.Additive,
        mainTexture = ParticleTextures.SoftRound,
        doubleSided = true,
    };

    void SetUpRenderer()
    {
        renderer = GetComponent<MeshRenderer>() ?? sceneObject.AddComponent<MeshRenderer>();
        renderer.castShadows = false;
        renderer.receiveShadows = false;
        EnsureCapacity();
        renderer.mesh = mesh;
        renderer.material = material ?? DefaultMaterial;
    }

    void AllocateMesh(int max)
    {
        mesh ??= new Mesh { name = "particles" };
        int v = max * 4;
        mesh.vertices = new Vector3[v];
        mesh.normals = new Vector3[v];
        mesh.colors = new Color[v];
        mesh.uv = new Vector2[v];
        mesh.triangles = new int[max * 6];
        for (int q = 0; q < max; q++)
        {
            int i = q * 4;
            mesh.uv[i] = new Vector2(0, 1);
            mesh.uv[i + 1] = new Vector2(1, 1);
            mesh.uv[i + 2] = new Vector2(1, 0);
            mesh.uv[i + 3] = new Vector2(0, 0);
            int t = q * 6;
            mesh.triangles[t] = i; mesh.triangles[t + 1] = i + 1; mesh.triangles[t + 2] = i + 2;
            mesh.triangles[t + 3] = i; mesh.triangles[t + 4] = i + 2; mesh.triangles[t + 5] = i + 3;
        }
        sortKeys = new float[max];
        sortOrder = new int[max];
        remap = new int[max];
        orderCount = 0;
        drawnQuads = 0;
        mesh.MarkChanged();
        if (renderer != null) renderer.mesh = mesh;
    }

    // Survivors of a compaction keep their place in the draw order under their new index.
    void RemapDrawOrder()
    {
        int w = 0;
        for (int i = 0; i < orderCount; i++)
        {
            int m = remap[sortOrder[i]];
            if (m >= 0) sortOrder[w++] = m;
        }
        orderCount = w;
    }

    // Last frame's order plus the newborn, insertion-sorted farthest first: nearly linear while the view moves smoothly.
    void SortBackToFront(bool world, Matrix4x4 toLocal, Vector3 camLocal)
    {
        if (orderCount > count) orderCount = 0;
        for (int i = orderCount; i < count; i++) sortOrder[i] = i;
        orderCount = count;
        for (int i = 0; i < count; i++)
        {
            var c = world ? Vector3.Transform(particles[i].position, toLocal) : particles[i].position;
            sortKeys[i] = Vector3.DistanceSquared(c, camLocal);
        }
        for (int i = 1; i < count; i++)
        {
            int idx = sortOrder[i];
            float key = sortKeys[idx];
            int j = i - 1;
            while (j >= 0 && sortKeys[sortOrder[j]] < key)
            {
                sortOrder[j + 1] = sortOrder[j];
                j--;
            }
            sortOrder[j + 1] = idx;
        }
    }

    void WriteMesh()
    {
        if (mesh == null || renderer == null) return;
        renderer.material = material ?? DefaultMaterial;
        if (count == 0 && drawnQuads == 0) return;
        var cam = Camera.main;
        Quaternion view = cam != null ? cam.transform.rotation : Quaternion.Identity;
        Vector3 camPos = cam != null ? cam.transform.position : transform.position + Vector3.UnitZ * 10f;

        // A system scaled to nothing has no space to draw in; it keeps simulating and draws again when it has.
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var toLocal)) return;
        bool world = main.simulationSpace == ParticleSimulationSpace.World;
        // Camera axes in the mesh's space: quads are built there directly, one matrix per frame.
        var right = Vector3.TransformNormal(Vector3.Transform(Vector3.UnitX, view), toLocal);
        var up = Vector3.TransformNormal(Vector3.Transform(Vector3.UnitY, view), toLocal);
        var toCamera = Vector3.Normalize(Vector3.TransformNormal(Vector3.Transform(Vector3.UnitZ, view), toLocal));
        var camLocal = Vector3.Transform(camPos, toLocal);

        bool sort = (material ?? DefaultMaterial).renderMode == RenderMode.Transparent && count > 1;
        if (sort) SortBackToFront(world, toLocal, camLocal);
        else
        {
            for (int i = 0; i < count; i++) sortOrder[i] = i;
            orderCount = count;
        }

        var verts = mesh.vertices;
        var cols = mesh.colors;
        var norms = mesh.normals;
        for (int q = 0; q < count; q++)
        {
            ref var p = ref particles[sortOrder[q]];
            float life = p.age / p.lifetime;
            float size = p.startSize * (sizeOverLifetime?.Evaluate(life) ?? 1f);
            var color = colorOverLifetime != null ? p.startColor * colorOverLifetime.Evaluate(life) : p.startColor;
            var center = world ? Vector3.Transform(p.position, toLocal) : p.position;
            Vector3 a, b; // half extents along the quad's width and height
            if (renderMode == ParticleRenderMode.Stretched && p.velocity.LengthSquared() > 1e-6f)
            {
                var vel = world ? Vector3.TransformNormal(p.velocity, toLocal) : p.velocity;
                var dir = Vector3.Normalize(vel);
                var across = Vector3.Cross(dir, toCamera);
                across = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) * (size * 0.5f) : up * (size * 0.5f);
                float length = size * lengthScale + p.velocity.Length() * velocityScale;
                // The head sits at the particle; the tail trails behind along its flight.
                a = dir * (length * 0.5f);
                b = across;
                center -= a;
            }
            else
            {
                float rad = p.rotation * MathEx.Deg2Rad;
                float cos = MathF.Cos(rad) * size * 0.5f, sin = MathF.Sin(rad) * size * 0.5f;
                a = right * cos + up * sin;
                b = up * cos - right * sin;
            }
            int v = q * 4;
            verts[v] = center - a + b;
            verts[v + 1] = center + a + b;
            verts[v + 2] = center + a - b;
            verts[v + 3] = center - a - b;
            cols[v] = cols[v + 1] = cols[v + 2] = cols[v + 3] = color;
            norms[v] = norms[v + 1] = norms[v + 2] = norms[v + 3] = toCamera;
        }
        for (int q = count; q < drawnQuads; q++)
        {
            int v = q * 4;
            verts[v] = verts[v + 1] = verts[v + 2] = verts[v + 3] = Vector3.Zero;
            cols[v] = cols[v + 1] = cols[v + 2] = cols[v + 3] = Color.clear;
        }
        drawnQuads = count;
        // Only the live quads go to the GPU again: the uv and triangles of every quad never change.
        mesh.MarkLiveChanged(count * 4, count * 6);
    }
}
