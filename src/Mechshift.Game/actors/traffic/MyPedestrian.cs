using Mechshift.Game.Platform.Traffic;
using TomvaleUI;

namespace Mechshift.Game.Actors.Traffic;

/// <summary>A townsperson in a match: once the shooting starts, everybody runs for the rest of it.</summary>
public sealed class MyPedestrian : TrafficPedestrian
{
    protected override void OnMovementStep()
    {
        if (MyGlobalValues.isFightStarted) animationState = PedestrianState.Run;
    }
}
