namespace Mechshift.Game.Platform.Traffic;

/// <summary>
/// The live traffic of the scene, as the cars and walkers read it every frame: other cars to follow, the
/// things they must not run into, the walkers on a crossing. Members add themselves while enabled.
/// </summary>
public static class TrafficRegistry
{
    public static readonly List<TrafficCar> cars = new(128);
    public static readonly List<TrafficObstacle> obstacles = new(4);

    public static void ResetStatics()
    {
        cars.Clear();
        obstacles.Clear();
    }
}
