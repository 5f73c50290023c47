using Mechshift.Content.Textures;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Models;

/// <summary>Materials that no robot skin changes: glass, burnt wrecks, civilian paint, people, props, health bars.</summary>
public static class SharedMaterials
{
    static readonly Lazy<Material> glass = new(() => new Material("Glass")
    {
        color = Color.Hex("#2A3D52"),
        emissionColor = Color.Hex("#0B1622"),
    });

    static readonly Lazy<Material> wreck = new(() =>
    {
        var (main, glow) = SpecialSkins.Wreck(256, 4242).ToTextures("Wreck");
        // Broken pieces are open shells; drawing both sides keeps them solid-looking from any angle.
        return new Material("Wreck") { mainTexture = main, emissionMap = glow, emissionColor = Color.white, doubleSided = true };
    });

    static readonly Lazy<Material> civilian = new(() =>
    {
        var (main, glow) = SpecialSkins.CivilianCar(512, 777).ToTextures("CivilianCar");
        return new Material("CivilianCar") { mainTexture = main, emissionMap = glow, emissionColor = Color.white };
    });

    static readonly Lazy<Material> plain = new(() => new Material("VertexColour"));

    static readonly Lazy<Material> bar = new(() => new Material("HealthBar", ShaderKind.Unlit) { doubleSided = true });

    static readonly Lazy<Material> lamp = new(() => new Material("LampGlow", ShaderKind.Unlit) { color = Color.Hex("#FFE6A8"), emissionColor = Color.Hex("#FFD27A") });

    /// <summary>Cockpit canopies and windscreens: dark tinted, faintly lit from inside.</summary>
    public static Material Glass => glass.Value;
    /// <summary>Charred metal for wreck pieces.</summary>
    public static Material Wreck => wreck.Value;
    /// <summary>White car paint tinted per car by vertex colour, with glass and lamps in the same sheet.</summary>
    public static Material CivilianCar => civilian.Value;
    /// <summary>Untextured, coloured by the mesh's vertex colours (people, props).</summary>
    public static Material VertexColour => plain.Value;
    /// <summary>Unlit vertex-coloured health bars, readable in any light.</summary>
    public static Material HealthBar => bar.Value;
    /// <summary>Street lamps and signs.</summary>
    public static Material LampGlow => lamp.Value;
}
