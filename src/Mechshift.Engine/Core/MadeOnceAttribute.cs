namespace Mechshift.Engine.Core;

/// <summary>
/// Marks a static field that holds something made once per process and then only read (generated
/// content, a parsed file). The test host's reset keeps it, since a fresh process would make the very
/// same thing again; every other static of the game goes back to its first value between tests.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MadeOnceAttribute : Attribute;
