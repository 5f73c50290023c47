using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.City;

namespace Mechshift.Game.Data;

/// <summary>Loads and checks data/levels/NN.json. Any fault names the file and the field.</summary>
public static class LevelFiles
{
    public const string EnemyRobot = "EnemyRobot", EnemyCar = "EnemyCar";
    public static readonly string[] Skies = { "day", "dusk", "night" };

    /// <summary>More enemies than this in one level is a slip of the designer's hand, not a level the match can carry.</summary>
    public const int MaxEnemies = 30;

    /// <summary>Points stand on or above the ground and below this height (metres).</summary>
    public const float MaxHeight = 200f;

    static readonly Lazy<IReadOnlyList<LevelData>> shipped = new(() => LoadFolder(Path.Combine(ContentFolder.Path, "levels")));

    /// <summary>All levels of the shipped content folder, loaded once per process; throws at the first fault.</summary>
    public static IReadOnlyList<LevelData> All => shipped.Value;

    /// <summary>Reads every NN.json of a folder, in index order, and throws the first fault found.</summary>
    public static IReadOnlyList<LevelData> LoadFolder(string folder)
    {
        var errors = new List<ContentError>();
        var levels = LoadFolder(folder, errors);
        if (errors.Count > 0) throw errors[0];
        return levels.Select(l => l!).ToList();
    }

    /// <summary>
    /// Reads every NN.json of a folder into the slot of its number. A file that cannot be used, or a
    /// number with no file, leaves its slot null and adds one error; the other levels still load.
    /// </summary>
    public static IReadOnlyList<LevelData?> LoadFolder(string folder, List<ContentError> errors)
    {
        if (!Directory.Exists(folder))
        {
            errors.Add(new ContentError("levels", "(folder)", $"folder '{folder}' does not exist"));
            return [];
        }
        var numbered = new SortedDictionary<int, string>();
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            if (name.Length == 7 && char.IsAsciiDigit(name[0]) && char.IsAsciiDigit(name[1])) numbered[(name[0] - '0') * 10 + name[1] - '0'] = file;
            else errors.Add(new ContentError(name, "(file name)", "level files are named by two digits: 00.json, 01.json, 02.json…"));
        }
        if (numbered.Count == 0)
        {
            errors.Add(new ContentError("levels", "(folder)", $"no level files in '{folder}'"));
            return [];
        }

        var levels = new LevelData?[numbered.Keys.Max() + 1];
        for (int i = 0; i < levels.Length; i++)
        {
            if (!numbered.TryGetValue(i, out var file))
            {
                errors.Add(new ContentError($"{i:00}.json", "(file)", $"is missing: level files are numbered 00, 01, 02… without gaps up to the last, {numbered.Keys.Max():00}.json"));
                continue;
            }
            try { levels[i] = Parse(JsonReader.Open(file)); }
            catch (ContentError e) { errors.Add(e); }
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
        if (enemiesField.Count > MaxEnemies) throw enemiesField.Error($"lists {enemiesField.Count} enemies; a level holds at most {MaxEnemies}");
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
        if (!CityPlan.IsInside(v) || v.Y < 0f || v.Y > MaxHeight)
            throw field.Error($"({v.X}, {v.Y}, {v.Z}) lies outside the city (±{CityPlan.HalfSize} m across, 0 to {MaxHeight} m high)");
        return v;
    }

    static PathData ReadPath(JsonReader p)
    {
        var pointsField = p.Field("points");
        if (pointsField.Count < 2) throw pointsField.Error("needs at least two waypoints");
        return new PathData(p.Field("loop").Bool(), p.Field("speed").Float(0.1f, 60f), pointsField.Items().Select(InCity).ToList());
    }

    static CameraStop ReadCamera(JsonReader c)
    {
        var position = InCity(c.Field("position"));
        var lookAtField = c.Field("lookAt");
        var lookAt = InCity(lookAtField);
        // A camera looking at its own position has no direction to look in.
        if (position == lookAt) throw lookAtField.Error("is the camera's own position; the camera must look somewhere else");
        return new CameraStop(position, lookAt);
    }
}
