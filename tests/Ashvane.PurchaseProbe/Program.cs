using System.Globalization;
using Ashvane;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;
using Ashvane.PurchaseProbe;
using CurrencyType = Ashvane.PriceData.CurrencyType;

// usage: Ashvane.PurchaseProbe FOLDER KIND
// Starts a rich player's progress in FOLDER, makes one purchase of KIND, reports what it holds and waits to be killed:
// "bought coins=… diamonds=… key=value…".
if (args.Length != 2 || !Purchases.Kinds.Contains(args[1]))
{
    Console.Error.WriteLine("usage: Ashvane.PurchaseProbe FOLDER " + string.Join("|", Purchases.Kinds));
    return 64;
}

Application.persistentDataPath = args[0];
using var host = new HeadlessHost();
// The shipped documents, read by a loader whose object never wakes, as the game's own loader reads them.
var loaderObject = new GameObject("DataLoader");
loaderObject.SetActive(false);
RyvoDataLoader loader = loaderObject.AddComponent<RyvoDataLoader>();
string assets = Path.Combine(AppContext.BaseDirectory, "assets");
loader.ParseConfigXML(File.ReadAllText(Path.Combine(assets, RyvoDataLoader.ConfigDocumentName)));
loader.ParseLocalizationXML(File.ReadAllText(Path.Combine(assets, RyvoDataLoader.TextsDocumentName)));
RyvoDataLoader.instance = loader;
new GameObject("Economy").AddComponent<RyvoEconomy>();

PlayerPersistentData progress = PlayerPersistentData.Instance;
progress.Load();
progress.IncrementCurrency(CurrencyType.FirstCurrency, 10_000_000f);
progress.IncrementCurrency(CurrencyType.SecondCurrency, 100_000f);

float coinsBefore = progress.Coins;
int diamondsBefore = progress.Diamonds;
IReadOnlyList<(string Key, int Value)> saved = Purchases.Make(args[1]);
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
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
