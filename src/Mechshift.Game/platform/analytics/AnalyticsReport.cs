/*
 * Turns a list of analytics events into totals and prints them as text or JSON. From does all the
 * counting and ordering in one call; ToText and ToJson then only write out the finished lists, so
 * both show the same figures in the same order. The source argument of each is just a label
 * printed at the top and is never opened as a file.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Mechshift.Game.Platform.Analytics;

/// <summary>Progression counts of one level.</summary>
public sealed record LevelCounts(string name, int starts, int completes, int fails);

/// <summary>
/// What the stored events say: starts, completions and failures per level (in level order, so Level2 comes
/// before Level10), and how often each design and custom event was reported.
/// </summary>
public sealed class AnalyticsReport
{
    public required int eventCount { get; init; }
    public DateTimeOffset? first { get; init; }
    public DateTimeOffset? last { get; init; }
    public required IReadOnlyList<LevelCounts> levels { get; init; }
    public required IReadOnlyList<(string name, int count)> design { get; init; }
    public required IReadOnlyList<(string name, int count)> custom { get; init; }

    /// <summary>
    /// Sorts events by status alone, so one name can appear both as a level and as a design event
    /// if it was reported both ways.
    /// </summary>
    public static AnalyticsReport From(IReadOnlyList<AnalyticsEvent> events)
    {
        var levels = new Dictionary<string, int[]>(StringComparer.Ordinal);
        var design = new Dictionary<string, int>(StringComparer.Ordinal);
        var custom = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var e in events)
        {
            // The column is an index into the int[3] kept per level, and the LevelCounts arguments
            // below read it in this same order.
            int column = e.status switch { Analytics.Start => 0, Analytics.Complete => 1, Analytics.Fail => 2, _ => -1 };
            if (column >= 0)
            {
                // The array is stored before it is counted in, so the increment reaches the
                // dictionary's copy; a start and a fail of Level3 leave 1, 0, 1.
                if (!levels.TryGetValue(e.name, out var counts)) levels[e.name] = counts = new int[3];
                counts[column]++;
            }
            else
            {
                // Any status that is neither progression nor custom lands in design, including the
                // empty one that design events carry.
                var table = e.status == Analytics.Custom ? custom : design;
                table[e.name] = table.GetValueOrDefault(e.name) + 1;
            }
        }
        // Min and Max make the time span independent of the input order; the count check keeps
        // them off an empty list, where they would throw.
        return new AnalyticsReport
        {
            eventCount = events.Count,
            first = events.Count > 0 ? events.Min(e => e.time) : null,
            last = events.Count > 0 ? events.Max(e => e.time) : null,
            levels = levels.OrderBy(l => LevelNumber(l.Key)).ThenBy(l => l.Key, StringComparer.Ordinal)
                .Select(l => new LevelCounts(l.Key, l.Value[0], l.Value[1], l.Value[2])).ToList(),
            design = Sorted(design),
            custom = Sorted(custom),
        };
    }

    /// <summary>
    /// Highest count first, ties by ordinal name, so equal input always prints alike: b 3, a 1, c 3
    /// becomes b, c, a.
    /// </summary>
    static List<(string, int)> Sorted(Dictionary<string, int> counts) =>
        counts.OrderByDescending(c => c.Value).ThenBy(c => c.Key, StringComparer.Ordinal).Select(c => (c.Key, c.Value)).ToList();

    /// <summary>
    /// "Level10" gives 10. NumberStyles.None accepts digits only, so "Level", "Level-1" and "Bonus"
    /// get int.MaxValue and sort after the numbered levels, by name.
    /// </summary>
    static int LevelNumber(string name) =>
        name.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : int.MaxValue;

    public string ToText(string source)
    {
        var s = new StringBuilder();
        s.Append("Mechshift analytics: ").AppendLine(source);
        if (eventCount == 0) return s.AppendLine("No events stored yet.").ToString();
        s.Append(CultureInfo.InvariantCulture, $"{eventCount} events, {first:yyyy-MM-dd HH:mm} to {last:yyyy-MM-dd HH:mm} UTC").AppendLine().AppendLine();
        if (levels.Count > 0)
        {
            s.AppendLine("LEVEL        STARTS  COMPLETED  FAILED");
            // The widths match the heading above; a name over 12 characters is not cut but pushes
            // its row to the right.
            foreach (var l in levels) s.Append(CultureInfo.InvariantCulture, $"{l.name,-12} {l.starts,6}  {l.completes,9}  {l.fails,6}").AppendLine();
            s.AppendLine();
        }
        Section(s, "DESIGN EVENTS", design);
        Section(s, "CUSTOM EVENTS", custom);
        return s.ToString();
    }

    static void Section(StringBuilder s, string title, IReadOnlyList<(string name, int count)> rows)
    {
        // An empty section leaves out its title too.
        if (rows.Count == 0) return;
        s.AppendLine(title);
        foreach (var (name, count) in rows) s.Append(CultureInfo.InvariantCulture, $"{name,-28} {count,6}").AppendLine();
        s.AppendLine();
    }

    public string ToJson(string source)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer, which must happen before ToArray reads it.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("file", source);
            w.WriteNumber("events", eventCount);
            // With no events, "first" and "last" are left out rather than written as null, while
            // the arrays are still written, empty.
            if (first is { } f) w.WriteString("first", f.ToUniversalTime());
            if (last is { } l) w.WriteString("last", l.ToUniversalTime());
            w.WriteStartArray("levels");
            foreach (var level in levels)
            {
                w.WriteStartObject();
                w.WriteString("name", level.name);
                w.WriteNumber("starts", level.starts);
                w.WriteNumber("completes", level.completes);
                w.WriteNumber("fails", level.fails);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            Counts(w, "design", design);
            Counts(w, "custom", custom);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void Counts(Utf8JsonWriter w, string name, IReadOnlyList<(string name, int count)> rows)
    {
        w.WriteStartArray(name);
        foreach (var (n, c) in rows)
        {
            w.WriteStartObject();
            w.WriteString("name", n);
            w.WriteNumber("count", c);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
