using System.Numerics;

namespace Mechshift.Engine.Rendering;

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
public sealed class OcclusionBuffer
{
    /// <summary>Cells across and down: the game's window is 16:9, and 1280×720 falls on whole 5×5 pixel cells.</summary>
    public const int DefaultWidth = 256, DefaultHeight = 144;

    readonly float[] depth;
    float[] rowA, rowB;
    Vector3 eye, right, up, forward;
    float tanX, tanY, near, reach;

    public OcclusionBuffer(int width = DefaultWidth, int height = DefaultHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 2);
        this.width = width;
        this.height = height;
        depth = new float[width * height];
        rowA = new float[width + 1];
        rowB = new float[width + 1];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Boxes drawn into the buffer since <see cref="Begin"/>.</summary>
    public int occludersDrawn { get; private set; }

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
        Array.Fill(depth, float.PositiveInfinity);
    }

    /// <summary>Depth (metres along the view) of the nearest occluder surface known to cover a cell; infinity where none does.</summary>
    public float DepthAt(int x, int y) => depth[y * width + x];

    /// <summary>
    /// Draws a box given in local space under <paramref name="localToWorld"/> (with its inverse). Returns
    /// false when the box is not used: behind the camera, too close to it, or reaching past the draw distance.
    /// </summary>
    public bool AddBox(in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal, Vector3 min, Vector3 max)
    {
        if (!ScreenRect(localToWorld, min, max, out int x0, out int y0, out int x1, out int y1)) return false;
        occludersDrawn++;
        var eL = Vector3.Transform(eye, worldToLocal);
        // The corner ray (i, j) runs along baseL + i·stepX + j·stepY in the box's space; its depth is its parameter.
        var rL = Vector3.TransformNormal(right * (2f * tanX / width), worldToLocal);
        var uL = Vector3.TransformNormal(up * (2f * tanY / height), worldToLocal);
        var baseL = Vector3.TransformNormal(forward - right * tanX - up * tanY, worldToLocal);

        var below = rowA;
        var above = rowB;
        EntryRow(below, baseL + uL * y0, rL, x0, x1, eL, min, max);
        for (int j = y0; j < y1; j++)
        {
            EntryRow(above, baseL + uL * (j + 1), rL, x0, x1, eL, min, max);
            int row = j * width;
            for (int i = x0; i < x1; i++)
            {
                // A miss is infinity, so one missing corner leaves the cell alone.
                float d = MathF.Max(MathF.Max(below[i], below[i + 1]), MathF.Max(above[i], above[i + 1]));
                if (d < depth[row + i]) depth[row + i] = d;
            }
            (below, above) = (above, below);
        }
        rowA = below;
        rowB = above;
        return true;
    }

    /// <summary>Entry depths of the corner rays <paramref name="x0"/>..<paramref name="x1"/> of one row of corners; infinity for a miss.</summary>
    static void EntryRow(float[] into, Vector3 dir, Vector3 step, int x0, int x1, Vector3 e, Vector3 min, Vector3 max)
    {
        dir += step * x0;
        for (int i = x0; i <= x1; i++, dir += step)
        {
            float tNear = 0f, tFar = float.PositiveInfinity;
            bool hit = Slab(e.X, dir.X, min.X, max.X, ref tNear, ref tFar)
                && Slab(e.Y, dir.Y, min.Y, max.Y, ref tNear, ref tFar)
                && Slab(e.Z, dir.Z, min.Z, max.Z, ref tNear, ref tFar);
            into[i] = hit && tNear > 0f ? tNear : float.PositiveInfinity;
        }
    }

    static bool Slab(float origin, float dir, float min, float max, ref float tNear, ref float tFar)
    {
        if (MathF.Abs(dir) < 1e-12f) return origin > min && origin < max;
        float inv = 1f / dir;
        float a = (min - origin) * inv, b = (max - origin) * inv;
        if (a > b) (a, b) = (b, a);
        if (a > tNear) tNear = a;
        if (b < tFar) tFar = b;
        // Strict: a ray that only grazes a face does not count as inside.
        return tNear < tFar;
    }

    /// <summary>
    /// The cells a box can cover, or false when it must not be used. The eye must keep clear of the box by
    /// more than the near plane's reach, so every part of the box in view lies past the near plane and
    /// outside the walls around it; the whole box must lie within the draw distance.
    /// </summary>
    bool ScreenRect(in Matrix4x4 m, Vector3 min, Vector3 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = y0 = x1 = y1 = 0;
        Span<Vector3> corners = stackalloc Vector3[8];
        var wmin = new Vector3(float.MaxValue);
        var wmax = new Vector3(float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            var c = Vector3.Transform(new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z), m);
            corners[k] = c;
            wmin = Vector3.Min(wmin, c);
            wmax = Vector3.Max(wmax, c);
            if (Vector3.Distance(c, eye) > reach) return false;
        }
        float clearance = 2f * near * MathF.Sqrt(1f + tanX * tanX + tanY * tanY) + 0.5f;
        var nearest = Vector3.Clamp(eye, wmin, wmax);
        if (Vector3.Distance(nearest, eye) <= clearance) return false;

        // The outline of the part in front of a plane just past the near plane: corners there, and where edges cross it.
        float cut = near * 1.5f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        int inFront = 0;
        for (int k = 0; k < 8; k++)
        {
            float w = Vector3.Dot(corners[k] - eye, forward);
            if (w >= cut) { Extend(corners[k], ref minX, ref minY, ref maxX, ref maxY); inFront++; }
            for (int axis = 1; axis < 8; axis <<= 1)
            {
                int o = k | axis;
                if (o == k) continue;
                float wo = Vector3.Dot(corners[o] - eye, forward);
                if ((w < cut) == (wo < cut)) continue;
                Extend(Vector3.Lerp(corners[k], corners[o], (cut - w) / (wo - w)), ref minX, ref minY, ref maxX, ref maxY);
            }
        }
        if (inFront == 0 && minX == float.MaxValue) return false;
        // Cells whose every corner can lie inside the outline; a cell half outside cannot be covered anyway.
        x0 = Math.Max(0, (int)MathF.Floor((minX + 1f) * 0.5f * width));
        x1 = Math.Min(width, (int)MathF.Ceiling((maxX + 1f) * 0.5f * width));
        y0 = Math.Max(0, (int)MathF.Floor((minY + 1f) * 0.5f * height));
        y1 = Math.Min(height, (int)MathF.Ceiling((maxY + 1f) * 0.5f * height));
        return x1 > x0 && y1 > y0;
    }

    void Extend(Vector3 p, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        var rel = p - eye;
        float w = Vector3.Dot(rel, forward);
        float x = Vector3.Dot(rel, right) / (w * tanX), y = Vector3.Dot(rel, up) / (w * tanY);
        minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
        minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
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
        for (int j = y0; j <= y1; j++)
        {
            int row = j * width;
            for (int i = x0; i <= x1; i++)
            {
                float d = depth[row + i];
                // The GPU keeps depth to a few centimetres at a few hundred metres; what is that close behind a wall may still show.
                if (d + MathF.Max(0.05f, d * 5e-4f) >= nearest) return false;
            }
        }
        return true;
    }
}
