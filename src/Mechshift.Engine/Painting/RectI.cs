/*
 * Integer pixel rectangles that painting code insets, or clips to a surface before indexing its
 * pixels.
 */
using System.Numerics;

namespace Mechshift.Engine.Painting;

/// <summary>An integer pixel rectangle (x, y from the top-left).</summary>
public readonly record struct RectI(int x, int y, int w, int h)
{
    public RectI Inset(int d) => new(x + d, y + d, Math.Max(0, w - 2 * d), Math.Max(0, h - 2 * d));

    public RectI Clip(int width, int height)
    {
        // Clipping x = -3, w = 10 to width 5 gives x 0, w 5; outside, size becomes 0.
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(width, x + w), y1 = Math.Min(height, y + h);
        return new RectI(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public Vector2 Point(float u, float v) => new(x + u * w, y + v * h);
}
