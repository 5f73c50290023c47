using System.Text.Json;
using System.Text.RegularExpressions;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Platform;

/// <summary>
/// Build settings read from <c>appsettings.json</c> beside the executable. The engine reads two fields
/// itself, the application identifier and the store's web address (it needs them to open store
/// links); a game reads its own fields with <see cref="Text"/> and <see cref="TextList"/> by dotted
/// path. No value is built in: a missing or broken file, or a bad field, is reported once with the
/// file and field named, and reads as empty.
/// </summary>
public sealed partial class Settings
{
    public const string FileName = "appsettings.json";

    readonly JsonElement root;
    readonly Action<string> log;
    readonly HashSet<string> reported = new();

    Settings(string path, JsonElement root, Action<string> log)
    {
        Path = path;
        this.root = root;
        this.log = log;
        ApplicationId = Text("applicationId", v =>
            ApplicationIdPattern().IsMatch(v) ? null : "must look like com.company.game (letters, digits, '_', separated by dots)");
        StoreWebBase = Text("storeWebBase", v =>
            Uri.TryCreate(v, UriKind.Absolute, out var u) && u.Scheme is "http" or "https" && v.EndsWith('/')
                ? null : "must be an http or https address ending with '/'");
    }

    /// <summary>No file at all: every field reads as empty, silently.</summary>
    public static Settings Empty { get; } = new("(no settings)", default, static _ => { });

    /// <summary>Where the settings came from, for messages.</summary>
    public string Path { get; }

    /// <summary>The installed application's identifier, also the id in its store address.</summary>
    public string ApplicationId { get; }

    /// <summary>Web page prefix that stands in for market:// addresses on the desktop; ends with '/'.</summary>
    public string StoreWebBase { get; }

    /// <summary>Reads <see cref="FileName"/> from the executable's folder.</summary>
    public static Settings LoadBesideExecutable(Action<string>? log = null) =>
        Load(System.IO.Path.Combine(AppContext.BaseDirectory, FileName), log);

    /// <summary>Reads the file at <paramref name="path"/>; never throws for a bad file, only logs (to the engine log when null).</summary>
    public static Settings Load(string path, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        log ??= Log.Warn;
        try
        {
            return Parse(File.ReadAllText(path), path, log);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log($"Settings: cannot read {path} ({error.Message}); every setting is empty.");
            return new Settings(path, default, static _ => { });
        }
    }

    /// <summary>Reads settings from JSON text; <paramref name="path"/> names it in messages.</summary>
    public static Settings Parse(string json, string path = "(settings text)", Action<string>? log = null)
    {
        log ??= Log.Warn;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind == JsonValueKind.Object) return new Settings(path, document.RootElement.Clone(), log);
            log($"Settings: {path} must hold one JSON object at the top; every setting is empty.");
        }
        catch (JsonException error)
        {
            log($"Settings: {path} is not valid JSON (line {error.LineNumber + 1}, byte {error.BytePositionInLine + 1}); every setting is empty.");
        }
        return new Settings(path, default, static _ => { });
    }

    /// <summary>
    /// The string at a dotted path ("ads.primary.gameId"). Missing, not a string, or refused by
    /// <paramref name="check"/> (which returns what is wrong, or null): reported, and empty.
    /// </summary>
    public string Text(string field, Func<string, string?>? check = null)
    {
        if (!TryFind(field, out var value)) return "";
        if (value.ValueKind != JsonValueKind.String) { Problem(field, "must be a string"); return ""; }
        string text = value.GetString()!;
        string? complaint = check?.Invoke(text);
        if (complaint is null) return text;
        Problem(field, $"('{text}') {complaint}");
        return "";
    }

    /// <summary>The list of strings at a dotted path; reported and empty when missing or not a list of strings.</summary>
    public IReadOnlyList<string> TextList(string field)
    {
        if (!TryFind(field, out var value)) return Array.Empty<string>();
        if (value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String))
            return value.EnumerateArray().Select(e => e.GetString()!).ToArray();
        Problem(field, "must be a list of strings");
        return Array.Empty<string>();
    }

    /// <summary>
    /// Reports every field of the object at <paramref name="section"/> ("" for the top) that is not in
    /// <paramref name="known"/>: a misspelt field would otherwise be silently ignored.
    /// </summary>
    public void ExpectOnly(string section, params ReadOnlySpan<string> known)
    {
        JsonElement obj = root;
        if (section.Length > 0 && !TryFind(section, out obj, quiet: true)) return;
        if (obj.ValueKind != JsonValueKind.Object) return;
        string prefix = section.Length > 0 ? section + "." : "";
        foreach (var property in obj.EnumerateObject())
            if (!known.Contains(property.Name)) log($"Settings: {Path}: unknown field '{prefix}{property.Name}' ignored.");
    }

    bool TryFind(string field, out JsonElement value, bool quiet = false)
    {
        value = root;
        if (root.ValueKind != JsonValueKind.Object) return false;
        string walked = "";
        foreach (var part in field.Split('.'))
        {
            walked = walked.Length == 0 ? part : walked + "." + part;
            if (value.ValueKind != JsonValueKind.Object) { if (!quiet) Problem(walked[..walked.LastIndexOf('.')], "must be an object"); return false; }
            if (!value.TryGetProperty(part, out value)) { if (!quiet) Problem(walked, "is missing"); return false; }
        }
        return true;
    }

    // One line per bad field: the fields under a missing section are not reported again.
    void Problem(string field, string what)
    {
        lock (reported)
        {
            for (int dot = field.IndexOf('.'); dot > 0; dot = field.IndexOf('.', dot + 1))
                if (reported.Contains(field[..dot])) return;
            if (!reported.Add(field)) return;
        }
        log($"Settings: {Path}: field '{field}' {what}; it reads as empty.");
    }

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex ApplicationIdPattern();
}
