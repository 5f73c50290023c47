namespace Mechshift.Engine.Core;

/// <summary>Diagnostic log. Lines go to a sink (stderr by default) and the whole log can be switched off.</summary>
public static class Log
{
    public static bool enabled { get; set; } = true;

    /// <summary>Where lines go; the test host swaps this to capture them.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = WriteToStderr;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warn, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message)
    {
        if (enabled) Sink(level, message);
    }

    static void WriteToStderr(LogLevel level, string message) =>
        Console.Error.WriteLine($"[{level.ToString().ToUpperInvariant()}] {message}");

    internal static void ResetState()
    {
        enabled = true;
        Sink = WriteToStderr;
    }
}

/// <summary>How serious a log line is.</summary>
public enum LogLevel { Info, Warn, Error }
