using System.Reflection;
using System.Xml.Linq;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Tests.Core;

/// <summary>
/// The engine's generated API reference says what every public type is: each one has a summary in the doc
/// file the build writes beside the engine's dll, so a newcomer reading the reference never meets a bare name.
/// </summary>
public sealed class ApiDocumentationTests
{
    [Fact]
    public void EveryPublicEngineTypeHasASummary()
    {
        var engine = typeof(SceneObject).Assembly;
        var docFile = Path.ChangeExtension(engine.Location, ".xml");
        Assert.True(File.Exists(docFile), $"{docFile} is missing: the engine project must generate its documentation file");

        var summaries = XDocument.Load(docFile).Descendants("member")
            .Where(m => !string.IsNullOrWhiteSpace((string?)m.Element("summary")))
            .Select(m => (string)m.Attribute("name")!)
            .ToHashSet(StringComparer.Ordinal);
        var undocumented = engine.GetExportedTypes()
            .Select(t => "T:" + t.FullName!.Replace('+', '.'))
            .Where(id => !summaries.Contains(id))
            .Order(StringComparer.Ordinal)
            .ToArray();

        Assert.True(undocumented.Length == 0,
            $"{undocumented.Length} public engine types have no <summary>:\n  " + string.Join("\n  ", undocumented));
    }
}
