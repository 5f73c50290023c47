/*
 * Builds a target wall and a turret as scene objects, then leaves the action to the components it
 * attaches. Turret() authors the part tree as a blueprint; Build spawns it, finds the moving parts
 * by path and hands them to LabTurret, which turns them and fires each frame. Rounds that strike
 * the wall are answered by its ImpactSparks. The child names in Turret() and the paths in Build
 * must therefore change together.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Models;
using Mechshift.Content.Textures;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using static Mechshift.Content.Models.Kit;
using L = Mechshift.Content.Textures.SkinLayout;

namespace Mechshift.DevScenes.Lab;

/// <summary>The firing range: a twin-barrelled turret on a plinth sweeping bursts across an armoured target wall.</summary>
internal static class FiringRange
{
    /// <summary>
    /// Both share X = 15, so a heading of 180 degrees aims at the wall's centre line. The yaw axis
    /// is 15.4 m from the front face (14 - 0.6 + 2), so LabTurret's 11 degree sweep moves the aim
    /// about 3 m either way, inside the wall's 5.5 m half-width.
    /// </summary>
    public static readonly Vector3 TurretAt = new(15f, 0f, -2f), WallAt = new(15f, 0f, 14f);
    public static readonly Vector3 WallSize = new(11f, 6.5f, 1.2f);

    public static void Build()
    {
        var wall = new SceneObject("TargetWall") { layer = Layers.Building };
        wall.transform.position = WallAt;
        var plate = LabStage.Mat("LabTarget", LabTextures.Target());
        LabStage.Solid(wall, WallSize, new Vector3(0, WallSize.Y / 2, 0), plate, tile: WallSize.Y);
        // Hazard-striped footing in front of the plate.
        var footing = new SceneObject("Footing", wall.transform).AddComponent<MeshRenderer>();
        // Sticks out 0.4 m in front of the plate and has no collider, so only the plate registers
        // hits.
        footing.mesh = new MeshBuilder { uvTileSize = 1.6f }.Box(new Vector3(WallSize.X + 0.6f, 0.7f, WallSize.Z + 0.8f), MeshBuilder.Pose(0, 0.35f, 0)).ToMesh("footing");
        footing.material = LabStage.Mat("LabHazard", LabTextures.Hazard());
        wall.AddComponent<ImpactSparks>();

        var turret = Turret().Spawn();
        turret.transform.SetPositionAndRotation(TurretAt, Quaternion.Identity);
        var gun = turret.AddComponent<LabTurret>();
        gun.yaw = turret.transform.Find("Yaw")!;
        gun.pitch = turret.transform.Find("Yaw/Pitch")!;
        // LabTurret fires these in array order, starting with MuzzleL.
        gun.muzzles = new[] { turret.transform.Find("Yaw/Pitch/MuzzleL")!, turret.transform.Find("Yaw/Pitch/MuzzleR")! };
        // The turret's guns point along its forward (-Z); turned round, they face the wall.
        gun.baseHeading = 180f;
    }

    /// <summary>A plinth, a turning ring with a yoke, and a gun cradle with two long barrels and a sight.</summary>
    static Blueprint Turret()
    {
        var m = RobotMaterials.Enemy(RobotPalette.armour);
        var root = new PartAuthor("Turret");
        root.Paint(m.bodyTrim, L.TrimPanel).Cylinder(1.5f, 0.5f, P(0, 0.25f, 0), segments: 8, smooth: false);
        root.Paint(m.body, L.Panel).TaperedBox(new Vector2(1.9f, 1.9f), new Vector2(1.3f, 1.3f), 1.1f, P(0, 0.5f, 0));
        root.Paint(m.bodyTrim, L.Grille).Box(V(1.0f, 0.5f, 0.1f), P(0, 0.95f, -0.8f));

        var yaw = root.Child("Yaw", V(0, 1.6f, 0));
        yaw.Paint(m.bodyTrim, L.Joint).Cylinder(0.95f, 0.3f, segments: 16);
        var body = yaw.Paint(m.body, L.Pattern);
        foreach (int side in new[] { -1, 1 }) body.Box(V(0.3f, 1.3f, 0.9f), P(side * 0.85f, 0.75f, 0), bevel: 0.05f);
        yaw.Paint(m.body, L.Detail).Box(V(1.4f, 0.35f, 1.2f), P(0, 0.3f, 0.1f), bevel: 0.05f);

        // LabTurret rewrites this local position every frame for the recoil, using its own 1.15 as
        // the rest height; change both together.
        var pitch = yaw.Child("Pitch", V(0, 1.15f, 0));
        AxleX(pitch.Paint(m.bodyTrim, L.Joint), 0, 0, 0, 0.25f, 2.0f);
        // Half the width is 0.65 and the yoke arms' inner faces are at 0.70, which leaves 0.05
        // clearance on each side.
        pitch.Paint(m.body, L.Panel).Box(V(1.3f, 0.8f, 1.7f), P(0, 0, 0.1f), bevel: 0.08f);
        pitch.Paint(m.bodyTrim, L.Grille).Box(V(1.1f, 0.5f, 0.5f), P(0, 0.05f, -0.85f), bevel: 0.04f);
        pitch.Paint(m.body, L.Detail).Box(V(0.9f, 0.4f, 0.9f), P(0, 0.5f, 0.5f), bevel: 0.05f);
        var metal = pitch.Paint(m.bodyTrim, L.Joint);
        foreach (int side in new[] { -1, 1 })
        {
            Barrel(metal, side * 0.3f, 0, -1.1f, 0.1f, 1.8f);
            pitch.Child(side < 0 ? "MuzzleL" : "MuzzleR", V(side * 0.3f, 0, -3.05f));
        }
        // The sight: a glowing lens on top.
        pitch.Paint(m.bodyTrim, L.Joint).Cylinder(0.14f, 0.5f, P(0.45f, 0.52f, -0.55f, 90, 0, 0), segments: 10);
        // The lens starts where the sight's tube ends: -0.55 - 0.25 = -0.82 + 0.02 = -0.80.
        pitch.Paint(m.bodyTrim, L.Glow).Cylinder(0.1f, 0.04f, P(0.45f, 0.52f, -0.82f, 90, 0, 0), segments: 10);
        return root.ToBlueprint();
    }
}
