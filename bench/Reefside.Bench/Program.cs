using BenchmarkDotNet.Running;

namespace Reefside.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/Reefside.Bench -- figures` prints the quick figures;
/// any other arguments go to the benchmark runner (for example `--filter *EngineBench*`).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "figures")
        {
            EngineBench.PrintFigures();
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
