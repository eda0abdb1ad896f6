/*
 * Finds the concrete scenarios of its own assembly by reflection, then lets the first argument
 * decide: run one, run all, or pass the remaining arguments to BenchmarkDotNet. The exit code is 0
 * after a run and 2 when the name is missing or unknown.
 */
using System.Reflection;
using BenchmarkDotNet.Running;

namespace Ragbox.Bench;

/// <summary>
/// <c>Ragbox.Bench SCENARIO</c> runs a scenario (fast, prints figures);
/// <c>Ragbox.Bench --bdn [args]</c> hands over to BenchmarkDotNet for the micro-benchmarks.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Adding a scenario needs no registration, only a public parameterless constructor, since
        // each one is instantiated here even for --bdn.
        var scenarios = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IScenario).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IScenario)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();

        if (args.Length > 0 && args[0] == "--bdn")
        {
            BenchmarkSwitcher.FromAssembly(Assembly.GetExecutingAssembly()).Run(args[1..]);
            return 0;
        }

        if (args.Length == 0)
        {
            Console.WriteLine("usage: Ragbox.Bench SCENARIO | all | --bdn [BenchmarkDotNet args]");
            foreach (var s in scenarios)
                Console.WriteLine($"  {s.Name,-12} {s.Description}");
            return 2;
        }

        // Names match case-sensitively, and "all" keeps the ordinal name order.
        var chosen = args[0] == "all" ? scenarios : scenarios.Where(s => s.Name == args[0]).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"unknown scenario '{args[0]}'");
            return 2;
        }
        foreach (var s in chosen)
            s.Run(Console.Out);
        return 0;
    }
}
