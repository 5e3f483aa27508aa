using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Platform;

namespace Ashvane.Engine.Tests.Storage;

/// <summary>A temporary data folder that is the application's for the length of a test, with the log lines written meanwhile.</summary>
public abstract class PreferenceFolder : EngineFixture
{
    readonly string previousDataPath = Application.persistentDataPath;
    readonly List<(LogLevel Level, string Message)> logged = new();
    readonly Action<LogLevel, string> record;

    protected PreferenceFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "ashvane-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Application.persistentDataPath = Folder;
        record = (level, message) => { lock (logged) logged.Add((level, message)); };
        Log.AddSink(record);
    }

    protected string Folder { get; }

    protected IReadOnlyList<(LogLevel Level, string Message)> Logged { get { lock (logged) return logged.ToArray(); } }

    public override void Dispose()
    {
        Log.RemoveSink(record);
        Application.persistentDataPath = previousDataPath;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { } // a probe that was just killed may still hold a handle for a moment
        base.Dispose();
    }
}
