/*
 * Picks one benchmark by the first command-line argument, passes it the remaining arguments and
 * returns its int as the process exit code. Names ending in "-window" also arrive here: for the
 * occlusion case, MatchWindow.RunInChild starts this same program again with such a name, so one
 * command can pass through this switch in several processes. Exit codes therefore carry results
 * between processes as well as to the shell.
 */
using Mechshift.Bench;

// Each benchmark is a case here; the rest of the arguments go to it.
string which = args.Length > 0 ? args[0] : "";
// Drops the benchmark's name, so "match --level 3" hands on "--level", "3". The length check
// matters when there are no arguments at all, where the range 1.. would throw.
string[] rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
// The match is exact and case-sensitive: "Match" ends in the usage text.
switch (which)
{
    case "frame":
        return EngineFrameBench.Run(rest);
    case "effects":
        return AnimationEffectsBench.Run(rest);
    case "content":
        return ContentBench.Run(rest);
    case "gameplay":
        return GameplayBench.Run(rest);
    case "fight":
        return FightBench.Run(rest);
    case "fightwindow":
        return FightWindowBench.Run(rest);
    case "physics":
        return PhysicsBench.Run(rest);
    case "sounds":
        return SoundBankBench.Run(rest);
    case "city":
        return CityBench.Run(rest);
    case "render":
        return RenderBench.Run(rest);
    // With the default lists this is 4 qualities × 2 shadow settings × 3 views = 24 runs of the
    // game per round, and 48 with --vs.
    case "match":
        return MatchFrameBench.Run(rest);
    case "replay":
        return ReplayBench.Run(rest);
    case "replay-window":
        return ReplayBench.RunInWindow(rest);
    case "culling":
        return CullingBench.Run(rest);
    // Starts one child per view and ORs their exit codes, so a single view with differing pixels
    // makes the whole command return nonzero.
    case "occlusion":
        return OcclusionShots.Run(rest);
    // This label must equal the string OcclusionShots.Run gives to RunInChild. If only one of them
    // changed, the child would print the usage and return 2, and the parent would report failure
    // without comparing a picture.
    case "occlusion-window":
        return OcclusionShots.RunInWindow(rest);
    case "traffic":
        return TrafficBench.Run(rest);
    case "scenes":
        return SceneMemoryBench.Run(rest);
    case "scenes-window":
        return SceneMemoryBench.RunInWindow(rest);
    case "campaign":
        return CampaignBench.Run(rest);
    case "soak":
        return SoakBench.Run(rest);
    case "report":
        return ReportBench.Run(rest);
    // Reached with no argument or an unknown name. The list is kept by hand, so a new case needs
    // its own line here; the "-window" names are not listed.
    default:
        Console.Error.WriteLine("usage: Mechshift.Bench <benchmark> [options]");
        Console.Error.WriteLine("  frame   one headless engine frame: 2,000 objects with behaviours, 500 live tweens");
        Console.Error.WriteLine("  effects animated robots, particle effects and the camera brain");
        Console.Error.WriteLine("  content painting the skins and building every model");
        Console.Error.WriteLine("  gameplay build time of the match scene for the largest level, and its headless frame cost");
        Console.Error.WriteLine("  fight   a headless fight on the largest level (every enemy firing, 200+ projectiles) beside it calm [--frames N] [--level N] [--rounds N] [--phases]");
        Console.Error.WriteLine("  fightwindow frames per second in a window of a fight beside the same view calm [--rounds N] [--frames N] [--vs OTHER/mechshift.dll]");
        Console.Error.WriteLine("  physics physics step cost: the bridge beside bare Jitter2 (400 boxes, 30 bodies, 200 bullets), city collider layouts [--steps N] [--rounds N]");
        Console.Error.WriteLine("  sounds  synthesising every clip of the sound bank, as at start-up");
        Console.Error.WriteLine("  city    city build time over seeds and skies, draw calls and mesh totals [seeds] [--detail]");
        Console.Error.WriteLine("  render  frames per second of the game in a window (400 lit buildings), shadows on and off");
        Console.Error.WriteLine("  match   the match frame in a window: mean, median, p99 and 1% low per view, quality and shadows [--vs OTHER/mechshift.dll]");
        Console.Error.WriteLine("  replay  one match frame drawn by the engine and replayed with bare raylib calls, in one window: the ratio engine / bare");
        Console.Error.WriteLine("  culling the CPU cost of occlusion culling per frame, headless, on the match's views");
        Console.Error.WriteLine("  occlusion the same match frames drawn with occlusion culling on and off: pictures and the count of differing pixels (must be 0)");
        Console.Error.WriteLine("  scenes  the process's memory (RSS) after 1, 10 and 30 robot screen <-> match round trips in a window [--level N] [--trips N]");
        Console.Error.WriteLine("  campaign the bot plays every level of every episode headless from a fresh save: a row per level [--seed N] [--limit S] [--episode N] [--level N] [--trace]");
        Console.Error.WriteLine("  report  one table of the figures that matter, from the cases above, the window and start-up [--vs OTHER/mechshift.dll] [--quick]");
        Console.Error.WriteLine("  soak    --autoplay in a window for 30 minutes: RSS, frame time and errors once a minute [--minutes N] [--dll OTHER/mechshift.dll]");
        Console.Error.WriteLine("  traffic headless frame cost of the largest level's fight with no traffic, 60 cars and 120 pedestrians, and all it wakes [--frames N] [--rounds N]");
        // The same code MatchFrameBench returns for a bad window size or view, while it returns 1
        // for a missing build or display.
        return 2;
}
