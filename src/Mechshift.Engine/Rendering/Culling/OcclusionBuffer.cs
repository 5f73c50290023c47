using System.Numerics;

namespace Mechshift.Engine.Rendering.Culling;

/// <summary>
/// A coarse depth picture of the occluder boxes in view, on the CPU, to skip draws that are hidden behind
/// buildings. It errs only one way: a draw it calls hidden cannot colour a single pixel of the frame.
/// <list type="bullet">
/// <item>A cell of the buffer counts as covered only when the whole cell lies inside a box's outline: the
/// rays through its four corners all hit the box, and the set of rays that hit a convex box is convex.</item>
/// <item>A covered cell keeps the farthest depth at which its corner rays enter the box. The entry depth
/// over a cell is largest at a corner (its inverse is the lowest of the front faces' planes, each linear
/// across the screen), so nothing of the box's front inside the cell lies deeper.</item>
/// <item>A box is hidden when its nearest corner lies deeper than the stored depth, with a margin for the
/// GPU's depth precision, over every cell its outline can touch.</item>
/// </list>
/// Depth here is distance along the view direction, the same for the GPU's projection. Boxes the camera
/// is close to (inside their walls, or cut by the near plane) are not used, so no clipped wall ever
/// counts as solid.
/// </summary>
public sealed partial class OcclusionBuffer
{
    /// <summary>Cells across and down: the game's window is 16:9, and 1280×720 falls on whole 5×5 pixel cells.</summary>
    public const int DefaultWidth = 256, DefaultHeight = 144;

    /// <summary>Cells per side of a tile: a tile keeps the deepest depth of its cells, so a test reads a tile instead of 64 cells.</summary>
    const int TileSize = 8;

    readonly float[] depth, tileMax;
    /// <summary>Tiles whose cells changed since their maximum was taken; the maximum is taken again when a test needs it.</summary>
    readonly bool[] tileStale;
    readonly int tilesX, tilesY;
    float[] rowA, rowB;
    Candidate[] candidates = new Candidate[256];
    Matrix4x4[] inverses = new Matrix4x4[8];

    /// <summary>An occluder box in front of the camera, waiting its turn nearest first.</summary>
    struct Candidate
    {
        public int occluder;
        public Vector3 min, max, center, extents;
        public float distance;
    }

    static readonly Comparison<Candidate> NearestFirst = static (a, b) => a.distance.CompareTo(b.distance);
    Vector3 eye, right, up, forward;
    float tanX, tanY, near, reach;

    public OcclusionBuffer(int width = DefaultWidth, int height = DefaultHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 2);
        this.width = width;
        this.height = height;
        depth = new float[width * height];
        tilesX = (width + TileSize - 1) / TileSize;
        tilesY = (height + TileSize - 1) / TileSize;
        tileMax = new float[tilesX * tilesY];
        tileStale = new bool[tilesX * tilesY];
        rowA = new float[width + 1];
        rowB = new float[width + 1];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Boxes drawn into the buffer since <see cref="Begin"/>.</summary>
    public int occludersDrawn { get; private set; }

    /// <summary>Corner rays cast since <see cref="Begin"/>: the work of drawing, for tuning.</summary>
    public long raysCast { get; private set; }

    /// <summary>
    /// Starts a frame for a camera at <paramref name="position"/> looking along <paramref name="viewForward"/>
    /// (the view built as a look-at with <paramref name="viewUp"/>), with a vertical field of view in degrees,
    /// the near plane and the draw distance (boxes reaching past it are not drawn by the GPU, so not used).
    /// </summary>
    public void Begin(Vector3 position, Vector3 viewForward, Vector3 viewUp, float fovYDegrees, float aspect, float nearPlane, float drawDistance)
    {
        eye = position;
        forward = Vector3.Normalize(viewForward);
        // As a look-at view builds its axes: the screen's x and y in the world.
        right = Vector3.Normalize(Vector3.Cross(viewUp, -forward));
        up = Vector3.Cross(-forward, right);
        tanY = MathF.Tan(fovYDegrees * MathF.PI / 360f);
        tanX = tanY * aspect;
        near = nearPlane;
        reach = drawDistance;
        occludersDrawn = 0;
        raysCast = 0;
        Array.Fill(depth, float.PositiveInfinity);
        Array.Fill(tileMax, float.PositiveInfinity);
        Array.Clear(tileStale);
    }

    /// <summary>
    /// Draws every box of the live occluders, nearest first; a box already hidden behind nearer ones adds
    /// nothing and is skipped, which in a street of buildings is most of them.
    /// </summary>
    public void AddOccluders(List<Occluder> occluders)
    {
        if (inverses.Length < occluders.Count) inverses = new Matrix4x4[occluders.Count * 2];
        int n = 0;
        for (int o = 0; o < occluders.Count; o++)
        {
            var world = occluders[o].transform.localToWorldMatrix;
            if (!Matrix4x4.Invert(world, out inverses[o])) continue;
            var boxes = occluders[o].boxes;
            for (int i = 0; i < boxes.Count; i++)
            {
                var b = boxes[i];
                WorldBounds(world, b.min, b.max, out var c, out var e);
                // Out of view or past the draw distance: no use, and cheap to tell.
                if (!InView(c, e)) continue;
                float distance = Vector3.Distance(Vector3.Clamp(eye, c - e, c + e), eye);
                if (distance > reach) continue;
                if (n == candidates.Length) Array.Resize(ref candidates, n * 2);
                candidates[n++] = new Candidate { occluder = o, min = b.min, max = b.max, center = c, extents = e, distance = distance };
            }
        }
        var list = candidates.AsSpan(0, n);
        list.Sort(NearestFirst);
        foreach (ref var c in list)
        {
            if (IsHidden(c.center, c.extents)) continue;
            var world = occluders[c.occluder].transform.localToWorldMatrix;
            AddBox(world, inverses[c.occluder], c.min, c.max);
        }
    }

