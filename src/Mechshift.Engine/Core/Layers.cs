/*
 * Translates between layer indices and names through one 32-entry table built at type
 * initialisation, and folds names into an int mask where layer i is bit i.
 */
namespace Mechshift.Engine.Core;

/// <summary>The 32 named layers. Physics uses them with its collision matrix and ray-cast masks.</summary>
public static class Layers
{
    public const int Default = 0, IgnoreRaycast = 2, UI = 5;
    public const int Player = 8, Enemy = 9, PlayerBullet = 10, EnemyBullet = 11, Ground = 12, Building = 13, Traffic = 14, Pedestrian = 15, Wreck = 16, Trigger = 17;

    static readonly string[] names = DefaultNames();

    static string[] DefaultNames()
    {
        var n = new string[32];
        n[Default] = "Default"; n[1] = "TransparentFX"; n[IgnoreRaycast] = "Ignore Raycast"; n[4] = "Water"; n[UI] = "UI";
        n[Player] = "Player"; n[Enemy] = "Enemy"; n[PlayerBullet] = "PBullet"; n[EnemyBullet] = "EBullet";
        n[Ground] = "Ground"; n[Building] = "Building"; n[Traffic] = "Traffic"; n[Pedestrian] = "Pedestrian";
        n[Wreck] = "Wreck"; n[Trigger] = "Trigger";
        // Fills the unnamed slots, so LayerToName returns a non-null string for every index.
        for (int i = 0; i < 32; i++) n[i] ??= "";
        return n;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = NameToLayer(n);
            // An unknown name gives -1 and is skipped without an error, so a misspelt layer is
            // just missing from the mask. Player (8) and Enemy (9) give 256 | 512 = 768.
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    public const int Everything = ~0;
}
