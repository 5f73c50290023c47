namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// glBlitFramebuffer, which raylib's bindings expose only without its arguments: copies a rectangle of the
/// bound read framebuffer into the bound draw framebuffer. Where it cannot be found, <see cref="available"/>
/// is false and nothing is copied.
/// </summary>
static unsafe class GlBlit
{
    const int Nearest = 0x2600;
    /// <summary>What to copy: the colour or the depth buffer.</summary>
    public const uint ColorBits = 0x4000, DepthBits = 0x100;
    static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)GlEntry.Find("glBlitFramebuffer");

    public static bool available => blit != null;

    /// <summary>Copies the rectangle from (sx0, sy0) to (sx1, sy1) onto the one from (dx0, dy0) to (dx1, dy1), texel for texel.</summary>
    public static void Rect(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask)
    {
        if (blit != null) blit(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, mask, Nearest);
    }
}
