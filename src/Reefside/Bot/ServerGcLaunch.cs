using System.Diagnostics;

namespace Reefside.Bot;

/// <summary>
/// The bot plays on many threads at once and every play allocates: the workstation collector
/// stops all of them for each collection, so past a few threads they mostly wait (8 threads: about
/// half the speed per core of the server collector, measured side by side). The collector is
/// chosen when the process starts, so "reefside bot" starts itself again with the server one.
/// </summary>
public static class ServerGcLaunch
{
    public const string Variable = "DOTNET_gcServer";

    /// <summary>
    /// The start of this program again with the server collector, or null when this run goes on
    /// as it is: another command, the server collector already on, the variable set either way
    /// by the user, or a program that is not the game's own (run through "dotnet").
    /// </summary>
    public static ProcessStartInfo? Relaunch(IReadOnlyList<string> args, string? processPath, bool serverGc, Func<string, string?> environment)
    {
        if (args.Count == 0 || args[0] != "bot" || serverGc || environment(Variable) != null) return null;
        if (processPath == null || Path.GetFileNameWithoutExtension(processPath) != "reefside") return null;
        var start = new ProcessStartInfo(processPath) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[Variable] = "1";
        return start;
    }

    /// <summary>Runs the started program to its end with this one's console; a SIGTERM to this one ends it too.</summary>
    public static int Run(ProcessStartInfo start)
    {
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the bot could not be started again");
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, _ =>
        {
            try { child.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        });
        child.WaitForExit();
        return child.ExitCode;
    }
}
