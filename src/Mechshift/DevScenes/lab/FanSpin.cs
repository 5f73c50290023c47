using Mechshift.Engine.Core;

namespace Mechshift.DevScenes.Lab;

/// <summary>Turns the flyer's lift fans about their own vertical, as the game's fan tweens do in a match.</summary>
internal sealed class FanSpin : Behaviour
{
    public Transform[] fans = System.Array.Empty<Transform>();
    public float degreesPerSecond = 1440f;

    protected override void OnUpdate()
    {
        foreach (var f in fans) f.Rotate(0, degreesPerSecond * Time.deltaTime, 0);
    }
}
