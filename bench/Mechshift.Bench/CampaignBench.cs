using System.Diagnostics;
using Mechshift.Engine.Core;
using Mechshift.Game.Data;
using Mechshift.Game.Platform.Autoplay;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Gameplay;
using TomvaleData;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Bench;

/// <summary>
/// The bot plays every level of every episode headless from one fresh save: each match through the pad and the
/// tour's SKIP, each result through COLLECT, with a limit of game time per level. One row per level: won or
/// lost (or out of time), the game time of the fight, the health left, the stars stored and the coins banked.
/// </summary>
public static class CampaignBench
{
    public static int Run(string[] args)
    {
        int seed = ArgValue(args, "--seed", 1);
        float limit = ArgValue(args, "--limit", 600);
        int? onlyEpisode = args.Contains("--episode") ? ArgValue(args, "--episode", 1) - 1 : null;
        int? onlyLevel = args.Contains("--level") ? ArgValue(args, "--level", 1) - 1 : null;
        trace = args.Contains("--trace");
        var wall = Stopwatch.StartNew();
        using var host = GameHost.Headless(seed);
        var bot = new AutoplayInput(host.Input, seed);
        GameLoop.InputSource = bot;
        var episodes = ModeCatalog.Shipped.episodes;
        Console.WriteLine($"seed {seed}, limit {limit:F0} s of game time per level");
        Console.WriteLine("episode level | result    | time s | health | stars | coins");
        int won = 0, played = 0;
        for (int e = 0; e < episodes.Count; e++)
        {
            if (onlyEpisode is { } only && only != e) continue;
            for (int l = 0; l < episodes[e].levelCount; l++)
            {
                if (onlyLevel is { } lv && lv != l) continue;
                (string result, float seconds, int health, int stars, int coins) row;
                try { row = PlayOne(host, bot, e, l, limit); }
                catch (Exception x) when (x is ArgumentException or ArithmeticException)
                {
                    // A fault of the match itself: say so, with what the bot was doing, and go on with the next level.
                    row = ("fault", Time.time, 0, 0, 0);
                    Console.WriteLine($"    fault: {x.GetType().Name}: {x.Message.Split('\n')[0]}; the bot was: {bot.Match.status}");
                    if (Game.Match.MyGameManager.Instance is { } gm) Trace(gm, -1, "at the fault");
                }
                played++;
                if (row.result == "won") won++;
                Console.WriteLine($"{e + 1,7} {l + 1,5} | {row.result,-9} | {row.seconds,6:F1} | {row.health,6} | {row.stars,5} | {row.coins,5}");
            }
        }
        Console.WriteLine($"won {won} of {played}; {wall.Elapsed.TotalSeconds:F0} s of real time");
        return won == played ? 0 : 1;
    }

    static (string result, float seconds, int health, int stars, int coins) PlayOne(GameHost host, AutoplayInput bot, int episode, int level, float limit)
    {
        MyGlobalValues.modeId = episode;
        MyGlobalValues.currentSelectedMode = GameplayScene.ModeRecord(ModeCatalog.Shipped.episodes[episode]);
        MyGlobalValues.selectedLvl = level;
        MyGlobalValues.gameStatus = null;
        int coinsBefore = host.Prefs.GetInt(StoredKeys.TotalEarned);
        host.LoadScene(SceneNames.Gameplay);
        float start = Time.time;
        int frames = (int)(limit / GameHost.FrameTime);
        int health = 100;
        for (int i = 0; i < frames && host.ActiveScene == SceneNames.Gameplay; i++)
        {
            // The health bar as the player sees it at the end (the record keeps it only for a win).
            if (Game.Match.MyGameManager.Instance is { } gm)
            {
                health = (int)(gm.healthBar.fillAmount * 100f);
                var p = gm.fpsPlayer.position;
                if (!float.IsFinite(p.X + p.Y + p.Z)) throw new ArithmeticException($"the machine's position became {p} after: {lastStatus} at {lastPosition}");
                lastStatus = bot.Match.status;
                lastPosition = p;
                if (trace && i % 300 == 0) Trace(gm, health, bot.Match.status);
            }
            host.RunFrames(1);
        }
        float seconds = Time.time - start;
        if (host.ActiveScene == SceneNames.Gameplay) return ("time out", seconds, health, 0, 0);
        string result = MyGlobalValues.gameStatus == Game.Match.MyGameManager.YouWin ? "won" : "lost";
        if (result == "won") health = MyGlobalValues.remainingHealthValue;
        // The results screen: the bot collects (or moves on after a loss); the coins are banked on COLLECT.
        for (int i = 0; i < 60 * 20 && host.Prefs.GetInt(StoredKeys.TotalEarned) == coinsBefore && result == "won"; i++) host.RunFrames(1);
        int stars = host.Prefs.GetInt(StoredKeys.StarsKey(episode, level));
        return (result, seconds, health, stars, host.Prefs.GetInt(StoredKeys.TotalEarned) - coinsBefore);
    }

    static bool trace;
    static string lastStatus = "";
    static System.Numerics.Vector3 lastPosition;

    /// <summary>Every 5 s with --trace: where the machine is, in which form, and where the enemies left are.</summary>
    static void Trace(Game.Match.MyGameManager gm, int health, string status)
    {
        var me = gm.fpsPlayer.position;
        var left = SceneObject.FindAllWithTag("Enemy").Select(o => o.GetComponent<Game.Actors.MyEnemy>()).Where(x => x is { isDead: false })
            .Select(x => $"{x!.name}@({x.transform.position.X:F0},{x.transform.position.Y:F0},{x.transform.position.Z:F0})");
        Console.WriteLine($"    t {Time.time,5:F0} {gm.currentPlayer.name,-12} ({me.X:F0},{me.Y:F0},{me.Z:F0}) health {health}: {status}; left {string.Join(" ", left)}");
    }

    static int ArgValue(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}
