/*
 * Builds the `analytics` subcommand and runs it: the data folder is resolved, the preference file
 * in it is read for events, and the report made from them is printed as text or JSON. Each handled
 * failure writes one line to the error writer, nothing to the output writer, and returns the error
 * exit code.
 */
using System.CommandLine;
using Mechshift.Engine.Storage;
using Mechshift.Game.Platform.Analytics;

namespace Mechshift;

/// <summary>`mechshift analytics`: a short report of the events stored beside the preferences. Opens no window.</summary>
public static class AnalyticsCommand
{
    public static Command Build()
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the save file (default: $XDG_DATA_HOME/mechshift or ~/.local/share/mechshift)." };
        var json = new Option<bool>("--json") { Description = "Print the report as JSON." };
        CommandLine.RefuseEmptyFolder(dataDir);
        var command = new Command("analytics", "Print level starts, completions and failures per level, and design events, from the stored analytics.") { dataDir, json };
        command.SetAction(parse => Run(parse.GetValue(dataDir), parse.GetValue(json), Console.Out, Console.Error));
        return command;
    }

    public static int Run(string? dataDirOption, bool json, TextWriter output, TextWriter errors)
    {
        string folder;
        try
        {
            folder = DataFolder.Resolve(dataDirOption, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        }
        catch (IOException e)
        {
            errors.WriteLine($"mechshift analytics: {e.Message}");
            return Launcher.ExitError;
        }

        // Only an existing plain file is refused here. A folder that does not exist passes, and
        // the run goes on to report on an empty list of events.
        if (File.Exists(folder))
        {
            errors.WriteLine($"mechshift analytics: {folder} is not a folder.");
            return Launcher.ExitError;
        }

        string file = Path.Combine(folder, PreferenceStore.FileName);
        // Reading must not create a save file where there was none.
        List<AnalyticsEvent> events = [];
        // With no save file the read is skipped, events stays empty and the command still ends
        // with ExitOk. Only a file that exists but cannot be read is an error.
        if (File.Exists(file) && !AnalyticsStore.TryReadAll(file, out events, out string problem))
        {
            errors.WriteLine($"mechshift analytics: {problem}");
            return Launcher.ExitError;
        }

        var report = AnalyticsReport.From(events);
        output.Write(json ? report.ToJson(file) + Environment.NewLine : report.ToText(file));
        return Launcher.ExitOk;
    }
}
