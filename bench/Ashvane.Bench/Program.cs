/*
 * Finds the benchmark suites in this assembly by reflection and runs them in name order, or just
 * the one named by --suite.
 */
using System.Reflection;
using Ashvane.Bench;
using Ashvane.Engine.Platform;

if (args.Length == 1 && args[0] == StartupBench.BareWindowOption) return StartupBench.BareWindow();

string? wanted = null;
// A trailing --suite with no value is ignored, so all suites run; if the option is repeated, the
// last value wins.
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--suite" && i + 1 < args.Length) wanted = args[++i];
}

// Activator needs a public parameterless constructor on a suite.
var suites = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchSuite).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchSuite)Activator.CreateInstance(t)!)
    .OrderBy(s => s.Name)
    .ToList();

var chosen = wanted is null ? suites : suites.Where(s => s.Name == wanted).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"no suite named '{wanted}'; suites: {string.Join(", ", suites.Select(s => s.Name))}");
    return 64;
}

// Whatever a suite saves goes to a folder of its own, never to the player's progress.
var report = new BenchReport();
foreach (IBenchSuite suite in chosen)
{
    using var data = new BenchDataFolder();
    Application.persistentDataPath = data.Path;
    suite.Run(report);
}
return 0;
