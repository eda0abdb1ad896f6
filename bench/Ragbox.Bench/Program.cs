namespace Ragbox.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: Ragbox.Bench SCENARIO | --bdn [BenchmarkDotNet args]");
        return args.Length == 0 ? 2 : 0;
    }
}
