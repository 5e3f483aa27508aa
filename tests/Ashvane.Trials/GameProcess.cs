using System.Diagnostics;
using System.Globalization;

namespace Ashvane.Trials;

/// <summary>
/// The built game started headless as a process of its own, its console read line by line as it comes, so a trial can
/// wait for a line it names and kill the game there.
/// </summary>
public sealed class GameProcess : IDisposable
{
    readonly Process game;
    readonly List<string> lines = new();
    readonly object gate = new();
    Func<string, bool>? awaited;
    Action? onAwaited;

    GameProcess(Process game) => this.game = game;

    /// <summary>Starts the game headless for at most <paramref name="frames"/> frames on <paramref name="folder"/>, with more options after.</summary>
    public static GameProcess Start(string folder, int frames, params string[] options)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(GameRun.GamePath);
        foreach (string a in new[] { "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", folder }.Concat(options))
            info.ArgumentList.Add(a);
        info.Environment.Remove("ASHVANE_DATA_DIR");
        info.Environment.Remove("ASHVANE_CLOCK_OFFSET");
        var process = new GameProcess(new Process { StartInfo = info });
        process.game.OutputDataReceived += (_, e) => process.Add(e.Data);
        process.game.ErrorDataReceived += (_, e) => process.Add(e.Data);
        process.game.Start();
        process.game.StandardInput.Close();
        process.game.BeginOutputReadLine();
        process.game.BeginErrorReadLine();
        return process;
    }

    /// <summary>Every line the game wrote so far (after <see cref="WaitForExit"/>, all of them).</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public string Output => string.Join('\n', Lines);

    public int ExitCode => game.ExitCode;

    /// <summary>
    /// Runs <paramref name="then"/> on the reading thread the moment a line matching <paramref name="line"/> comes
    /// (at once when one already came), so what it does follows the line as closely as possible.
    /// </summary>
    public void When(Func<string, bool> line, Action then)
    {
        lock (gate)
        {
            if (lines.Any(line))
            {
                then();
                return;
            }
            awaited = line;
            onAwaited = then;
        }
    }

    /// <summary>SIGKILL: the game gets no chance to save or clean up.</summary>
    public void Kill()
    {
        try
        {
            game.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had already exited.
        }
    }

    /// <summary>Waits for the game to exit and its output to be read; kills it when it does not within <paramref name="timeout"/>.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        bool exited = game.WaitForExit(timeout);
        if (!exited) Kill();
        game.WaitForExit();
        return exited;
    }

    public bool HasExited => game.HasExited;

    void Add(string? line)
    {
        if (line is null) return;
        Action? run = null;
        lock (gate)
        {
            lines.Add(line);
            if (awaited is not null && awaited(line))
            {
                run = onAwaited;
                awaited = null;
                onAwaited = null;
            }
        }
        run?.Invoke();
    }

    public void Dispose()
    {
        Kill();
        game.Dispose();
    }
}
