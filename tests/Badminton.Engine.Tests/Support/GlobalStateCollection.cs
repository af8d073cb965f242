namespace Badminton.Engine.Tests.Support;

/// <summary>
/// Tests that swap the static log sink, the random source or process environment variables run in this
/// collection, alone: nothing else writes to the log while they read it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Global state";
}
