using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Game.Platform.Vehicle;

/// <summary>
/// Turns a car model (nose to -Z, wheels "WheelFL", "WheelFR", "WheelRL", "WheelRR" at ride height, ground at
/// y = 0) into a drivable car: a rigid body, two boxes for the tub and the cabin, and the controller with its
/// four wheels. The boxes sit well above the ground, so kerbs meet the tyres, not the floor of the car.
/// </summary>
public static class VehicleKitBuilder
{
    public static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    public static CarController Equip(SceneObject car, float mass = 1200f)
    {
        car.layer = Layers.Player;
        var rb = car.GetComponent<Rigidbody>() ?? car.AddComponent<Rigidbody>();
        rb.mass = mass;
        // Spread the turning inertia: a car turns round its middle, not round one box.
        rb.angularDrag = 0.6f;
        var tub = car.AddComponent<BoxCollider>();
        tub.center = new Vector3(0, 0.85f, 0);
        tub.size = new Vector3(2.0f, 0.6f, 4.7f);
        var cabin = car.AddComponent<BoxCollider>();
        cabin.center = new Vector3(0, 1.35f, 0.35f);
        cabin.size = new Vector3(1.6f, 0.5f, 2.1f);
        tub.friction = cabin.friction = 0.05f;

        var controller = car.AddComponent<CarController>();
        foreach (var wheelName in WheelNames)
        {
            var wheel = car.transform.Find(wheelName) ?? throw new InvalidOperationException($"Car '{car.name}' has no wheel '{wheelName}'.");
            controller.AddWheel(wheel, steers: wheelName[5] == 'F');
        }
        return controller;
    }
}
