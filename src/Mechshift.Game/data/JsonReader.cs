using System.Numerics;
using System.Text.Json;

namespace Mechshift.Game.Data;

/// <summary>
/// Reads required fields of a data file and says exactly which field is wrong ("enemies[2].path.points").
/// Thin on purpose: the files are small and a clear message beats a generic deserialiser error.
/// </summary>
public readonly struct JsonReader
{
    readonly JsonElement element;

    JsonReader(string file, string path, JsonElement element)
    {
        this.file = file;
        this.path = path;
        this.element = element;
    }

    public string file { get; }
    public string path { get; }

    public static JsonReader Parse(string file, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new JsonReader(file, "", doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            // The reader counts lines from 0 and appends its own position to the message; say it once, counted from 1.
            long line = (e.LineNumber ?? 0) + 1, column = (e.BytePositionInLine ?? 0) + 1;
            string reason = e.Message;
            int position = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (position >= 0) reason = reason[..position];
            // The reader quotes the rest of a bad token, newlines and all; one line says it as well.
            reason = string.Join(' ', reason.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
            throw new ContentError(file, $"line {line}, column {column}", "not valid JSON: " + reason.TrimEnd('.', ' '));
        }
    }

    public static JsonReader Open(string filePath)
    {
        var name = Path.GetFileName(filePath);
        string text;
        try { text = File.ReadAllText(filePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentError(name, "(file)", "cannot be read: " + e.Message);
        }
        return Parse(name, text);
    }

    string Child(string key) => path.Length == 0 ? key : $"{path}.{key}";

    public ContentError Error(string problem) => new(file, path.Length == 0 ? "(root)" : path, problem);

    public bool Has(string key) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null;

    public JsonReader Field(string key)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Error("must be an object");
        if (!element.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null)
            throw new ContentError(file, Child(key), "is missing");
        return new JsonReader(file, Child(key), v);
    }

    public IEnumerable<JsonReader> Items()
    {
        if (element.ValueKind != JsonValueKind.Array) throw Error("must be a list");
        int i = 0;
        foreach (var item in element.EnumerateArray()) yield return new JsonReader(file, $"{path}[{i++}]", item);
    }

    public int Count => element.ValueKind == JsonValueKind.Array ? element.GetArrayLength() : throw Error("must be a list");

    public string String()
    {
        if (element.ValueKind != JsonValueKind.String) throw Error("must be text");
        return element.GetString()!;
    }

    public string OneOf(params string[] allowed)
    {
        var s = String();
        if (Array.IndexOf(allowed, s) < 0) throw Error($"is \"{s}\"; must be one of {string.Join(", ", allowed.Select(a => $"\"{a}\""))}");
        return s;
    }

    public float Float()
    {
        if (element.ValueKind != JsonValueKind.Number) throw Error("must be a number");
        // Beyond single precision a number would become infinity in the game.
        if (!element.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
            throw Error($"is {element.GetRawText()}; too large for a number here");
        return (float)d;
    }

    public float Float(float min, float max)
    {
        var f = Float();
        // The number as the file writes it, and the bounds the same way whatever the player's language.
        if (f < min || f > max) throw Error(FormattableString.Invariant($"is {element.GetRawText()}; must be between {min} and {max}"));
        return f;
    }

    public int Int(int min, int max)
    {
        if (element.ValueKind != JsonValueKind.Number) throw Error("must be a whole number");
        if (!element.TryGetInt32(out var i))
        {
            // A whole number too large for the field says so, rather than "must be a whole number".
            bool whole = element.TryGetDouble(out var d) && double.IsFinite(d) && Math.Floor(d) == d;
            throw Error(whole ? FormattableString.Invariant($"is {element.GetRawText()}; must be between {min} and {max}") : $"is {element.GetRawText()}; must be a whole number");
        }
        if (i < min || i > max) throw Error(FormattableString.Invariant($"is {i}; must be between {min} and {max}"));
        return i;
    }

    public bool Bool()
    {
        if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error("must be true or false");
        return element.GetBoolean();
    }

    public Vector3 Vector3()
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3) throw Error("must be a list of three numbers [x, y, z]");
        var v = Items().Select(i => i.Float()).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }
}
