using Mechshift.Content.Textures;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Models;

/// <summary>
/// The five materials every machine model is painted with. The models are shared by all robots; what
/// makes VANGUARD blue and EMBER red is which skin these materials currently wear (<see cref="ApplySkin(int)"/>).
/// </summary>
public sealed class RobotMaterials
{
    /// <summary>Material names in slot order; the match finds the materials by these.</summary>
    public static readonly string[] slots = { "RobotBody", "RobotBodyTrim", "RobotFlying", "RobotVehicleBody", "RobotVehicleTrim" };

    public readonly Material body, bodyTrim, flying, vehicleBody, vehicleTrim;

    public RobotMaterials(string prefix = "")
    {
        body = new Material(prefix + slots[0]);
        bodyTrim = new Material(prefix + slots[1]);
        flying = new Material(prefix + slots[2]);
        vehicleBody = new Material(prefix + slots[3]);
        vehicleTrim = new Material(prefix + slots[4]);
    }

    public Material[] all => new[] { body, bodyTrim, flying, vehicleBody, vehicleTrim };

    public int skinIndex { get; private set; } = -1;

    /// <summary>Dresses the materials in a robot's skin: main textures, glow maps and glow colour.</summary>
    public void ApplySkin(int robotIndex)
    {
        ApplySkin(RobotSkins.Get(robotIndex));
        skinIndex = ((robotIndex % RobotPalette.count) + RobotPalette.count) % RobotPalette.count;
    }

    public void ApplySkin(RobotSkin skin)
    {
        var mats = all;
        var sheets = skin.ToArray();
        for (int i = 0; i < mats.Length; i++)
        {
            mats[i].mainTexture = sheets[i].main;
            mats[i].emissionMap = sheets[i].emission;
            // The glow map carries the colour; white lets it through at full strength.
            mats[i].emissionColor = sheets[i].emission != null ? Color.white : Color.black;
        }
        skinIndex = -1;
    }

    static readonly Lazy<RobotMaterials> player = new(() =>
    {
        var m = new RobotMaterials();
        m.ApplySkin(0);
        return m;
    });

    /// <summary>The player's materials, shared by the walking, flying and vehicle models (robot 0 until the match applies its choice).</summary>
    public static RobotMaterials shared => player.Value;

    static readonly System.Collections.Concurrent.ConcurrentDictionary<RobotPalette, Lazy<RobotMaterials>> hostile = new();

    /// <summary>The hostile palettes, for warming up their skins together.</summary>
    public static readonly RobotPalette[] hostilePalettes = { RobotPalette.raider, RobotPalette.brute, RobotPalette.warlord, RobotPalette.armour, RobotPalette.technical };

    /// <summary>A seed from a name that is the same in every process (string hashes are randomised per run).</summary>
    public static int StableSeed(string name)
    {
        int h = 17;
        foreach (char ch in name) h = unchecked(h * 31 + ch);
        return h & 0x7FFFFFFF;
    }

    /// <summary>Materials of a hostile palette (painted once, shared by every machine of that kind; different palettes paint in parallel).</summary>
    public static RobotMaterials Enemy(RobotPalette palette) =>
        hostile.GetOrAdd(palette, p => new Lazy<RobotMaterials>(() =>
        {
            var m = new RobotMaterials(p.name + "_");
            m.ApplySkin(new RobotSkin(p, StableSeed(p.name), withFlyingForm: false));
            return m;
        })).Value;
}
