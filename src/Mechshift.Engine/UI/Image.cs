using System.Numerics;

namespace Mechshift.Engine.UI;

/// <summary>
/// A sprite (or a plain colour when there is none) drawn in its box. Simple stretches the sprite,
/// Sliced keeps the 9-slice corners at their size, Filled shows a part of it (bars, cool-down rings).
/// The backend draws <see cref="mesh"/>: ready triangles in screen pixels with texture coordinates,
/// rebuilt only when a setting or the box changes.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    Sprite? spriteV;
    ImageType typeV;
    FillMethod fillMethodV = FillMethod.Horizontal;
    int fillOriginV;
    float fillAmountV = 1f;
    bool fillClockwiseV = true, preserveAspectV, fillCenterV = true;
    float ppuMultiplierV = 1f;
    readonly UiMesh meshV = new();
    bool meshDirty = true;
    int meshLayoutVersion = -1;

    public Sprite? sprite { get => spriteV; set { if (spriteV != value) { spriteV = value; meshDirty = true; } } }
    public ImageType type { get => typeV; set { if (typeV != value) { typeV = value; meshDirty = true; } } }
    public FillMethod fillMethod { get => fillMethodV; set { if (fillMethodV != value) { fillMethodV = value; meshDirty = true; } } }

    /// <summary>See <see cref="FillOrigin"/>: which edge (or, radially, which side) the fill grows from.</summary>
    public int fillOrigin { get => fillOriginV; set { if (fillOriginV != value) { fillOriginV = value; meshDirty = true; } } }

    /// <summary>How much of a Filled image shows, clamped to 0..1 (NaN reads as 0).</summary>
    public float fillAmount
    {
        get => fillAmountV;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (fillAmountV != v) { fillAmountV = v; meshDirty = true; }
        }
    }

    public bool fillClockwise { get => fillClockwiseV; set { if (fillClockwiseV != value) { fillClockwiseV = value; meshDirty = true; } } }
    /// <summary>Simple and Filled images keep the sprite's aspect inside the box, placed by the pivot.</summary>
    public bool preserveAspect { get => preserveAspectV; set { if (preserveAspectV != value) { preserveAspectV = value; meshDirty = true; } } }
    /// <summary>Sliced images without a centre draw only the frame.</summary>
    public bool fillCenter { get => fillCenterV; set { if (fillCenterV != value) { fillCenterV = value; meshDirty = true; } } }

    /// <summary>Divides the sprite's pixels per unit: above 1 makes sliced corners smaller.</summary>
    public float pixelsPerUnitMultiplier
    {
        get => ppuMultiplierV;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnitMultiplier), value, "must be positive");
            if (ppuMultiplierV != value) { ppuMultiplierV = value; meshDirty = true; }
        }
    }

    /// <summary>Triangles to draw, in screen pixels. Empty when there is nothing to show (fill 0).</summary>
    public UiMesh mesh
    {
        get
        {
            int lv = rectTransform.layoutVersion;
            if (meshDirty || lv != meshLayoutVersion)
            {
                ImageMeshBuilder.Build(this, meshV);
                meshDirty = false;
                meshLayoutVersion = lv;
            }
            return meshV;
        }
    }

    /// <summary>Sizes the box to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (spriteV == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = spriteV.size / ppuMultiplierV;
    }

    // ---- layout element: the sprite's natural size ----
    float ILayoutElement.minWidth => 0;
    float ILayoutElement.minHeight => 0;
    float ILayoutElement.preferredWidth => PreferredSize(0);
    float ILayoutElement.preferredHeight => PreferredSize(1);
    float ILayoutElement.flexibleWidth => -1;
    float ILayoutElement.flexibleHeight => -1;
    int ILayoutElement.layoutPriority => 0;

    /// <summary>A sliced panel asks only for its corners; a picture asks for its full size.</summary>
    float PreferredSize(int axis)
    {
        if (spriteV == null) return 0;
        float ppu = spriteV.pixelsPerUnit * ppuMultiplierV;
        if (typeV == ImageType.Sliced && spriteV.hasBorder)
            return (axis == 0 ? spriteV.border.X + spriteV.border.Z : spriteV.border.Y + spriteV.border.W) / ppu;
        return (axis == 0 ? spriteV.rect.width : spriteV.rect.height) / ppu;
    }

    internal Vector2 AspectSize(Vector2 box)
    {
        if (!preserveAspectV || spriteV == null || spriteV.rect.height <= 0 || box.Y <= 0) return box;
        float spriteAspect = spriteV.rect.width / spriteV.rect.height;
        return box.X / box.Y > spriteAspect ? new Vector2(box.Y * spriteAspect, box.Y) : new Vector2(box.X, box.X / spriteAspect);
    }
}
