using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Mechshift.Engine.Raylib.Platform;

namespace Mechshift;

/// <summary>The executable's options. Parsing and validation live here; <see cref="Launcher"/> acts on the result.</summary>
public static class CommandLine
{
    public static RootCommand Build(Func<LaunchOptions, int> launch)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the save file and logs (default: $XDG_DATA_HOME/mechshift or ~/.local/share/mechshift)." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless full screen." };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
        var offline = new Option<bool>("--offline") { Description = "Behave as if there were no network." };
        var dev = new Option<bool>("--dev") { Description = "Development build behaviour and diagnostics." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random source, for a repeatable run." };
        var scene = new Option<string>("--scene") { Description = "Start in this scene instead of the splash screen.", DefaultValueFactory = _ => LaunchOptions.DefaultScene };
        var screenshot = new Option<string[]>("--screenshot")
        {
            Description = "Save a screenshot: FILE@SECONDS of game time (repeatable).",
            AllowMultipleArgumentsPerToken = false,
            HelpName = "FILE@SECONDS",
        };
        var click = new Option<string[]>("--click")
        {
            Description = "Press and release a button by its object name at a time: NAME@SECONDS of game time (repeatable), for scripted runs.",
            AllowMultipleArgumentsPerToken = false,
            HelpName = "NAME@SECONDS",
        };
        var quitAfter = new Option<float?>("--quit-after") { Description = "Quit after this many seconds of game time.", HelpName = "SECONDS" };
        var bench = new Option<int?>("--bench") { Description = "Time this many frames after a warm-up, print the frame times and quit.", HelpName = "FRAMES" };
        var shadows = new Option<string?>("--shadows") { Description = "Force the sun's shadows on or off (development)." };
        shadows.AcceptOnlyFromAmong("on", "off");
        var quality = new Option<string?>("--quality") { Description = "Start at a quality level: LOW, MEDIUM, HIGH, ULTRA or 0-3 (development)." };

        width.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 320 or > 16384) r.AddError("--width must be between 320 and 16384."); });
        height.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 240 or > 16384) r.AddError("--height must be between 240 and 16384."); });
        quitAfter.Validators.Add(r => { if (r.GetValueOrDefault<float?>() is float s && !(s > 0)) r.AddError("--quit-after must be a positive number of seconds."); });
        bench.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is int n && n < 1) r.AddError("--bench needs at least 1 frame."); });
        screenshot.Validators.Add(r =>
        {
            foreach (var spec in r.GetValueOrDefault<string[]>() ?? Array.Empty<string>())
                if (!TryParseScreenshot(spec, out _, out var error)) r.AddError(error);
        });

        click.Validators.Add(r =>
        {
            foreach (var spec in r.GetValueOrDefault<string[]>() ?? Array.Empty<string>())
                if (!TryParseClick(spec, out _, out var error)) r.AddError(error);
        });

        var root = new RootCommand("Mechshift: a robot action game. Walk, fly and drive your machine through the city.")
        {
            dataDir, fullscreen, width, height, offline, dev, seed, scene, screenshot, click, quitAfter, bench, shadows, quality,
            AnalyticsCommand.Build(),
        };
        root.SetAction(parse =>
        {
            var shots = new List<ScheduledScreenshot>();
            foreach (var spec in parse.GetValue(screenshot) ?? Array.Empty<string>())
                if (TryParseScreenshot(spec, out var shot, out _)) shots.Add(shot!);
            var clicks = new List<ScheduledClick>();
            foreach (var spec in parse.GetValue(click) ?? Array.Empty<string>())
                if (TryParseClick(spec, out var c, out _)) clicks.Add(c!);
            return launch(new LaunchOptions
            {
                Clicks = clicks,
                DataDir = parse.GetValue(dataDir),
                Fullscreen = parse.GetValue(fullscreen),
                Width = parse.GetValue(width),
                Height = parse.GetValue(height),
                Offline = parse.GetValue(offline),
                Dev = parse.GetValue(dev),
                Seed = parse.GetValue(seed),
                Scene = parse.GetValue(scene) ?? LaunchOptions.DefaultScene,
                Screenshots = shots,
                QuitAfterSeconds = parse.GetValue(quitAfter),
                BenchFrames = parse.GetValue(bench),
                Shadows = parse.GetValue(shadows) switch { "on" => true, "off" => false, _ => null },
                Quality = parse.GetValue(quality),
            });
        });
        return root;
    }

    /// <summary>Parses "NAME@SECONDS": the object name of a button and when to press it.</summary>
    public static bool TryParseClick(string spec, out ScheduledClick? click, out string error)
    {
        click = null;
        error = "";
        int at = spec.LastIndexOf('@');
        if (at <= 0 || !float.TryParse(spec[(at + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds) || seconds < 0)
        {
            error = $"--click '{spec}' must be NAME@SECONDS, for example StartTourBtn@3.";
            return false;
        }
        click = new ScheduledClick(spec[..at], seconds);
        return true;
    }

    /// <summary>Splits "FILE@SECONDS" at its last '@', so a path may itself contain one.</summary>
    public static bool TryParseScreenshot(string spec, out ScheduledScreenshot? shot, out string error)
    {
        shot = null;
        int at = spec.LastIndexOf('@');
        if (at <= 0 || at == spec.Length - 1)
        {
            error = $"--screenshot '{spec}' must be FILE@SECONDS, for example shots/menu.png@3.";
            return false;
        }
        var file = spec[..at];
        if (!float.TryParse(spec[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds >= 0) || float.IsInfinity(seconds))
        {
            error = $"--screenshot '{spec}': '{spec[(at + 1)..]}' is not a number of seconds (0 or more).";
            return false;
        }
        var ext = Path.GetExtension(file).ToLowerInvariant();
        if (ext is not (".png" or ".bmp" or ".tga" or ".qoi"))
        {
            error = $"--screenshot '{spec}': the file must end in .png (or .bmp, .tga, .qoi).";
            return false;
        }
        error = "";
        shot = new ScheduledScreenshot(file, seconds);
        return true;
    }
}
