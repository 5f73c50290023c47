/*
 * Assembles two enemy vehicles in code, each as a tree of named nodes that is turned into a
 * Blueprint at the end. Both builders follow one path: create a root, paint solids onto "Body",
 * hang the wheels, gun and health bar on the root, then convert. Because those are siblings of
 * "Body", moving "Body" alone leaves them in place. Coordinates are literals with no shared
 * constants, so parts that touch must be edited together.
 */
using System.Numerics;
using Mechshift.Content.Textures;
using Mechshift.Engine.Rendering;
using static Mechshift.Content.Models.Kit;
using L = Mechshift.Content.Textures.SkinLayout;

namespace Mechshift.Content.Models;

/// <summary>
/// Enemy vehicles, wheels on the ground at y = 0 and nose to -Z: a slab-sided armoured car and a pickup
/// with a turret in its bed. Both carry their weapon on a node named "gun" that turns about its local Y,
/// with "Muzzle" at the barrel's end; wheels are "WheelFL/FR/RL/RR" like the player's car.
/// </summary>
public static class HostileCarModel
{
    public static Blueprint Armored()
    {
        var m = RobotMaterials.Enemy(RobotPalette.armour);
        var root = new PartAuthor("ArmoredCar");
        var body = root.Child("Body");
        // A faceted hull: sloped glacis at the front, sides leaning in towards the roof.
        body.Paint(m.vehicleBody, L.Pattern).Hexahedron(new[]
        {
            V(-1.2f, 0.45f, -2.3f), V(1.2f, 0.45f, -2.3f), V(-1.0f, 1.55f, -1.3f), V(1.0f, 1.55f, -1.3f),
            V(-1.2f, 0.45f, 2.5f), V(1.2f, 0.45f, 2.5f), V(-1.0f, 1.75f, 2.4f), V(1.0f, 1.75f, 2.4f),
        });
        body.Paint(m.vehicleBody, L.Panel).Hexahedron(new[]
        {
            V(-1.25f, 0.4f, -2.75f), V(1.25f, 0.4f, -2.75f), V(-1.2f, 0.95f, -2.3f), V(1.2f, 0.95f, -2.3f),
            V(-1.25f, 0.4f, -2.2f), V(1.25f, 0.4f, -2.2f), V(-1.2f, 1.0f, -2.1f), V(1.2f, 1.0f, -2.1f),
        });
        var slit = body.Paint(SharedMaterials.Glass, new Vector4(0, 0, 1, 1));
        // The glacis rises 1.1 while running back 1.0, about 42 degrees from upright, so this tilt
        // lays the slit flat on it. At y = 1.42 the glacis is at z = -2.3 + 0.97 / 1.1 = -1.418,
        // and the centre at -1.44 keeps the slit just proud. The glow strip at y = 1.2 follows the
        // same slope, so reshaping the hull means moving both.
        slit.Box(V(1.5f, 0.14f, 0.1f), P(0, 1.42f, -1.44f, 42, 0, 0));
        foreach (int side in new[] { -1, 1 })
        {
            slit.Box(V(0.08f, 0.12f, 0.9f), P(side * 1.08f, 1.35f, 0.2f, 0, 0, side * 10));
            // Skirt plates over the wheels.
            body.Paint(m.vehicleBody, L.Decal).Box(V(0.12f, 0.6f, 4.2f), P(side * 1.3f, 0.95f, 0.05f, 0, 0, side * -6));
        }
        var trim = body.Paint(m.vehicleTrim, L.TrimPanel);
        // The ram bar and its uprights.
        trim.Box(V(2.4f, 0.18f, 0.18f), P(0, 0.55f, -2.95f));
        trim.Box(V(2.1f, 0.14f, 0.14f), P(0, 0.95f, -2.85f));
        foreach (int side in new[] { -1, 1 }) trim.Box(V(0.14f, 0.6f, 0.16f), P(side * 0.8f, 0.75f, -2.9f));
        var lamp = body.Paint(m.vehicleTrim, L.Uv(L.Lamps, 0.05f, 0.05f, 0.95f, 0.45f));
        foreach (int side in new[] { -1, 1 }) lamp.Box(V(0.3f, 0.14f, 0.08f), P(side * 0.85f, 1.05f, -2.3f));
        body.Paint(m.vehicleTrim, L.GlowStrip).Box(V(1.6f, 0.05f, 0.05f), P(0, 1.2f, -1.64f, 42, 0, 0));
        body.Paint(m.vehicleBody, L.Detail).Box(V(1.4f, 0.12f, 1.2f), P(0, 1.8f, 1.3f));

        // The hub height equals the 0.55 passed to the wheel, which puts its lowest point at y =
        // 0. The sign of x gives the side, -1 for left and 1 for right.
        foreach (var (name, x, z) in new[] { ("WheelFL", -1.1f, -1.55f), ("WheelFR", 1.1f, -1.55f), ("WheelRL", -1.1f, 1.6f), ("WheelRR", 1.1f, 1.6f) })
            CarModel.Wheel(root.Child(name, V(x, 0.55f, z)), m, MathF.Sign(x), m.vehicleTrim, 0.55f, 0.5f);

        // The roof climbs towards the rear and is about 1.63 high at z = 0.1, so the 0.2 thick
        // ring centred on 1.72 starts at roof level, and the tapered box starts at the ring's top.
        var gun = root.Child("gun", V(0, 1.72f, 0.1f));
        gun.Paint(m.vehicleTrim, L.TrimPanel).Cylinder(0.55f, 0.2f, segments: 8, smooth: false);
        gun.Paint(m.vehicleBody, L.Detail).TaperedBox(new Vector2(0.8f, 0.9f), new Vector2(0.6f, 0.6f), 0.4f, P(0, 0.3f, 0));
        Barrel(gun.Paint(m.bodyTrim, L.Joint), 0, 0.3f, -0.4f, 0.08f, 1.1f, 8);
        gun.Child("Muzzle", V(0, 0.3f, -1.6f));
        HealthBarModel.Attach(root, 2.9f, 2f);
        return root.ToBlueprint();
    }

