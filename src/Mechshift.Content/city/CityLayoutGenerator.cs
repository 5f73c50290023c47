namespace Mechshift.Content.City;

/// <summary>
/// Plans a whole city from a seed: blocks and parking bays, the park, buildings, street furniture and
/// the boundary walls. Each stage draws from its own stream, so tuning one stage leaves the others alone.
/// </summary>
public static class CityLayoutGenerator
{
    public static CityLayout Generate(int seed)
    {
        var layout = new CityLayout(seed);
        BlockPlanner.Plan(layout, new CityRandom(Mix(seed, 1)));
        ParkPlanner.Plan(layout, new CityRandom(Mix(seed, 2)));
        BuildingPlanner.Plan(layout, new CityRandom(Mix(seed, 3)));
        StreetFurniturePlanner.Plan(layout, new CityRandom(Mix(seed, 4)));
        PlanWalls(layout);
        return layout;
    }

    static int Mix(int seed, int stage) => unchecked(seed * 486187739 + stage * 16777619);

    static void PlanWalls(CityLayout layout)
    {
        float h = CityLayout.WallColliderHeight, t = CityLayout.WallThickness, s = CityPlan.HalfSize;
        float span = 2 * (s + t);
        float y = h * 0.5f - 1f;
        layout.walls.Add(new CityBox(new(0, y, -s - t / 2), new(span, h, t)));
        layout.walls.Add(new CityBox(new(0, y, s + t / 2), new(span, h, t)));
        layout.walls.Add(new CityBox(new(-s - t / 2, y, 0), new(t, h, span)));
        layout.walls.Add(new CityBox(new(s + t / 2, y, 0), new(t, h, span)));
    }
}
