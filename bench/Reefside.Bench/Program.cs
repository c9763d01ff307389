using BenchmarkDotNet.Running;

namespace Reefside.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/Reefside.Bench -- figures [engine|art|board|settle|clean|tank|scenes|match|moves|save|alloc|music|tour]` prints the quick figures;
/// `-- soak [purchases] [frames per scene]` plays long and prints speed and memory;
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
            if (only is "all" or "save") SaveBench.PrintFigures();
            if (only is "all" or "alloc") AllocBench.PrintFigures();
            if (only is "all" or "music") MusicBench.PrintFigures();
            if (only is "all" or "tour") TourBench.PrintFigures();
            return 0;
        }
        if (args.Length > 0 && args[0] == "soak")
        {
            int purchases = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20_000;
            int frames = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 20_000;
            SoakBench.Run(purchases, frames);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
