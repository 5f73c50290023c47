namespace Mechshift.Engine.Rendering;

/// <summary>Darkens the edges of the view. The strength is the material's float "_Vignette", 0 (off) to 1.</summary>
public sealed class Vignette : ImageEffect
{
    public const string StrengthProperty = "_Vignette";
    /// <summary>Inner radius of the darkening, as a fraction of half the screen height (default 0.45).</summary>
    public const string RadiusProperty = "_VignetteRadius";

    public Material material = CreateMaterial();

    /// <summary>The built-in vignette material: strength in "_Vignette", colour in <see cref="Material.color"/> (black by default).</summary>
    public static Material CreateMaterial(float strength = 0.45f, Color? tint = null)
    {
        var m = new Material("Vignette", ShaderKind.Vignette)
        {
            renderMode = RenderMode.Transparent,
            color = tint ?? Color.black,
        };
        m.SetFloat(StrengthProperty, strength);
        return m;
    }

    public float strength
    {
        get => material.GetFloat(StrengthProperty);
        set => material.SetFloat(StrengthProperty, Math.Clamp(value, 0f, 1f));
    }

    protected internal override void OnAfterRender(ImageEffectContext ctx)
    {
        if (material.GetFloat(StrengthProperty) > 0f) ctx.DrawFullScreen(material);
    }
}
