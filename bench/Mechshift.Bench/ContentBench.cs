using System.Diagnostics;
using Mechshift.Content;
using Mechshift.Content.Models;
using Mechshift.Content.Textures;

namespace Mechshift.Bench;

/// <summary>
/// What the procedural art costs at start-up: painting every robot's five skins (first time in the
/// process, so JIT included), then building every model in the catalog (enemy skins, wrecks, traffic,
/// props), then repainting all robots again warm, several times, to show the steady cost.
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- content [--repeats N]
/// </summary>
public static class ContentBench
{
    public static int Run(string[] args)
    {
        int repeats = 5;
        for (int i = 0; i + 1 < args.Length; i++) if (args[i] == "--repeats") repeats = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);

        var sw = Stopwatch.StartNew();
        RobotSkins.WarmUp();
        double skinsCold = sw.Elapsed.TotalMilliseconds;

        sw.Restart();
        ModelCatalog.WarmUp();
        double catalog = sw.Elapsed.TotalMilliseconds;
        int models = ModelCatalog.names.Count();

        var warm = new List<double>();
        for (int r = 0; r < repeats; r++)
        {
            sw.Restart();
            Parallel.For(0, RobotPalette.count, i => _ = new RobotSkin(RobotPalette.Get(i), 100 + i));
            warm.Add(sw.Elapsed.TotalMilliseconds);
        }
        warm.Sort();

        int draws = 0, verts = 0;
        foreach (var name in ModelCatalog.names) { var s = ModelCatalog.Get(name).Stats(); draws += s.drawCalls; verts += s.vertices; }
        Console.WriteLine($"robot skins, first paint (4 robots x 5 sheets, JIT included): {skinsCold:0} ms");
        Console.WriteLine($"model catalog, {models} models (enemy skins, wrecks, traffic, props): {catalog:0} ms");
        Console.WriteLine($"robot skins, warm repaint: median {warm[warm.Count / 2]:0} ms (min {warm[0]:0}, max {warm[^1]:0}) over {repeats}");
        Console.WriteLine($"catalog totals: {draws} draw calls, {verts} vertices; robot {ModelCatalog.Robot.Stats().drawCalls} draws");
        return 0;
    }
}