    /// <summary>Whether a world box reaches into the view: in front of the near plane and inside the four sides.</summary>
    bool InView(Vector3 c, Vector3 e)
    {
        var rel = c - eye;
        return Reaches(rel, e, forward, -near)
            && Reaches(rel, e, right + forward * tanX, 0f) && Reaches(rel, e, forward * tanX - right, 0f)
            && Reaches(rel, e, up + forward * tanY, 0f) && Reaches(rel, e, forward * tanY - up, 0f);
    }

    static bool Reaches(Vector3 rel, Vector3 e, Vector3 n, float offset) =>
        Vector3.Dot(rel, n) + MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z + offset > 0f;

    static void WorldBounds(in Matrix4x4 m, Vector3 min, Vector3 max, out Vector3 center, out Vector3 extents)
    {
        var e = (max - min) * 0.5f;
        center = Vector3.Transform((min + max) * 0.5f, m);
        extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
    }

    /// <summary>
    /// Whether something whose nearest point lies at depth <paramref name="nearest"/> is behind a cell of
    /// depth <paramref name="cell"/>. The GPU keeps depth to a few centimetres at a few hundred metres:
    /// what is that close behind a wall may still show, so it counts as in front.
    /// </summary>
    static bool Behind(float cell, float nearest) => cell + MathF.Max(0.05f, cell * 5e-4f) < nearest;

    /// <summary>Marks the tiles over the cells x0..x1, y0..y1 (exclusive ends) as changed.</summary>
    void MarkTiles(int x0, int y0, int x1, int y1)
    {
        for (int ty = y0 / TileSize; ty <= (y1 - 1) / TileSize; ty++)
            for (int tx = x0 / TileSize; tx <= (x1 - 1) / TileSize; tx++)
                tileStale[ty * tilesX + tx] = true;
    }

    /// <summary>The deepest depth among a tile's cells.</summary>
    float TileMax(int tx, int ty)
    {
        int t = ty * tilesX + tx;
        if (!tileStale[t]) return tileMax[t];
        tileStale[t] = false;
        int cx0 = tx * TileSize, cx1 = Math.Min(width, cx0 + TileSize);
        int cy0 = ty * TileSize, cy1 = Math.Min(height, cy0 + TileSize);
        float m = 0f;
        for (int j = cy0; j < cy1; j++)
        {
            int row = j * width;
            for (int i = cx0; i < cx1; i++) m = MathF.Max(m, depth[row + i]);
        }
        return tileMax[t] = m;
    }

    /// <summary>
    /// True when a world box (centre and half extents) is certainly hidden: it lies wholly past the near
    /// plane and, over every cell its outline can touch, deeper than a covering occluder.
    /// </summary>
    public bool IsHidden(Vector3 center, Vector3 extents)
    {
        if (occludersDrawn == 0) return false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, nearest = float.MaxValue;
        for (int k = 0; k < 8; k++)
        {
            var c = center + new Vector3((k & 1) == 0 ? -extents.X : extents.X, (k & 2) == 0 ? -extents.Y : extents.Y, (k & 4) == 0 ? -extents.Z : extents.Z);
            var rel = c - eye;
            float w = Vector3.Dot(rel, forward);
            if (w <= near) return false;
            nearest = MathF.Min(nearest, w);
            float x = Vector3.Dot(rel, right) / (w * tanX), y = Vector3.Dot(rel, up) / (w * tanY);
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        // One cell more on every side than the outline touches, against rounding.
        int x0 = Math.Max(0, (int)MathF.Floor((minX + 1f) * 0.5f * width) - 1);
        int x1 = Math.Min(width - 1, (int)MathF.Floor((maxX + 1f) * 0.5f * width) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor((minY + 1f) * 0.5f * height) - 1);
        int y1 = Math.Min(height - 1, (int)MathF.Floor((maxY + 1f) * 0.5f * height) + 1);
        if (x0 > x1 || y0 > y1) return false;
        for (int ty = y0 / TileSize; ty <= y1 / TileSize; ty++)
        {
            int cy0 = ty * TileSize, cy1 = Math.Min(height, cy0 + TileSize) - 1;
            for (int tx = x0 / TileSize; tx <= x1 / TileSize; tx++)
            {
                int cx0 = tx * TileSize, cx1 = Math.Min(width, cx0 + TileSize) - 1;
                if (Behind(TileMax(tx, ty), nearest)) continue;
                if (cx0 >= x0 && cx1 <= x1 && cy0 >= y0 && cy1 <= y1) return false;
                int ix0 = Math.Max(x0, cx0), ix1 = Math.Min(x1, cx1), iy0 = Math.Max(y0, cy0), iy1 = Math.Min(y1, cy1);
                for (int j = iy0; j <= iy1; j++)
                {
                    int row = j * width;
                    for (int i = ix0; i <= ix1; i++)
                        if (!Behind(depth[row + i], nearest)) return false;
                }
            }
        }
        return true;
    }
}
