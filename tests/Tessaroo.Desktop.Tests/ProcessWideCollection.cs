namespace Tessaroo.Desktop.Tests;

/// <summary>
/// Tests that use what a process has only once (the native window, the console's error stream, the
/// environment) run one at a time; every other test runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide";
}
