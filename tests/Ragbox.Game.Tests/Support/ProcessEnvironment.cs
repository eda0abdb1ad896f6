namespace Ragbox.Game.Tests.Support;

/// <summary>
/// Tests that set environment variables of the test process (the store address, the ad SDK key).
/// Every game in the process reads those, so these tests run on their own, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "process environment";
}
