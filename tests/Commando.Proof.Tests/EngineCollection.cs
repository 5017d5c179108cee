namespace Commando.Proof.Tests;

/// <summary>Tests that boot the game share the engine's statics, so they run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
