namespace Ashvane.Bench;

/// <summary>A temporary data folder, removed when disposed: no suite reads or writes the player's saved progress.</summary>
public sealed class BenchDataFolder : IDisposable
{
    public BenchDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ashvane-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { } // a killed game may still hold a file for a moment; the system's clean-up takes it
    }
}
