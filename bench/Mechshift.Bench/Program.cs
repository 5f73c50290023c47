using Mechshift.Bench;

// Each benchmark is a case here; the rest of the arguments go to it.
string which = args.Length > 0 ? args[0] : "";
string[] rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
switch (which)
{
    case "frame":
        return EngineFrameBench.Run(rest);
    case "effects":
        return AnimationEffectsBench.Run(rest);
    case "gameplay":
        return GameplayBench.Run(rest);
    case "city":
        return CityBench.Run(rest);
    default:
        Console.Error.WriteLine("usage: Mechshift.Bench <benchmark> [options]");
        Console.Error.WriteLine("  frame   one headless engine frame: 2,000 objects with behaviours, 500 live tweens");
        Console.Error.WriteLine("  effects animated robots, particle effects and the camera brain");
        Console.Error.WriteLine("  gameplay build time of the match scene for the largest level, and its headless frame cost");
        Console.Error.WriteLine("  city    city build time over seeds and skies, draw calls and mesh totals [seeds] [--detail]");
        return 2;
}
