using System.Diagnostics;
using System.Globalization;
using Ashvane.Engine.Storage;
using Ashvane.GameProbe;

namespace Ashvane.Tests.Progression;

/// <summary>
/// The game killed without warning right after a purchase: the next start must find the payment and what it bought
/// together. The probe makes the purchase in a process of its own, says what it holds, and is killed (SIGKILL).
/// </summary>
public class PurchaseCrashTests : TempDataFolder
{
    public static TheoryData<string> Kinds => new(Purchases.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kill_right_after_a_purchase_keeps_the_payment_and_the_item(string kind)
    {
        string held = BuyThenKill(kind);

        PreferenceStore disk = StoreOnDisk();
        foreach (string pair in held.Split(' '))
        {
            string[] parts = pair.Split('=');
            (string key, string value) = (parts[0], parts[1]);
            string onDisk = key == Const.COINS
                ? disk.GetFloat(key, float.NaN).ToString("R", CultureInfo.InvariantCulture)
                : disk.GetInt(key, int.MinValue).ToString(CultureInfo.InvariantCulture);
            Assert.True(value == onDisk, $"after buying a {kind}, '{key}' is {onDisk} on disk but was {value} in the game");
        }
    }

    // What the probe held after the purchase ("coins=… diamonds=… key=value…"), once it has been killed.
    string BuyThenKill(string kind)
    {
        using Process probe = GameProbeProcess.Start("purchase", Folder, kind);
        string? line = probe.StandardOutput.ReadLine();
        probe.Kill();
        probe.WaitForExit();
        Assert.True(line is not null && line.StartsWith("bought ", StringComparison.Ordinal),
            $"the probe did not buy a {kind}: {line} {probe.StandardError.ReadToEnd()}");
        return line!["bought ".Length..];
    }
}
