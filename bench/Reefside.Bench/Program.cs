using BenchmarkDotNet.Running;

namespace Reefside.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/Reefside.Bench -- figures [engine|art|board|settle|clean|tank|match|moves]` prints the quick figures;
/// any other arguments go to the benchmark runner (for example `--filter *EngineBench*`).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "figures")
        {
            string only = args.Length > 1 ? args[1] : "all";
            if (only is "all" or "engine") EngineBench.PrintFigures();
            if (only is "all" or "art") ArtBench.PrintFigures();
            if (only is "all" or "board") BoardBench.PrintFigures();
            if (only is "all" or "settle") SettleBench.PrintFigures();
            if (only is "all" or "clean") CleanBench.PrintFigures();
            if (only is "all" or "tank") TankBench.PrintFigures();
            if (only is "all" or "scenes") SceneBuildBench.PrintFigures();
            if (only is "all" or "match") MatchBench.PrintFigures();
            if (only is "all" or "moves") MovesBench.PrintFigures();
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
