namespace Mechshift.Engine.Tests;

/// <summary>Tests that touch the engine's static services (Prefs, AppServices) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStatics
{
    public const string Name = "Engine statics";
}
