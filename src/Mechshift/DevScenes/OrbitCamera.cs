using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.DevScenes;

/// <summary>Circles a point at a fixed height, always looking at it (development scenes).</summary>
sealed class OrbitCamera : Behaviour
{
    public Vector3 target = new(0, 8, 0);
    public float radius = 130f, height = 60f, degreesPerSecond = 6f, startDegrees = 125f;

    protected override void OnStart() => Place();
    protected override void OnLateUpdate() => Place();

    void Place()
    {
        float a = (startDegrees + Time.time * degreesPerSecond) * MathF.PI / 180f;
        transform.position = target + new Vector3(MathF.Cos(a) * radius, height, MathF.Sin(a) * radius);
        transform.LookAt(target);
    }
}
