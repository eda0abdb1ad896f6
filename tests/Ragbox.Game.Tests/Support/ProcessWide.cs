namespace Ragbox.Game.Tests.Support;

/// <summary>
/// Tests that change what the whole test process shares: its environment variables (the store
/// address, the ad SDK key), which every game reads. These run on their own, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide";
}