    public static Blueprint Pickup()
    {
        var m = RobotMaterials.Enemy(RobotPalette.technical);
        var root = new PartAuthor("Pickup");
        var body = root.Child("Body");
        var paint = body.Paint(m.vehicleBody, L.Panel);
        // Chassis, bonnet and cab, then the open bed with its low walls.
        body.Paint(m.vehicleBody, L.Pattern).Box(V(2.1f, 0.55f, 5.2f), P(0, 0.75f, 0), bevel: 0.06f);
        paint.Hexahedron(new[]
        {
            V(-1.02f, 1.0f, -2.55f), V(1.02f, 1.0f, -2.55f), V(-1.0f, 1.2f, -2.45f), V(1.0f, 1.2f, -2.45f),
            V(-1.02f, 1.0f, -1.2f), V(1.02f, 1.0f, -1.2f), V(-1.0f, 1.3f, -1.2f), V(1.0f, 1.3f, -1.2f),
        });
        // The top offset pushes the roof back 0.12, so the front face runs from z = -1.25 at the
        // base to -0.93 at the roof. That is 0.32 back over 0.8 up, about 22 degrees, which is the
        // tilt the windscreen below uses.
        paint.TaperedBox(new Vector2(2.0f, 1.4f), new Vector2(1.8f, 1.0f), 0.8f, P(0, 1.42f, -0.55f), topOffset: new Vector2(0, 0.12f));
        var glass = body.Paint(SharedMaterials.Glass, new Vector4(0, 0, 1, 1));
        glass.Box(V(1.7f, 0.5f, 0.06f), P(0, 1.44f, -1.11f, 22, 0, 0));
        foreach (int side in new[] { -1, 1 })
        {
            glass.Box(V(0.06f, 0.4f, 0.8f), P(side * 0.96f, 1.5f, -0.5f));
            body.Paint(m.vehicleBody, L.Decal).Box(V(0.1f, 0.45f, 2.2f), P(side * 1.0f, 1.25f, 1.4f));
        }
        body.Paint(m.vehicleBody, L.Decal).Box(V(2.0f, 0.45f, 0.1f), P(0, 1.25f, 2.55f));
        body.Paint(m.vehicleBody, L.Detail).Box(V(1.9f, 0.06f, 2.3f), P(0, 1.04f, 1.4f));
        var trim = body.Paint(m.vehicleTrim, L.TrimPanel);
        trim.Box(V(2.2f, 0.22f, 0.2f), P(0, 0.6f, -2.65f));
        trim.Box(V(2.2f, 0.22f, 0.2f), P(0, 0.6f, 2.65f));
        // A roll bar behind the cab, and spare parts strapped on.
        foreach (int side in new[] { -1, 1 }) trim.Box(V(0.1f, 0.8f, 0.1f), P(side * 0.9f, 1.65f, 0.05f));
        trim.Box(V(1.9f, 0.1f, 0.1f), P(0, 2.05f, 0.05f));
        var lamp = body.Paint(m.vehicleTrim, L.Uv(L.Lamps, 0.05f, 0.05f, 0.95f, 0.45f));
        foreach (int side in new[] { -1, 1 }) lamp.Box(V(0.35f, 0.16f, 0.06f), P(side * 0.7f, 1.05f, -2.57f));
        // Tail lamps use the other half of the same lamp region: 0.55 to 0.95 here against 0.05 to
        // 0.45 for the headlamps.
        var tail = body.Paint(m.vehicleTrim, L.Uv(L.Lamps, 0.05f, 0.55f, 0.95f, 0.95f));
        foreach (int side in new[] { -1, 1 }) tail.Box(V(0.2f, 0.3f, 0.06f), P(side * 0.88f, 1.2f, 2.62f));

        foreach (var (name, x, z) in new[] { ("WheelFL", -1.0f, -1.7f), ("WheelFR", 1.0f, -1.7f), ("WheelRL", -1.0f, 1.6f), ("WheelRR", 1.0f, 1.6f) })
            CarModel.Wheel(root.Child(name, V(x, 0.5f, z)), m, MathF.Sign(x), m.vehicleTrim, 0.5f, 0.42f);

        // The turret: a post in the bed, a swivelling gun with a shield in front of the gunner.
        var gun = root.Child("gun", V(0, 1.1f, 1.45f));
        // The post stands on the node's own Y axis, so it turns on the spot while shield, barrels
        // and muzzle swing around it.
        var metal = gun.Paint(m.bodyTrim, L.Joint);
        metal.Cylinder(0.12f, 0.9f, P(0, 0.45f, 0), segments: 8);
        gun.Paint(m.vehicleTrim, L.TrimPanel).Box(V(1.1f, 0.7f, 0.08f), P(0, 1.25f, -0.55f, -8, 0, 0));
        gun.Paint(m.vehicleBody, L.Detail).Box(V(0.4f, 0.35f, 0.9f), P(0, 1.0f, -0.1f));
        Barrel(metal, -0.08f, 1.0f, -0.55f, 0.06f, 1.0f, 8);
        Barrel(metal, 0.08f, 1.0f, -0.55f, 0.06f, 1.0f, 8);
        metal.Box(V(0.06f, 0.2f, 0.3f), P(0.3f, 0.85f, 0.25f));
        gun.Paint(m.vehicleTrim, L.GlowStrip).Box(V(0.3f, 0.05f, 0.05f), P(0, 1.2f, -0.56f));
        // One muzzle serves both barrels: x = 0 lies midway between them. Its z is typed in, not
        // derived, so it must follow any change to the barrels.
        gun.Child("Muzzle", V(0, 1.0f, -1.75f));
        // The shield's top is near 1.1 + 1.25 + 0.35 = 2.7, so the bar at 3.1 clears it.
        HealthBarModel.Attach(root, 3.1f, 2f);
        return root.ToBlueprint();
    }
}
