using System.Globalization;
using Ashvane.Engine.Storage;

namespace Ashvane.Trials.DamagedFiles;

/// <summary>
/// The saved values the damaged-files trial follows from a profile into the game and back to disk: the currencies,
/// the level and experience, cars owned, an upgrade, a map unlocked, a record, a monster truck bought and levelled, a
/// booster equipped. Each good file holds a different set, so what the game kept says which file it read.
/// </summary>
public sealed class Ledger : IEquatable<Ledger>
{
    public const string Special0Level = "special_0_level", Special2Locked = "special_2_locked";
    public static readonly string NitroEquipped = Const.EQUIPPED_BOOSTER + RyvoBooster.BoosterType.Nitro;

    /// <summary>The keys in the order of <see cref="Of"/>; the coins are the one float.</summary>
    public static readonly string[] Keys =
    {
        Const.COINS, Const.DIAMONDS, Const.PLAYER_LEVEL, Const.PLAYER_EXPERIENCE_POINTS, "Car_2" + Const.CAR_OWNED_STATUS,
        "Car_3" + Const.CAR_OWNED_STATUS, "Car_1" + Const.CAR_ACCELERATION, "lot_1_locked", Const.BEST_METERS + "0",
        Special0Level, Special2Locked, NitroEquipped,
    };

    /// <summary>The value of a key the file does not hold.</summary>
    public const string Absent = "(none)";
    readonly string[] values;

    Ledger(string[] values) => this.values = values;

    public static Ledger Of(float coins, params int[] rest)
    {
        if (rest.Length != Keys.Length - 1) throw new ArgumentException($"a ledger holds {Keys.Length} values", nameof(rest));
        return new Ledger(rest.Select(Text).Prepend(coins.ToString("R", CultureInfo.InvariantCulture)).ToArray());
    }

    public static Ledger Read(PreferenceStore store) => new(Keys.Select((key, i) => i == 0
        ? store.KindOf(key) == PreferenceKind.Float ? store.GetFloat(key).ToString("R", CultureInfo.InvariantCulture) : Absent
        : store.KindOf(key) == PreferenceKind.Int ? Text(store.GetInt(key)) : Absent).ToArray());

    public void Write(PreferenceStore store)
    {
        store.SetFloat(Keys[0], float.Parse(values[0], CultureInfo.InvariantCulture));
        for (int i = 1; i < Keys.Length; i++) store.SetInt(Keys[i], int.Parse(values[i], CultureInfo.InvariantCulture));
    }

    /// <summary>This ledger with <paramref name="coins"/> and <paramref name="diamonds"/> more, where it holds them.</summary>
    public Ledger Plus(float coins, int diamonds)
    {
        string[] sum = (string[])values.Clone();
        if (coins != 0 && sum[0] != Absent) sum[0] = (Coins + coins).ToString("R", CultureInfo.InvariantCulture);
        if (diamonds != 0 && sum[1] != Absent) sum[1] = Text((int)Diamonds + diamonds);
        return new Ledger(sum);
    }

    public float Coins => Number(0);
    public float Diamonds => Number(1);
    public float Level => Number(2);
    public float Experience => Number(3);

    public string ValueOf(string key) => values[Array.IndexOf(Keys, key)];

    /// <summary>The keys whose values differ from <paramref name="other"/>'s.</summary>
    public IEnumerable<string> KeysDifferingFrom(Ledger other)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            if (values[i] != other.values[i]) yield return Keys[i];
        }
    }

    public bool Equals(Ledger? other) => other is not null && values.AsSpan().SequenceEqual(other.values);
    public override bool Equals(object? obj) => Equals(obj as Ledger);
    public override int GetHashCode() => string.Join(' ', values).GetHashCode(StringComparison.Ordinal);
    public override string ToString() => string.Join(", ", Keys.Select((key, i) => key + "=" + values[i]));

    float Number(int i) => float.TryParse(values[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : float.NaN;

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
