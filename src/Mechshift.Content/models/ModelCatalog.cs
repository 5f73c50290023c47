using System.Globalization;
using Mechshift.Content.Textures;

namespace Mechshift.Content.Models;

/// <summary>
/// Every machine, car, person and prop the game shows, built on first use and kept (meshes and textures
/// are shared by every spawn). Look models up by property or by name ("Robot", "Raider", "PickupWreck",
/// "Taxi", "Sedan2", "Pedestrian5", "StreetLamp", ...).
/// </summary>
public static class ModelCatalog
{
    static readonly Dictionary<string, Blueprint> built = new();
    static readonly Dictionary<string, Func<Blueprint>> makers = new()
    {
        ["Robot"] = () => RobotModel.Build(RobotMaterials.shared),
        ["Flyer"] = () => FlyerModel.Build(RobotMaterials.shared),
        ["Car"] = () => CarModel.Build(RobotMaterials.shared),
        [TransformationModel.FlyerName] = () => TransformationModel.Build(TransformationKind.Flyer),
        [TransformationModel.CarName] = () => TransformationModel.Build(TransformationKind.Car),
        ["Raider"] = () => HostileWalkerModel.Build(HostileWalkerModel.Raider),
        ["Brute"] = () => HostileWalkerModel.Build(HostileWalkerModel.Brute),
        ["Boss"] = BossModel.Build,
        ["ArmoredCar"] = HostileCarModel.Armored,
        ["Pickup"] = HostileCarModel.Pickup,
        ["Taxi"] = () => CivilianCarModel.Build(CivilianKind.Taxi, 0),
    };

    /// <summary>The models that have wrecks, by the wreck's name ("RaiderWreck" wrecks "Raider").</summary>
    public static readonly string[] wreckable = { "Robot", "Car", "Flyer", "Raider", "Brute", "Boss", "ArmoredCar", "Pickup" };

    /// <summary>One name of each model, for the gallery and warm-up.</summary>
    public static IEnumerable<string> names
    {
        get
        {
            foreach (var n in makers.Keys) yield return n;
            foreach (var n in wreckable) yield return n + "Wreck";
            foreach (var k in new[] { CivilianKind.Sedan, CivilianKind.Van, CivilianKind.Hatchback })
                for (int i = 0; i < 3; i++) yield return k.ToString() + i.ToString(CultureInfo.InvariantCulture);
            for (int i = 0; i < 4; i++) yield return "Pedestrian" + i.ToString(CultureInfo.InvariantCulture);
            foreach (var p in Enum.GetNames<PropKind>()) yield return p;
        }
    }

    public static Blueprint Robot => Get("Robot");
    public static Blueprint Flyer => Get("Flyer");
    public static Blueprint Car => Get("Car");
    public static Blueprint Raider => Get("Raider");
    public static Blueprint Brute => Get("Brute");
    public static Blueprint Boss => Get("Boss");
    public static Blueprint ArmoredCar => Get("ArmoredCar");
    public static Blueprint Pickup => Get("Pickup");

    public static Blueprint Wreck(string intactName) => Get(intactName + "Wreck");
    public static Blueprint Civilian(CivilianKind kind, int paint) => Get(kind == CivilianKind.Taxi ? "Taxi" : kind.ToString() + paint.ToString(CultureInfo.InvariantCulture));
    public static Blueprint Pedestrian(int variant) => Get("Pedestrian" + variant.ToString(CultureInfo.InvariantCulture));
    public static Blueprint Prop(PropKind kind) => Get(kind.ToString());

    /// <summary>The model of a name; an unknown name is a programming error and says which names exist.</summary>
    public static Blueprint Get(string name)
    {
        lock (built)
        {
            if (built.TryGetValue(name, out var bp)) return bp;
            bp = Make(name) ?? throw new KeyNotFoundException($"No model named '{name}'. Known: {string.Join(", ", names)}.");
            built[name] = bp;
            return bp;
        }
    }

    static Blueprint? Make(string name)
    {
        if (makers.TryGetValue(name, out var make)) return make();
        if (name.EndsWith("Wreck", StringComparison.Ordinal) && Array.IndexOf(wreckable, name[..^5]) >= 0)
            return WreckModel.From(Get(name[..^5]), RobotMaterials.StableSeed(name));
        if (Enum.TryParse<PropKind>(name, out var prop) && Enum.IsDefined(prop)) return PropModels.Build(prop);
        if (TrailingNumber(name, "Pedestrian", out int v)) return PedestrianModel.Build(v);
        foreach (var kind in new[] { CivilianKind.Sedan, CivilianKind.Van, CivilianKind.Hatchback })
            if (TrailingNumber(name, kind.ToString(), out int paint)) return CivilianCarModel.Build(kind, paint);
        return null;
    }

    static bool TrailingNumber(string name, string prefix, out int value)
    {
        value = 0;
        return name.StartsWith(prefix, StringComparison.Ordinal) && name.Length > prefix.Length
            && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Builds every listed model now (behind a loading screen); all the skins paint in parallel first.</summary>
    public static void WarmUp()
    {
        Parallel.Invoke(
            RobotSkins.WarmUp,
            () => Parallel.ForEach(RobotMaterials.hostilePalettes, p => RobotMaterials.Enemy(p)),
            () => _ = SharedMaterials.Wreck,
            () => _ = SharedMaterials.CivilianCar);
        foreach (var n in names) Get(n);
    }
}
