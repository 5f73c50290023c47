using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>The slots merged city meshes are grouped by: one draw call per slot per district.</summary>
public enum CitySlot { Facade, Solid, Glow, Asphalt, Paving, Grass, LightPool }

/// <summary>
/// The few materials the whole city shares, and the generated textures behind them. Textures are made
/// once per process (they do not depend on the seed); the sky preset sets how strongly things glow.
/// </summary>
public static class CityMaterials
{
    static Material[]? materials;

    public static int SlotCount => Enum.GetValues<CitySlot>().Length;

    public static Material Get(CitySlot slot) => (materials ??= Create())[(int)slot];

    public static bool Created => materials != null;

    static Material[] Create()
    {
        (Texture, Texture) facadeSet = default, signSet = default;
        Texture asphaltTex = null!, pavingTex = null!, grassTex = null!;
        Parallel.Invoke(
            () => facadeSet = FacadeAtlas.Generate(),
            () => signSet = SignAtlas.Generate(),
            () => asphaltTex = GroundTextures.Asphalt(),
            () => pavingTex = GroundTextures.Paving(),
            () => grassTex = GroundTextures.Grass());
        var (facade, facadeLights) = facadeSet;
        var (signs, signLights) = signSet;
        var white = GroundTextures.White();
        var m = new Material[SlotCount];
        m[(int)CitySlot.Facade] = new Material("city facade") { mainTexture = facade, emissionMap = facadeLights };
        m[(int)CitySlot.Solid] = new Material("city solid") { mainTexture = white };
        m[(int)CitySlot.Glow] = new Material("city glow") { mainTexture = signs, emissionMap = signLights, emissionColor = Color.white };
        m[(int)CitySlot.Asphalt] = new Material("city asphalt") { mainTexture = asphaltTex };
        m[(int)CitySlot.Paving] = new Material("city paving") { mainTexture = pavingTex };
        m[(int)CitySlot.Grass] = new Material("city grass") { mainTexture = grassTex };
        m[(int)CitySlot.LightPool] = new Material("city light pools", ShaderKind.Unlit)
        {
            mainTexture = GroundTextures.LightPool(), renderMode = RenderMode.Additive, color = Color.black,
        };
        return m;
    }

    /// <summary>Facade atlas UV helpers read the texture size from here.</summary>
    public static Texture FacadeTexture => Get(CitySlot.Facade).mainTexture!;
}
