using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Traffic;

/// <summary>
/// Turns a traffic car's wheels with its speed, and steers the front pair into the curve. Disabling it
/// leaves the wheels as they stand (a wrecked car's wheels stop dead).
/// </summary>
public sealed class TrafficWheels : Behaviour
{
    public TrafficCar car = null!;
    /// <summary>Front wheels first; each turns about its own X axis.</summary>
    public Transform[] wheels = [];
    public int steeredWheels = 2;
    public float radius = 0.34f;

    float roll;

    protected override void OnUpdate()
    {
        float speed = car.currentSpeed;
        if (speed <= 0f) return;
        // Rolling toward -Z turns the top of the wheel forward: a negative turn about X.
        roll = (roll - speed * Time.deltaTime / radius * MathEx.Rad2Deg) % 360f;
        float steer = car.steering * 22f;
        for (int i = 0; i < wheels.Length; i++)
            wheels[i].localRotation = MathEx.Euler(roll, i < steeredWheels ? steer : 0f, 0f);
    }
}
