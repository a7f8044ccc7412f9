namespace Contrail.Engine.Tests.Support;

/// <summary>Tests that swap the engine's static log sink or platform services run alone, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStatics
{
    public const string Name = "Engine statics";
}
