namespace Skellwing.Engine.Tests;

/// <summary>
/// The tests that count the garbage of a frame run on their own, after the others: the engine keeps a few
/// caches for the whole process (hook masks and event bindings by component type), and a test on another
/// thread that happens to grow one while such a test measures would be counted as its frame's garbage.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SteadyFrames
{
    public const string Name = "steady frames";
}
