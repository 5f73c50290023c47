using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.UI;

/// <summary>
/// A region of a texture to draw in the UI, with a 9-slice border for panels that stretch. Pixel
/// values (rect, border) count from the texture's top-left; the border is (left, bottom, right, top)
/// in texture pixels. <see cref="pixelsPerUnit"/> says how many texture pixels make one canvas unit,
/// so a 2× texture with pixelsPerUnit 2 keeps its corners the same size on screen but sharper.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 1f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "pixels per unit must be positive");
        this.texture = texture;
        this.rect = rect ?? new Rect(0, 0, texture.width, texture.height);
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > this.rect.width || border.Y + border.W > this.rect.height)
            throw new ArgumentOutOfRangeException(nameof(border), border, $"border of sprite '{name ?? texture.name}' does not fit its {this.rect.width}x{this.rect.height} rect");
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name ?? texture.name;
    }

    public Texture texture { get; }
    /// <summary>The region in texture pixels, top-left origin.</summary>
    public Rect rect { get; }
    /// <summary>9-slice border in texture pixels: x = left, y = bottom, z = right, w = top.</summary>
    public Vector4 border { get; }
    public float pixelsPerUnit { get; }
    public string name { get; }

    public bool hasBorder => border != Vector4.Zero;

    /// <summary>Natural size in canvas units.</summary>
    public Vector2 size => rect.size / pixelsPerUnit;

    /// <summary>Texture coordinates (0..1, top-left origin) of a point given in sprite pixels from the region's top-left.</summary>
    public Vector2 Uv(float px, float py) => new((rect.x + px) / texture.width, (rect.y + py) / texture.height);

    public override string ToString() => $"Sprite({name})";
}
