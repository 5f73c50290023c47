/*
 * Checks how Settings reads a JSON file and reports what is wrong with it. Bad input is not
 * thrown: the field reads as an empty string or list, and a message goes to the log callback,
 * collected here in logLines. The tests then compare the values with the exact number and order of
 * messages. Load is exercised on files in a temporary folder, Parse on literal JSON.
 */
using Mechshift.Engine.Platform;
using Mechshift.Engine.Tests.Storage;

namespace Mechshift.Engine.Tests.Platform;

public sealed class SettingsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> logLines = [];

    public void Dispose() => folder.Dispose();

    private Settings Parse(string json) => Settings.Parse(json, "test.json", logLines.Add);

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"applicationId\": ")]
    [InlineData("[1, 2]")]
    public void AMissingOrBrokenFileReadsAsEmptyAndNamesTheFile(string? json)
    {
        string path = folder.File(Settings.FileName);
        // The null case writes no file, so Load meets a path that does not exist.
        if (json is not null)
        {
            File.WriteAllText(path, json);
        }

        var settings = Settings.Load(path, logLines.Add);

        Assert.Contains(path, Assert.Single(logLines));
        Assert.Equal("", settings.ApplicationId);
        Assert.Equal("", settings.Text("ads.primary.gameId"));
        Assert.Empty(settings.TextList("list"));
        Assert.Single(logLines); // the file is reported once, not every field again
    }

    [Fact]
    public void FieldsAreFoundByDottedPathAndEachBadOneIsNamedOnce()
    {
        var settings = Parse("""
            {
              "applicationId": "com.other.game",
              "storeWebBase": "https://store.example/apps/",
              "ads": { "unit": "unit-7", "count": 3, "devices": ["a", "b"], "bad": [1] },
              "Typo": 1
            }
            """);

        Assert.Equal("com.other.game", settings.ApplicationId);
        Assert.Equal("https://store.example/apps/", settings.StoreWebBase);
        Assert.Equal("unit-7", settings.Text("ads.unit"));
        Assert.Equal(["a", "b"], settings.TextList("ads.devices"));
        Assert.Empty(logLines);

        // A number is not converted to text, and a list holding one wrong element is dropped
        // whole.
        Assert.Equal("", settings.Text("ads.count"));
        Assert.Empty(settings.TextList("ads.bad"));
        // The check passed to Text returns null to accept a value, or the wording that ends the
        // log message.
        Assert.Equal("", settings.Text("ads.unit", v => v.StartsWith("ca-") ? null : "must start with ca-"));
        Assert.Equal("", settings.Text("missing.section.field"));
        // Both lookups stop at the absent 'missing' section, so the two together add a single line
        // that names the section, not the fields.
        Assert.Equal("", settings.Text("missing.section.other"));
        settings.ExpectOnly("", "applicationId", "storeWebBase", "ads");
        Assert.Collection(logLines,
            line => Assert.Contains("'ads.count' must be a string", line),
            line => Assert.Contains("'ads.bad' must be a list of strings", line),
            line => Assert.Contains("'ads.unit' ('unit-7') must start with ca-", line),
            line => Assert.Contains("'missing' is missing", line),
            line => Assert.Contains("unknown field 'Typo'", line));
    }

    [Theory]
    [InlineData("""{ "applicationId": "com.x&id=evil", "storeWebBase": "https://s.example/" }""", "'applicationId'")]
    [InlineData("""{ "applicationId": "com.x.y", "storeWebBase": "file:///etc/" }""", "'storeWebBase'")]
    [InlineData("""{ "applicationId": "com.x.y", "storeWebBase": "https://s.example/apps" }""", "'storeWebBase'")]
    public void AnIdentifierOrStoreAddressThatCouldBendALinkIsRefused(string json, string field)
    {
        var settings = Parse(json);

        // One line is already logged before a property is read, so these two fields are checked
        // during Parse. The cases cover a '&' in the identifier, a scheme other than https, and an
        // address without its final slash.
        Assert.Contains(field, Assert.Single(logLines));
        Assert.True(settings.ApplicationId == "" || settings.StoreWebBase == "");
    }
}
