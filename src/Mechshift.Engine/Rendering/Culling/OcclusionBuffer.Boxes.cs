using System.Numerics;

namespace Mechshift.Engine.Rendering.Culling;

/// <summary>Drawing one occluder box into the buffer.</summary>
public sealed partial class OcclusionBuffer
{
    /// <summary>
    /// How a ray crosses one axis of a box, as inverse depths ("nearness", linear in the ray's direction, so
    /// a row of rays costs multiplications, no divisions). Outside the slab the ray enters at the nearer face
    /// and leaves at the farther; inside it, it only leaves, through the face it heads for. The entry is
    /// written as d·enter + enterBias so that an axis with no entry (bias infinity) needs no branch.
    /// </summary>
    readonly struct Axis(float enter, float enterBias, float leaveA, float leaveB)
    {
        public readonly float enter = enter, enterBias = enterBias, leaveA = leaveA, leaveB = leaveB;

        public static Axis Of(float eye, float min, float max) =>
            eye < min ? new Axis(1f / (min - eye), 0f, 1f / (max - eye), 1f / (max - eye))
            : eye > max ? new Axis(1f / (max - eye), 0f, 1f / (min - eye), 1f / (min - eye))
            : new Axis(0f, float.PositiveInfinity, 1f / (max - eye), 1f / (min - eye));
    }

    /// <summary>
    /// Draws a box given in local space under <paramref name="localToWorld"/> (with its inverse). Returns
    /// false when the box is not used: behind the camera, too close to it, or reaching past the draw distance.
    /// </summary>
    public bool AddBox(in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal, Vector3 min, Vector3 max)
    {
        if (!ScreenRect(localToWorld, min, max, out int x0, out int y0, out int x1, out int y1)) return false;
        occludersDrawn++;
        var e = Vector3.Transform(eye, worldToLocal);
        var ax = Axis.Of(e.X, min.X, max.X);
        var ay = Axis.Of(e.Y, min.Y, max.Y);
        var az = Axis.Of(e.Z, min.Z, max.Z);
        // The corner ray (i, j) runs along base + i·stepX + j·stepY in the box's space, scaled so that its
        // parameter is the depth along the view: a nearness of n means a depth of 1/n.
        var stepX = Vector3.TransformNormal(right * (2f * tanX / width), worldToLocal);
        var stepY = Vector3.TransformNormal(up * (2f * tanY / height), worldToLocal);
        var origin = Vector3.TransformNormal(forward - right * tanX - up * tanY, worldToLocal);

        raysCast += (long)(x1 - x0 + 1) * (y1 - y0 + 1);
        var below = rowA;
        var above = rowB;
        EntryRow(below, origin + stepY * y0 + stepX * x0, stepX, x0, x1, ax, ay, az);
        for (int j = y0; j < y1; j++)
        {
            EntryRow(above, origin + stepY * (j + 1) + stepX * x0, stepX, x0, x1, ax, ay, az);
            int row = j * width;
            for (int i = x0; i < x1; i++)
            {
                // A miss is 0, so one missing corner leaves the cell alone; the deepest corner entry is the lowest nearness.
                float n = MathF.Min(MathF.Min(below[i], below[i + 1]), MathF.Min(above[i], above[i + 1]));
                if (n > 0f)
                {
                    float d = 1f / n;
                    if (d < depth[row + i]) depth[row + i] = d;
                }
            }
            (below, above) = (above, below);
        }
        rowA = below;
        rowB = above;
        MarkTiles(x0, y0, x1, y1);
        return true;
    }

    /// <summary>Entry nearness of the corner rays x0..x1 of one row (0 for a ray that misses or only grazes the box).</summary>
    static void EntryRow(float[] into, Vector3 dir, Vector3 step, int x0, int x1, in Axis ax, in Axis ay, in Axis az)
    {
        float kx = ax.enter, bx = ax.enterBias, lxa = ax.leaveA, lxb = ax.leaveB;
        float ky = ay.enter, by = ay.enterBias, lya = ay.leaveA, lyb = ay.leaveB;
        float kz = az.enter, bz = az.enterBias, lza = az.leaveA, lzb = az.leaveB;
        float dx = dir.X, dy = dir.Y, dz = dir.Z;
        for (int i = x0; i <= x1; i++)
        {
            float enter = MathF.Min(MathF.Min(dx * kx + bx, dy * ky + by), dz * kz + bz);
            float leave = MathF.Max(MathF.Max(MathF.Max(dx * lxa, dx * lxb), MathF.Max(dy * lya, dy * lyb)), MathF.Max(dz * lza, dz * lzb));
            // In by every face before out by any: the last entry (lowest nearness) must come before the first exit.
            into[i] = enter > 0f && enter > leave && enter < float.PositiveInfinity ? enter : 0f;
            dx += step.X; dy += step.Y; dz += step.Z;
        }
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

}
