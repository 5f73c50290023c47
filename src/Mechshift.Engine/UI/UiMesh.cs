using System.Numerics;

namespace Mechshift.Engine.UI;

/// <summary>A vertex of a UI triangle: a screen pixel (top-left origin) and a texture coordinate (0..1, top-left origin).</summary>
public struct UiVertex
{
    public Vector2 position;
    public Vector2 uv;

    public UiVertex(Vector2 position, Vector2 uv) { this.position = position; this.uv = uv; }
}

/// <summary>
/// What an image draws: a list of triangles (every three vertices one triangle) in screen pixels, all
/// wound counter-clockwise as seen on screen, tinted by the graphic's draw colour. Rebuilt only when
/// the image or its box changes; the vertex list keeps its capacity.
/// </summary>
public sealed class UiMesh
{
    readonly List<UiVertex> verts = new(54);

    public ListView<UiVertex> vertices => new(verts);
    public int triangleCount => verts.Count / 3;

    internal void Clear() => verts.Clear();

    internal void Triangle(UiVertex a, UiVertex b, UiVertex c)
    {
        // Screen y points down, so a counter-clockwise triangle has a negative cross product here.
        float cross = (b.position.X - a.position.X) * (c.position.Y - a.position.Y) - (b.position.Y - a.position.Y) * (c.position.X - a.position.X);
        verts.Add(a);
        if (cross > 0) { verts.Add(c); verts.Add(b); }
        else { verts.Add(b); verts.Add(c); }
    }

    internal void Quad(UiVertex bl, UiVertex tl, UiVertex tr, UiVertex br)
    {
        Triangle(bl, tl, tr);
        Triangle(bl, tr, br);
    }
}
