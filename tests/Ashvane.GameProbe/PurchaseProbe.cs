/*
 * Lets a purchase be tested against a sudden kill of the process. Run checks the kind, points the
 * engine at the folder, loads the game documents, tops up the balances and hands the purchase to
 * Purchases.Make. It then prints the balances and the changed entries on one line and sleeps, so
 * whoever started it can kill it and compare that line with what a new start reads.
 */
using System.Globalization;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane.GameProbe;

/// <summary>
/// Starts a rich player's progress in a data folder, makes one purchase, reports what it holds and waits to be
/// killed: "bought coins=… diamonds=… key=value…".
/// </summary>
public static class PurchaseProbe
{
    public static int Run(string folder, string kind)
    {
        // Refused before the folder is touched, with the same exit code as a usage error.
        if (!Purchases.Kinds.Contains(kind))
        {
            Console.Error.WriteLine("no purchase named " + kind + "; purchases: " + string.Join(", ", Purchases.Kinds));
            return 64;
        }
        // Set before the host and the progress are created, so that the load further down looks in
        // this folder.
        Application.persistentDataPath = folder;
        using var host = new HeadlessHost();
        // The shipped documents, read by a loader whose object never wakes, as the game's own loader reads them.
        var loaderObject = new GameObject("DataLoader");
        loaderObject.SetActive(false);
        RyvoDataLoader loader = loaderObject.AddComponent<RyvoDataLoader>();
        loader.ParseConfigXML(File.ReadAllText(GameAssets.PathOf(RyvoDataLoader.ConfigDocumentName)));
        loader.ParseLocalizationXML(File.ReadAllText(GameAssets.PathOf(RyvoDataLoader.TextsDocumentName)));
        RyvoDataLoader.instance = loader;
        // The car upgrade reads its price from RyvoEconomy.Instance, so this component must exist
        // before the purchase.
        new GameObject("Economy").AddComponent<RyvoEconomy>();

        PlayerPersistentData progress = PlayerPersistentData.Instance;
        progress.Load();
        progress.IncrementCurrency(CurrencyType.FirstCurrency, 10_000_000f);
        progress.IncrementCurrency(CurrencyType.SecondCurrency, 100_000f);

        float coinsBefore = progress.Coins;
        int diamondsBefore = progress.Diamonds;
        IReadOnlyList<(string Key, int Value)> saved = Purchases.Make(kind);
        // Fails only when neither balance fell, since a purchase paid in one currency leaves the
        // other unchanged.
        if (progress.Coins >= coinsBefore && progress.Diamonds >= diamondsBefore)
        {
            Console.Error.WriteLine("the purchase took no payment, so it proves nothing");
            return 2;
        }
        var line = new List<string>
        {
            "coins=" + progress.Coins.ToString("R", CultureInfo.InvariantCulture),
            "diamonds=" + progress.Diamonds.ToString(CultureInfo.InvariantCulture),
        };
        foreach ((string key, int value) in saved) line.Add(key + "=" + value.ToString(CultureInfo.InvariantCulture));
        Console.Out.WriteLine("bought " + string.Join(' ', line));
        // A killed process loses whatever is still buffered, so the line has to leave before the
        // sleep.
        Console.Out.Flush();
        // Only a kill ends this wait, so neither the return nor the host's disposal runs, and no
        // orderly shutdown can write what the purchase itself did not.
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
