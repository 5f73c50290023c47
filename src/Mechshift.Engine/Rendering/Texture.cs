namespace Mechshift.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels and across its mip levels.</summary>
public enum TextureFilter { Point, Bilinear, Trilinear }
/// <summary>What a texture shows outside its 0–1 coordinates.</summary>
public enum TextureWrap { Repeat, Clamp }

/// <summary>An RGBA8 image as CPU data, uploaded lazily by the backend (again when <see cref="version"/> changes).</summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public string name;
    public int width { get; }
    public int height { get; }
    /// <summary>Row-major RGBA bytes, row 0 at the top.</summary>
    public readonly byte[] pixels;
    public TextureFilter filter = TextureFilter.Bilinear;
    /// <summary>
    /// A trilinear texture that may be drawn bilinear (from the nearest mip level) at quality levels without
    /// trilinear filtering: large surfaces seen mostly head-on, where a mip seam is hard to find.
    /// </summary>
    public bool trilinearOptional;
    public TextureWrap wrap = TextureWrap.Repeat;
    public bool mipmaps = true;
    public int version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1); y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>The filter to draw with at the current quality level.</summary>
    public TextureFilter effectiveFilter =>
        filter == TextureFilter.Trilinear && trilinearOptional && !QualitySettings.level.trilinear ? TextureFilter.Bilinear : filter;

    /// <summary>Call after writing pixels so the backend uploads them again.</summary>
    public void Apply() => version++;
}
