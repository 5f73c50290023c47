/*
 * Defines the root command with its options and subcommands, and turns a valid command line into
 * one LaunchOptions for the launch callback. Values pass through two stages: custom parsers and
 * validators record errors while parsing, and the root action converts the values only after Run
 * has found no errors. The static parse helpers serve both stages, so the text accepted by a
 * validator is read by the same rules when the action runs. Numbers are read with the invariant
 * culture, so 2.5 means the same on every system.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Mechshift.Engine.Raylib.Platform;
using Mechshift.Engine.UI;

namespace Mechshift;

/// <summary>The executable's options. Parsing and validation live here; <see cref="Launcher"/> acts on the result.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parses <paramref name="args"/> and launches, or prints one line per bad option (no help page, no
    /// stack trace) and returns <see cref="Launcher.ExitError"/>. Response files (@file) are off: an
    /// argument that starts with @ is an argument, never a file to read options from.
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, int> launch)
    {
        var parse = Build(launch).Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Invoke runs the action of whichever command was matched, the root or a subcommand, and
        // its return value becomes the exit code. Nothing is launched while there is an error left
        // in the list.
        if (parse.Errors.Count == 0) return parse.Invoke();
        foreach (var error in parse.Errors) Console.Error.WriteLine($"mechshift: {error.Message}");
        return Launcher.ExitError;
    }

    /// <summary>
    /// Makes new option objects on each call. The root action captures them as keys for reading the
    /// parsed values, so an option must be declared, listed in the root command and copied into
    /// LaunchOptions to have an effect.
    /// </summary>
    public static RootCommand Build(Func<LaunchOptions, int> launch)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the save file (default: $XDG_DATA_HOME/mechshift or ~/.local/share/mechshift). Logs and crash reports always go to $XDG_STATE_HOME/mechshift (or ~/.local/state/mechshift)." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless full screen for this run (F11 or Alt+Enter switch it and remember the choice)." };
        // Width and height stay null when not given, which lets the launch code tell "no choice
        // for this run" from a number. The last argument is the smallest size accepted; Pixels
        // sets the shared upper limit.
        var width = Pixels("--width", "Window width in pixels for this run (default: the size last chosen, first 1280).", 320);
        var height = Pixels("--height", "Window height in pixels for this run (default: the size last chosen, first 720).", 240);
        var offline = new Option<bool>("--offline") { Description = "Behave as if there were no network." };
        var dev = new Option<bool>("--dev") { Description = "Development build behaviour and diagnostics." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Demo mode: the game plays its campaign by itself; any key or click hands control back." };
        // The full int range is allowed, so negative seeds and 0 are valid; null means no seed was
        // given.
        var seed = OptionalWholeNumber("--seed", "Seed of the game's random source, for a repeatable run.", "SEED", int.MinValue, int.MaxValue);
        var scene = new Option<string>("--scene") { Description = "Start in this scene instead of the splash screen.", DefaultValueFactory = _ => LaunchOptions.DefaultScene };
        // One value per --screenshot, so a second shot needs the option again. The values stay raw
        // strings here; the validator below checks their form and the root action parses them.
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
        // TryParseSeconds accepts 0, so the extra test s > 0 is what refuses `--quit-after 0`.
        // Without the option the value is null.
        var quitAfter = new Option<float?>("--quit-after")
        {
            Description = "Quit after this many seconds of game time.",
            HelpName = "SECONDS",
            CustomParser = r => TryParseSeconds(r.Tokens[0].Value, out float s) && s > 0 ? s : Refuse<float?>(r, "a number of seconds above 0, such as 8 or 2.5"),
        };
        var bench = OptionalWholeNumber("--bench", "Time this many frames after a warm-up, print the frame times and quit.", "FRAMES", 1, int.MaxValue);
        var shadows = new Option<string?>("--shadows")
        {
            Description = "Force the sun's shadows on or off (development).",
            HelpName = "on|off",
            CustomParser = r => r.Tokens[0].Value is "on" or "off" ? r.Tokens[0].Value : Refuse<string?>(r, "on or off"),
        };
        // Not checked against the listed levels here: the text goes into LaunchOptions as typed.
        var quality = new Option<string?>("--quality") { Description = "Start at a quality level: LOW, MEDIUM, HIGH, ULTRA or 0-3 (development)." };
        var occlusion = new Option<string?>("--occlusion")
        {
            Description = "Occlusion culling on or off (development: the picture must not change).",
            HelpName = "on|off",
            CustomParser = r => r.Tokens[0].Value is "on" or "off" ? r.Tokens[0].Value : Refuse<string?>(r, "on or off"),
        };
        var level = OptionalWholeNumber("--level", "Play this level in the match, 1 for the first (development).", "NUMBER", 1, int.MaxValue);
        var view = new Option<string?>("--view")
        {
            Description = "Take the match into a scripted view, for timing (development).",
            HelpName = "ground|flying|tour",
            CustomParser = r => r.Tokens[0].Value is "ground" or "flying" or "tour" ? r.Tokens[0].Value : Refuse<string?>(r, "ground, flying or tour"),
        };
        // The nullable tuple keeps "not given" apart from a real span; a refused value also yields
        // null, but then the recorded error stops the launch.
        var benchSeconds = new Option<(float From, float To)?>("--bench-seconds")
        {
            Description = "Time every frame between two moments of game time, print the frame times and quit (instead of --bench).",
            HelpName = "FROM-TO",
            CustomParser = r => TryParseSpan(r.Tokens[0].Value, out float from, out float to) ? (from, to) : Refuse<(float, float)?>(r, "two moments in seconds, the first earlier, such as 5-17"),
        };

        RefuseEmptyFolder(dataDir);
        // Checks every given spec and adds one error for each bad one, so several mistakes are
        // reported in a single run. An absent option gives null, which is treated as an empty
        // list.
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

        // Options belong to the command that lists them. The analytics subcommand therefore
        // declares a --data-dir of its own and does not share the one above.
        var root = new RootCommand("Mechshift: a robot action game. Walk, fly and drive your machine through the city.")
        {
            dataDir, fullscreen, width, height, offline, dev, seed, scene, screenshot, click, quitAfter, bench, shadows, quality,
            occlusion, level, view, benchSeconds, autoplay,
            AnalyticsCommand.Build(),
            IconsCommand.Build(),
            RemindCommand.Build(),
        };
        // Runs for the bare command without a subcommand. The validators have already passed each
        // spec, so the second parse here only fetches the values, and its error text is discarded.
        root.SetAction(parse =>
        {
            var shots = new List<ScheduledScreenshot>();
            foreach (var spec in parse.GetValue(screenshot) ?? Array.Empty<string>())
                if (TryParseScreenshot(spec, out var shot, out _)) shots.Add(shot!);
            var clicks = new List<ScheduledClick>();
            foreach (var spec in parse.GetValue(click) ?? Array.Empty<string>())
                if (TryParseClick(spec, out var c, out _)) clicks.Add(c!);
            // Shadows has three states: on gives true, off gives false, and absent gives null.
            // Occlusion has two: it is true unless "off" was given, so leaving the option out
            // keeps it on.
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
                Autoplay = parse.GetValue(autoplay),
                Scene = parse.GetValue(scene) ?? LaunchOptions.DefaultScene,
                Screenshots = shots,
                QuitAfterSeconds = parse.GetValue(quitAfter),
                BenchFrames = parse.GetValue(bench),
                Shadows = parse.GetValue(shadows) switch { "on" => true, "off" => false, _ => null },
                Quality = parse.GetValue(quality),
                Occlusion = parse.GetValue(occlusion) != "off",
                Level = parse.GetValue(level),
                View = parse.GetValue(view),
                BenchSpan = parse.GetValue(benchSeconds),
            });
        });
        return root;
    }

    /// <summary>An empty value would quietly fall back to the real save folder, which a script that meant a scratch folder must not touch.</summary>
    public static void RefuseEmptyFolder(Option<string?> dataDir) =>
        dataDir.Validators.Add(r => { if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value)) r.AddError("--data-dir needs a folder path; it was given an empty one."); });

    /// <summary>A size in pixels, unset unless given; anything else than a whole number in range is refused in one line.</summary>
    static Option<int?> Pixels(string name, string description, int min) => new(name)
    {
        Description = description,
        HelpName = "PIXELS",
        CustomParser = r => TryParseWholeNumber(r.Tokens[0].Value, min, 16384, out int n) ? n : Refuse<int?>(r, $"a whole number of pixels from {min} to 16384"),
    };

    /// <summary>
    /// Returns null when the option is absent. Both limits are inclusive and appear in the refusal:
    /// with min 1, `--bench 0` is told that it takes a whole number from 1 to 2147483647.
    /// </summary>
    static Option<int?> OptionalWholeNumber(string name, string description, string helpName, int min, int max) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r => TryParseWholeNumber(r.Tokens[0].Value, min, max, out int n) ? n : Refuse<int?>(r, $"a whole number from {min} to {max}"),
    };

    /// <summary>
    /// Only digits with an optional leading sign are read, so "1.5", "1,000" and " 5" fail. A
    /// number too large for int, such as 3000000000, also fails to parse and does not wrap into
    /// range.
    /// </summary>
    static bool TryParseWholeNumber(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>A finite number of seconds, 0 or more. "1e40" reads as infinity in single precision and is refused with NaN.</summary>
    static bool TryParseSeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0;

    /// <summary>Records the one line for a bad value: the option as typed, the value, what it takes.</summary>
    static T? Refuse<T>(ArgumentResult result, string accepts)
    {
        // The identifier token holds the option as the user typed it; the declared name stands in
        // when there is no such token.
        string option = result.Parent is OptionResult o ? o.IdentifierToken?.Value ?? o.Option.Name : result.Argument.Name;
        result.AddError($"{option} '{result.Tokens[0].Value}' is not valid: it takes {accepts}.");
        // The default value is only a filler for the parser's return type. The error added above
        // is what makes Run stop.
        return default;
    }

    /// <summary>Parses "FROM-TO": two moments in seconds, the first earlier.</summary>
    public static bool TryParseSpan(string spec, out float from, out float to)
    {
        // Both results need a value before the chained tests below, which may stop before `to` is
        // parsed. On failure they are not meaningful.
        from = to = 0;
        // The search starts at the second character, so a leading minus is not taken for the
        // separator. "5-17" splits at index 1 into 5 and 17; "-5-17" splits at index 2, and its
        // first half is refused as negative.
        int dash = spec.IndexOf('-', 1);
        return dash > 0 && TryParseSeconds(spec[..dash], out from) && TryParseSeconds(spec[(dash + 1)..], out to) && to > from;
    }

    /// <summary>Parses "NAME@SECONDS": the object name of a button and when to press it.</summary>
    public static bool TryParseClick(string spec, out ScheduledClick? click, out string error)
    {
        click = null;
        error = "";
        int at = spec.LastIndexOf('@');
        // Index -1 means no '@' and 0 means an empty name; both are refused. Text after the '@'
        // that is empty, negative or not a number fails in TryParseSeconds. "StartTourBtn@3"
        // splits at index 12 into the name and 3 seconds.
        if (at <= 0 || !TryParseSeconds(spec[(at + 1)..], out var seconds))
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
        // A missing '@', an empty file name and an empty time all get the message about the
        // overall form. The later checks can then name the exact part that is wrong, as with
        // 'soon' in "menu.png@soon".
        if (at <= 0 || at == spec.Length - 1)
        {
            error = $"--screenshot '{spec}' must be FILE@SECONDS, for example shots/menu.png@3.";
            return false;
        }
        var file = spec[..at];
        if (!TryParseSeconds(spec[(at + 1)..], out float seconds))
        {
            error = $"--screenshot '{spec}': '{spec[(at + 1)..]}' is not a number of seconds (0 or more).";
            return false;
        }
        // Lower-casing is for the comparison only: "Menu.PNG@3" is accepted and the path keeps its
        // spelling. A file without an extension gives an empty string here and is refused.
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
