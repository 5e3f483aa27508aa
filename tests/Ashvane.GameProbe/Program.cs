/*
 * Picks a probe by the first argument and the argument count and returns its result as the exit
 * code; anything else prints the usage and returns 64, but a malformed number throws.
 */
using System.Globalization;
using Ashvane.GameProbe;

// usage: Ashvane.GameProbe purchase FOLDER KIND
//        Ashvane.GameProbe crowded-run FOLDER SEED SECONDS
return args switch
{
    ["purchase", string folder, string kind] => PurchaseProbe.Run(folder, kind),
    ["crowded-run", string folder, string seed, string seconds] =>
        CrowdedRunProbe.Run(folder, int.Parse(seed, CultureInfo.InvariantCulture), int.Parse(seconds, CultureInfo.InvariantCulture)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Ashvane.GameProbe purchase FOLDER KIND | crowded-run FOLDER SEED SECONDS");
    return 64;
}
