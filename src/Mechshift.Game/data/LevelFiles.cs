using System.Numerics;
using Mechshift.Content;

namespace Mechshift.Game.Data;

/// <summary>Loads and checks data/levels/NN.json. Any fault names the file and the field.</summary>
public static class LevelFiles
{
    public const string EnemyRobot = "EnemyRobot", EnemyCar = "EnemyCar";
    public static readonly string[] Skies = { "day", "dusk", "night" };

    static readonly Lazy<IReadOnlyList<LevelData>> shipped = new(() => LoadFolder(Path.Combine(ContentFolder.Path, "levels")));

    /// <summary>All levels of the shipped content folder, loaded once per process.</summary>
    public static IReadOnlyList<LevelData> All => shipped.Value;

    /// <summary>Reads every NN.json of a folder, in index order; the numbers must run 00, 01, 02… without gaps.</summary>
    public static IReadOnlyList<LevelData> LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) throw new ContentError("levels", "(folder)", $"folder '{folder}' does not exist");
        var files = Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        if (files.Length == 0) throw new ContentError("levels", "(folder)", $"no level files in '{folder}'");
        var levels = new List<LevelData>();
        for (int i = 0; i < files.Length; i++)
        {
            var expected = $"{i:00}.json";
            if (Path.GetFileName(files[i]) != expected)
                throw new ContentError(Path.GetFileName(files[i]), "(file name)", $"expected {expected}: level files are numbered 00, 01, 02… without gaps");
            levels.Add(Parse(JsonReader.Open(files[i])));
        }
        return levels;
    }

    public static LevelData Parse(JsonReader root)
    {
        // Fields are read in file order, so the first fault reported is the first one a reader meets.
        var name = root.Field("name").String();
        var sky = root.Field("sky").OneOf(Skies);
        var start = ReadPlacement(root.Field("playerStart"));
        var enemiesField = root.Field("enemies");
        if (enemiesField.Count == 0) throw enemiesField.Error("must list at least one enemy");
        var enemies = enemiesField.Items().Select(ReadEnemy).ToList();
        var boss = root.Has("boss") ? ReadBoss(root.Field("boss")) : null;
        var props = root.Has("destructibleCars") ? root.Field("destructibleCars").Items().Select(ReadPlacement).ToList() : new List<Placement>();
        return new LevelData(root.file, name, sky, start, enemies, boss, props);
    }

    static EnemyMarkerData ReadEnemy(JsonReader e) => new(
        e.Field("kind").OneOf(EnemyRobot, EnemyCar),
        ReadPlacement(e),
        ReadPath(e.Field("path")),
        ReadCamera(e.Field("camera")));

    static BossData ReadBoss(JsonReader b) => new(ReadPlacement(b), ReadPath(b.Field("path")));

    static Placement ReadPlacement(JsonReader p) => new(InCity(p.Field("position")), p.Field("heading").Float(-360f, 720f));

    static Vector3 InCity(JsonReader field)
    {
        var v = field.Vector3();
        if (!CityPlan.IsInside(v)) throw field.Error($"({v.X}, {v.Y}, {v.Z}) lies outside the city (±{CityPlan.HalfSize} m)");
        return v;
    }

    static PathData ReadPath(JsonReader p)
    {
        var pointsField = p.Field("points");
        if (pointsField.Count < 2) throw pointsField.Error("needs at least two waypoints");
        return new PathData(p.Field("loop").Bool(), p.Field("speed").Float(0.1f, 60f), pointsField.Items().Select(InCity).ToList());
    }

    static CameraStop ReadCamera(JsonReader c) => new(c.Field("position").Vector3(), c.Field("lookAt").Vector3());
}
