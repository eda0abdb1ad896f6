namespace Ragbox.Bench;

/// <summary>A scenario run by name from the command line; prints one "name: value" line per figure.</summary>
public interface IScenario
{
    string Name { get; }

    string Description { get; }

    void Run(TextWriter output);
}
