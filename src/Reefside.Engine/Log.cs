namespace Reefside.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where the engine's and the game's log lines go.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Writes lines to standard error, and keeps the last lines for tests and the status board.</summary>
public sealed class LogBook : ILogSink
{
    private readonly Queue<string> recent = new();
    private readonly object gate = new();

    public bool Echo { get; set; } = true;
    public int Capacity { get; set; } = 500;
    public LogLevel EchoLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        string line = level == LogLevel.Info ? message : $"{level}: {message}";
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > Capacity) recent.Dequeue();
        }
        if (Echo && level >= EchoLevel) Console.Error.WriteLine(line);
    }

    public IReadOnlyList<string> Lines { get { lock (gate) return recent.ToArray(); } }
    public bool Contains(string fragment) { lock (gate) return recent.Any(l => l.Contains(fragment, StringComparison.Ordinal)); }
    public void Clear() { lock (gate) recent.Clear(); }
}

/// <summary>The game's log; lines go to the sink of the running engine.</summary>
public static class Log
{
    private static readonly LogBook fallback = new();
    public static ILogSink Sink => EngineCore.CurrentOrNull?.LogSink ?? fallback;
    public static void Info(string message) => Sink.Write(LogLevel.Info, message);
    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);
    public static void Error(string message) => Sink.Write(LogLevel.Error, message);
}
