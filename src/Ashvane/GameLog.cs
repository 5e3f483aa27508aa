/*
 * Registers a stderr sink and a file sink with the engine's log from construction until Dispose,
 * and carries on with stderr alone when the file can't be opened.
 */
using Ashvane.Engine.Diagnostics;

namespace Ashvane;

/// <summary>Sends the log to stderr and to "ashvane.log" in the data folder.</summary>
public sealed class GameLog : IDisposable
{
    readonly StreamWriter? file;
    /// <summary>
    /// Kept so Dispose can remove the same delegate it added.
    /// </summary>
    readonly Action<LogLevel, string> fileSink;

    GameLog(StreamWriter? file)
    {
        this.file = file;
        fileSink = (level, message) =>
        {
            if (this.file is null) return;
            this.file.WriteLine($"{DateTime.UtcNow:O} [{level.ToString().ToLowerInvariant()}] {message}");
            // Flushed per message, so a crash loses little.
            this.file.Flush();
        };
        Log.AddSink(Log.StandardErrorSink);
        Log.AddSink(fileSink);
    }

    public static GameLog Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // Create empties the previous log; others may read it meanwhile.
            var stream = new FileStream(Path.Combine(folder, "ashvane.log"), FileMode.Create, FileAccess.Write, FileShare.Read);
            return new GameLog(new StreamWriter(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Built first, so the warning reaches stderr.
            var log = new GameLog(null);
            Log.Warning($"The log file could not be opened in {folder}: {e.Message}");
            return log;
        }
    }

    public void Dispose()
    {
        // Sinks go before the file closes, or later messages would hit a closed writer.
        Log.RemoveSink(Log.StandardErrorSink);
        Log.RemoveSink(fileSink);
        file?.Dispose();
    }
}
