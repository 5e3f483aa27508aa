/*
 * Runs the one trial named by the first argument, with the remaining arguments as its options, and
 * turns the outcome into the exit code: 0 for a passed report, 1 for a failed one, 64 for a
 * command line it cannot use.
 */
using Ashvane.Trials;
using Ashvane.Trials.DamagedFiles;
using Ashvane.Trials.Kills;
using Ashvane.Trials.Soak;

const string Usage = "usage: Ashvane.Trials damaged-files [--cases N] [--seed S] [--case N] [--parallel P] [--keep-failures DIR]\n" +
                     "       Ashvane.Trials kills [--kills N] [--seed S] [--chains C]\n" +
                     "       Ashvane.Trials soak [--runs N] [--seed S]";
if (args.Length == 0)
{
    Console.Error.WriteLine(Usage);
    return 64;
}
try
{
    var named = TrialArguments.Parse(args[1..]);
    // With no options given the defaults here apply, so "soak" alone means 1,000 runs with seed 1.
    TrialReport report = args[0] switch
    {
        "damaged-files" => DamagedFilesTrial.Run(new DamagedFilesOptions(
            Cases: named.Int("cases", 10_000), Seed: named.Int("seed", 1), Only: named.OptionalInt("case"),
            Parallel: named.Int("parallel", 0), KeepFailures: named.Text("keep-failures")), Console.Out),
        "kills" => KillTrial.Run(new KillOptions(Kills: named.Int("kills", 1_000), Seed: named.Int("seed", 1), Chains: named.Int("chains", 0)), Console.Out),
        "soak" => SoakTrial.Run(new SoakOptions(Runs: named.Int("runs", 1_000), Seed: named.Int("seed", 1)), Console.Out),
        _ => throw new ArgumentException($"no trial named '{args[0]}'"),
    };
    // Has to follow the switch, because only the chosen arm asks for its options.
    named.RefuseUnused();
    Console.Out.WriteLine(report);
    return report.Passed ? 0 : 1;
}
catch (ArgumentException e)
{
    // An unknown trial name arrives here from the switch's last arm.
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(Usage);
    return 64;
}
