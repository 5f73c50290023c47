using System.Numerics;

namespace Mechshift.Engine.Rendering;

/// <summary>How a material's pixels meet what is behind them: replacing, blended by alpha, or added.</summary>
public enum RenderMode { Opaque, Transparent, Additive }
/// <summary>Lit and Unlit draw meshes; Vignette is a full-screen kind for image effects.</summary>
public enum ShaderKind { Lit, Unlit, Vignette }

/// <summary>
/// Surface description shared by many renderers: colour, main texture with offset and tiling, emission,
/// transparency. Named properties ("_MainTex", "_EmissionColor", "_Color", and free floats such as
/// "_Vignette") are the same values seen through the names that scene data uses.
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex", EmissionColor = "_EmissionColor", ColorProperty = "_Color";

    Dictionary<string, float> floats = new();

    public Material(string name = "material", ShaderKind shader = ShaderKind.Lit)
    {
        this.name = name;
        this.shader = shader;
    }

    public string name;
    public ShaderKind shader;
    public RenderMode renderMode = RenderMode.Opaque;
    public Color color = Color.white;
    public Texture? mainTexture;
    public Vector2 mainTextureOffset = Vector2.Zero;
    public Vector2 mainTextureScale = Vector2.One;
    public Color emissionColor = Color.black;
    /// <summary>Optional texture whose colour multiplies the emission (lit windows, visor strips).</summary>
    public Texture? emissionMap;
    public bool doubleSided;

    /// <summary>
    /// A blended surface that leaves the picture as it is: fully transparent, or added in black with no
    /// emission (light pools by day). Drawing it would still cost every pixel it covers.
    /// </summary>
    public bool drawsNothing =>
        renderMode != RenderMode.Opaque && (color.a <= 0f
            || (renderMode == RenderMode.Additive && color.r <= 0f && color.g <= 0f && color.b <= 0f
                && emissionColor.r <= 0f && emissionColor.g <= 0f && emissionColor.b <= 0f));

    public void SetColor(string property, Color c)
    {
        switch (property)
        {
            case EmissionColor: emissionColor = c; break;
            case ColorProperty: color = c; break;
            default: throw new ArgumentException($"Material '{name}' has no colour property '{property}'.", nameof(property));
        }
    }

    public Color GetColor(string property) => property switch
    {
        EmissionColor => emissionColor,
        ColorProperty => color,
        _ => throw new ArgumentException($"Material '{name}' has no colour property '{property}'.", nameof(property)),
    };

    public void SetTexture(string property, Texture? texture)
    {
        if (property == MainTex) mainTexture = texture;
        else if (property == "_EmissionMap") emissionMap = texture;
        else throw new ArgumentException($"Material '{name}' has no texture property '{property}'.", nameof(property));
    }

    public Texture? GetTexture(string property) => property == MainTex ? mainTexture : property == "_EmissionMap" ? emissionMap : null;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property != MainTex) throw new ArgumentException($"Material '{name}' has no texture property '{property}'.", nameof(property));
        mainTextureOffset = offset;
    }

    public void SetFloat(string property, float value) => floats[property] = value;
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public bool HasFloat(string property) => floats.ContainsKey(property);

    public Material Clone(string? newName = null)
    {
        var m = (Material)MemberwiseClone();
        m.name = newName ?? name;
        // The member-wise copy shares the float table; a clone needs its own, or tuning one changes both.
        m.floats = new Dictionary<string, float>(floats);
        return m;
    }
}
