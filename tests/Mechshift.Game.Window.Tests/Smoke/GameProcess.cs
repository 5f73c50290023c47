using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>Runs the built executable as its own process and collects everything it prints.</summary>
static class GameProcess
{
    static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Runs the game with <paramref name="args"/>. <paramref name="environment"/> edits the child's
    /// environment (a null value removes a variable); the session's own is inherited otherwise.
    /// </summary>
    public static (int exit, string output) Run(Action<IDictionary<string, string?>>? environment, params string[] args) =>
        Run(Path.GetDirectoryName(GameDll())!, environment, args);

    /// <summary>Runs the game built (or copied) into <paramref name="gameFolder"/>.</summary>
    public static (int exit, string output) Run(string gameFolder, Action<IDictionary<string, string?>>? environment, string[] args) =>
        RunCommand(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", environment, [Path.Combine(gameFolder, Path.GetFileName(GameDll())), .. args]);

    /// <summary>Runs <paramref name="command"/> (which starts the game itself, such as a wrapper) with the game's time limit.</summary>
    public static (int exit, string output) RunCommand(string command, Action<IDictionary<string, string?>>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo(command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        environment?.Invoke(psi.Environment);

        var output = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(RunLimit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            lock (output) return (-1, $"did not finish within {RunLimit.TotalSeconds} s\n{output}");
        }
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString());
    }

    /// <summary>The built game, whose path the build writes into this assembly (the test project builds the game first).</summary>
    internal static string GameDll()
    {
        var path = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "MechshiftDll")?.Value;
        Assert.False(string.IsNullOrEmpty(path), "the test assembly does not say where the game was built");
        Assert.True(File.Exists(path), $"the game is not built at {path}");
        return path!;
    }
}
