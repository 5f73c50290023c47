namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>The variants of the mesh program, compiled on first use and kept.</summary>
sealed class MeshPrograms : IDisposable
{
    public const int Instanced = 1, Lit = 2, Shadows = 4, PointLights = 8, EmissionMap = 16;

    readonly MeshUniforms?[] variants = new MeshUniforms?[32];

    public MeshUniforms Get(int flags)
    {
        // Unlit surfaces ignore every light, so they share one variant per instancing and emission map.
        if ((flags & Lit) == 0) flags &= Instanced | EmissionMap;
        return variants[flags] ??= Compile(flags);
    }

    static MeshUniforms Compile(int flags)
    {
        var defines = new List<string>(5);
        if ((flags & Instanced) != 0) defines.Add("INSTANCED");
        if ((flags & Lit) != 0) defines.Add("LIT");
        if ((flags & Shadows) != 0) defines.Add("SHADOWS");
        if ((flags & PointLights) != 0) defines.Add("POINT_LIGHTS");
        if ((flags & EmissionMap) != 0) defines.Add("EMISSION_MAP");
        return new MeshUniforms(ShaderProgram.Load($"mesh ({string.Join(", ", defines)})", ShaderSources.MeshVs, ShaderSources.MeshFs, defines));
    }

    public void Dispose()
    {
        for (int i = 0; i < variants.Length; i++)
        {
            variants[i]?.program.Dispose();
            variants[i] = null;
        }
    }
}
