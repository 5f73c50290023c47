using System.Numerics;
using Material = Mechshift.Engine.Rendering.Material;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>One mesh draw of the frame. Opaque draws sort by <see cref="key"/> (state, material, mesh) so repeats sit together for instancing.</summary>
struct DrawItem
{
    public GpuMesh mesh;
    public Material material;
    public Matrix4x4 world;
    public ulong key;
    /// <summary>Squared distance from the camera to the centre of the world bounds.</summary>
    public float depth;
    public bool receiveShadows;
    /// <summary>Hidden behind occluders: kept in the sorted list (so nothing else changes place) but not drawn.</summary>
    public bool hidden;
    /// <summary>The index range to draw; a count of 0 draws the whole mesh (and lets equal draws go instanced).</summary>
    public int firstIndex, indexCount;
}

/// <summary>Sort orders, as cached delegates: sorting with an IComparer would wrap it in a new delegate every call.</summary>
static class DrawOrder
{
    /// <summary>By state key, then front to back within a key (cheap early depth rejection).</summary>
    public static readonly Comparison<DrawItem> Opaque = static (a, b) =>
    {
        int c = a.key.CompareTo(b.key);
        return c != 0 ? c : a.depth.CompareTo(b.depth);
    };

    /// <summary>Back to front, as blending needs.</summary>
    public static readonly Comparison<DrawItem> Transparent = static (a, b) => b.depth.CompareTo(a.depth);
}

/// <summary>A run of draws that go together (one instanced call, or one mesh's draws), with the nearest depth of its material.</summary>
struct DrawRun
{
    public int start, length;
    public float groupDepth;

    /// <summary>
    /// Materials nearest first (what is drawn first hides what comes after, and hidden pixels are not
    /// shaded), each material's runs together and in their sorted order (a material change costs more on
    /// the software renderer than the overdraw it would save).
    /// </summary>
    public static readonly Comparison<DrawRun> NearMaterialFirst = static (a, b) =>
    {
        int c = a.groupDepth.CompareTo(b.groupDepth);
        return c != 0 ? c : a.start.CompareTo(b.start);
    };
}

/// <summary>A growable array of draws reused every frame.</summary>
sealed class DrawBucket
{
    public DrawItem[] items = new DrawItem[256];
    public int count;

    public ref DrawItem Add()
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[count++];
    }

    public void Sort(Comparison<DrawItem> order) => items.AsSpan(0, count).Sort(order);

    /// <summary>Drops references so scenes that were left can be collected.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }
}
