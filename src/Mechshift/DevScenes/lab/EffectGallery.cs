/*
 * Lays out five pedestals along X and gives each an EffectLoop set up for one particle preset.
 * Build makes the meshes and materials once, and Add reuses them for each slot, so changing one of
 * them alters the whole row. Heights derive from PedestalHeight, which keeps ring, shaft and
 * effect offsets together when it changes.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Effects;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes.Lab;

/// <summary>A row of pedestals in front of the backdrop, each playing one of the stock effects in a loop.</summary>
internal static class EffectGallery
{
    public const float RowZ = 19f, RowX = -3f, Spacing = 5f, PedestalHeight = 1.2f;

    public static void Build()
    {
        var row = new SceneObject("EffectGallery");
        var pedestal = PedestalMesh();
        var stone = new Material("Pedestal") { color = Color.Hex("#2A3140") };
        var ring = new Material("PedestalRing", ShaderKind.Unlit) { color = Color.Hex("#5FE3FF"), emissionColor = Color.Hex("#29D3FF") };
        // The height is baked into the mesh, 0.02 above the pedestal's top, so the ring object
        // itself needs no offset.
        var ringMesh = new MeshBuilder().Torus(1.05f, 0.06f, MeshBuilder.Pose(0, PedestalHeight + 0.02f, 0), segments: 32, sides: 6).ToMesh("pedestal-ring");

        // Base offset for the effects, just above the ring: 1.3 with the present height. The
        // muzzle flash adds 0.8 to reach 2.1, and the rocket trail adds 1.6 to reach 2.9.
        var up = new Vector3(0, PedestalHeight + 0.1f, 0);
        Add(row, pedestal, stone, ring, ringMesh, -2, "MuzzleFlash", ParticlePresets.MuzzleFlash, 0.35f, 0.4f, up + new Vector3(0, 0.8f, 0), new Vector3(0, 90, 0));
        Add(row, pedestal, stone, ring, ringMesh, -1, "BulletImpact", ParticlePresets.BulletImpact, 0.9f, 1.2f, up, Vector3.Zero);
        Add(row, pedestal, stone, ring, ringMesh, 0, "RocketTrail", ParticlePresets.RocketTrail, 0f, 0f, up + new Vector3(0, 1.6f, 0), Vector3.Zero, orbit: 1.4f);
        Add(row, pedestal, stone, ring, ringMesh, 1, "Explosion", ParticlePresets.Explosion, 2.6f, 3.2f, up, Vector3.Zero);
        Add(row, pedestal, stone, ring, ringMesh, 2, "DustPuff", ParticlePresets.DustPuff, 1.6f, 1.4f, up, Vector3.Zero);
    }

    static void Add(SceneObject row, Mesh pedestal, Material stone, Material ring, Mesh ringMesh, int slot, string name, Template effect,
        float interval, float lifetime, Vector3 offset, Vector3 euler, float orbit = 0f)
    {
        var p = new SceneObject("Pedestal" + name, row.transform);
        // Slots count from the middle of the row: slot -2 stands at x = -13, slot 0 at -3 and slot
        // 2 at 7.
        p.transform.position = new Vector3(RowX + slot * Spacing, 0, RowZ);
        var r = p.AddComponent<MeshRenderer>();
        r.mesh = pedestal;
        r.material = stone;
        var glow = new SceneObject("Ring", p.transform).AddComponent<MeshRenderer>();
        glow.mesh = ringMesh;
        glow.material = ring;
        glow.castShadows = false;
        var loop = p.AddComponent<EffectLoop>();
        loop.effect = effect;
        loop.interval = interval;
        loop.lifetime = lifetime;
        loop.offset = offset;
        loop.eulerDegrees = euler;
        loop.orbitRadius = orbit;
    }

    /// <summary>
    /// Two stacked cylinders: the base fills 0 to 0.3, and the shaft, 0.9 tall and centred at 0.75,
    /// ends exactly at PedestalHeight. That height must stay above 0.3 or the shaft has no length.
    /// </summary>
    static Mesh PedestalMesh() => new MeshBuilder()
        .Cylinder(1.35f, 0.3f, MeshBuilder.Pose(0, 0.15f, 0), segments: 8, smooth: false)
        .Cylinder(1.1f, PedestalHeight - 0.3f, MeshBuilder.Pose(0, 0.3f + (PedestalHeight - 0.3f) / 2, 0), segments: 8, smooth: false, topRadius: 1.15f)
        .ToMesh("pedestal");
}
