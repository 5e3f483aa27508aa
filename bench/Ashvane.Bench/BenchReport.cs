/*
 * Formats benchmark figures as console lines and reduces lists of timings to a mean and a 99th
 * percentile. It keeps no state between calls.
 */
using System.Globalization;

namespace Ashvane.Bench;

/// <summary>Prints figures as "BENCH suite.figure value=… unit=… baseline=… ratio=…", one line each.</summary>
public sealed class BenchReport
{
    public void Figure(string suite, string figure, double value, string unit, double? baseline = null)
    {
        // The invariant culture keeps a decimal point under whatever locale: 123.456 prints as
        // 123.5, and 1.23456 as 1.235.
        string Format(double v) => v.ToString(v >= 100 ? "0.#" : "0.###", CultureInfo.InvariantCulture);
        string baselineText = baseline is double b ? Format(b) : "-";
        string ratioText = baseline is double bb && bb > 0 ? Format(value / bb) : "-";
        Console.WriteLine($"BENCH {suite}.{figure} value={Format(value)} unit={unit} baseline={baselineText} ratio={ratioText}");
    }

    public void Skipped(string suite, string reason) => Console.WriteLine($"BENCH {suite} skipped={reason}");

    /// <summary>Mean and 99th percentile of samples in milliseconds.</summary>
    public static (double Mean, double P99) Summarise(IReadOnlyList<double> samplesMs)
    {
        if (samplesMs.Count == 0) return (0, 0);
        double[] sorted = samplesMs.OrderBy(x => x).ToArray();
        double mean = sorted.Average();
        // Nearest rank: 150 samples give ceil(148.5) - 1 = index 148, the second largest. The
        // clamp keeps the index inside the array.
        double p99 = sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * 0.99) - 1, 0, sorted.Length - 1)];
        return (mean, p99);
    }
}
