using System.Numerics;

namespace Mechshift.Game.Data;

/// <summary>One level as its data file describes it.</summary>
public sealed record LevelData(
    string file,
    string name,
    string sky,
    Placement playerStart,
    IReadOnlyList<EnemyMarkerData> enemies,
    BossData? boss,
    IReadOnlyList<Placement> destructibleCars);

public readonly record struct Placement(Vector3 position, float heading);

/// <summary>A spawn marker: its kind ("EnemyRobot" or "EnemyCar"), pose, path and overview camera.</summary>
public sealed record EnemyMarkerData(string kind, Placement placement, PathData path, CameraStop camera);

public sealed record BossData(Placement placement, PathData path);

public sealed record PathData(bool loop, float speed, IReadOnlyList<Vector3> points);

public readonly record struct CameraStop(Vector3 position, Vector3 lookAt);
