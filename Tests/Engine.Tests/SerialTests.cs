using Xunit;

namespace Engine.Tests;

/// <summary>
/// Test classes run in parallel: each builds its own host, and the current engine belongs to the flow of work
/// that made it. The classes in this collection fill journals held in static fields (load hooks are static,
/// probes write to a shared list), or count the bytes a steady frame allocates, which the runtime's own work
/// while many tests start up can upset; they run alone, after the others.
/// </summary>
[CollectionDefinition(name, DisableParallelization = true)]
public sealed class SerialTests
{
    public const string name = "Runs alone";
}
