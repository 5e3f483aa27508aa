namespace Ashvane.Engine.Diagnostics;

/// <summary>How much a message matters; <see cref="Debug"/> lines are for developers and reach the log file only.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The engine's log: every message goes to the registered sinks (stderr and the log file by default).</summary>
public static class Log
{
    static readonly List<Action<LogLevel, string>> sinks = new();
    static readonly object gate = new();

    public static event Action<LogLevel, string>? Logged;

    public static void AddSink(Action<LogLevel, string> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (gate) sinks.Remove(sink); }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            for (int i = 0; i < sinks.Count; i++) sinks[i](level, message);
        }
        Logged?.Invoke(level, message);
    }

    /// <summary>Writes to standard error, leaving out the developers' debug lines; installed by the hosts.</summary>
    public static void StandardErrorSink(LogLevel level, string message)
    {
        if (level == LogLevel.Debug) return;
        Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
    }
}
