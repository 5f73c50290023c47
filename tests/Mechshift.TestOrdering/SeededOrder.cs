using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Mechshift.TestOrdering;

/// <summary>
/// Runs the test classes, and the tests in each class, in xunit's own order unless MECHSHIFT_TEST_ORDER holds a
/// seed: then both are shuffled by it, the same way for the same seed. <c>MECHSHIFT_TEST_ORDER=7 dotnet test</c>
/// runs the suite in another order; a test that only passes after another has run fails there.
/// </summary>
public sealed class SeededOrder(IMessageSink sink) : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string Variable = "MECHSHIFT_TEST_ORDER";

    readonly DefaultTestCaseOrderer cases = new(sink);
    readonly DefaultTestCollectionOrderer collections = new();

    static int? Seed => int.TryParse(Environment.GetEnvironmentVariable(Variable), out int seed) ? seed : null;

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Seed is int seed ? Shuffle(testCases, t => t.UniqueID, seed) : cases.OrderTestCases(testCases);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Seed is int seed ? Shuffle(testCollections, c => c.DisplayName, seed) : collections.OrderTestCollections(testCollections);

    // Sorted first, so the shuffle does not depend on the order discovery happened to hand them over in.
    static List<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key, int seed)
    {
        var list = items.OrderBy(key, StringComparer.Ordinal).ToList();
        var rng = new Random(seed);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
