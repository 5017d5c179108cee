namespace Commando.Kits.Tests;

/// <summary>Tests that boot the engine share its statics, so they run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
