using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Art;

/// <summary>
/// Pointers that must read at a glance over a busy picture: a solid arrowhead with a notched tail, pointing
/// right, in a bright fill inside a white rim and a dark outline, so it stands out on sky and street alike.
/// </summary>
public static class HudPointers
{
    const int Size = 96;

    static readonly Lazy<Texture> player = new(() => Paint("player pointer", Color.Hex("#3DDC84")));
    static readonly Lazy<Texture> enemy = new(() => Paint("enemy pointer", Color.Hex("#FF3B30")));

    /// <summary>The player on the minimap, in the friendly green.</summary>
    public static Texture Player => player.Value;

    /// <summary>An enemy out of view, at the screen edge, in the danger red.</summary>
    public static Texture Enemy => enemy.Value;

    static Texture Paint(string name, Color fill)
    {
        float s = Size;
        Vector2[] head = [new(s * 0.90f, s * 0.5f), new(s * 0.14f, s * 0.14f), new(s * 0.34f, s * 0.5f), new(s * 0.14f, s * 0.86f)];
        float D(Vector2 q) => Sdf.Polygon(q, head);
        var p = new PaintSurface(Size, Size);
        p.Layer(q => D(q) - 7f, Color.Hex("#101A2E", 0.9f));
        p.Layer(q => D(q) - 3.5f, Color.white);
        p.Layer(D, fill);
        return p.ToTexture(name);
    }
}
