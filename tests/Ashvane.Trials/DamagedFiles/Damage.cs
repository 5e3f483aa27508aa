using System.Globalization;
using System.Text;

namespace Ashvane.Trials.DamagedFiles;

/// <summary>The game's files a case can damage.</summary>
public enum GameFile { Profile, Backup, Settings }

/// <summary>What the game can make of a damaged file.</summary>
public enum Outcome
{
    /// <summary>The file still reads as it was.</summary>
    Sound,
    /// <summary>The file reads, but values in it are wrong and must be corrected, each with a log line naming it.</summary>
    Mended,
    /// <summary>The file cannot be read as it stands: the game must say so.</summary>
    Refused,
    /// <summary>Gone: the game reads the next source without needing to say so.</summary>
    Missing,
    /// <summary>The damage may or may not have left a readable file: the store's reader decides.</summary>
    Unknown,
}

/// <summary>One damage: its name, the files it fits, what it leaves for the game, and how it is done to a file.</summary>
public sealed record Damage(string Name, bool ForProfile, bool ForSettings, Func<GameFile, Outcome> Leaves, Action<DamageSite> Apply)
{
    public bool Fits(GameFile file) => file == GameFile.Settings ? ForSettings : ForProfile;

    /// <summary>
    /// Every damage. A profile file is checked whole (header, one line per entry, an end line with the count), so
    /// most damage makes it unreadable; the settings file is read line by line, so the same damage only mends it.
    /// </summary>
    public static readonly Damage[] All =
    {
        new("truncated", true, true, f => f == GameFile.Settings ? Outcome.Unknown : Outcome.Refused, Truncate),
        new("empty", true, true, f => f == GameFile.Settings ? Outcome.Mended : Outcome.Refused, s => s.Write(Array.Empty<byte>())),
        new("flipped bits", true, true, _ => Outcome.Unknown, FlipBits),
        new("garbage", true, true, f => f == GameFile.Settings ? Outcome.Mended : Outcome.Refused, Garbage),
        new("garbage inside", true, true, _ => Outcome.Unknown, GarbageInside),
        new("huge and sparse", true, true, f => f == GameFile.Settings ? Outcome.Mended : Outcome.Refused, HugeSparse),
        new("huge and well formed", true, true, f => f == GameFile.Settings ? Outcome.Mended : Outcome.Refused, HugeWellFormed),
        new("wrong types", true, true, _ => Outcome.Mended, WrongTypes),
        new("absurd values", true, true, _ => Outcome.Mended, AbsurdValues),
        new("a line twice", true, true, f => f == GameFile.Settings ? Outcome.Mended : Outcome.Refused, LineTwice),
        new("a folder in its place", true, true, f => f == GameFile.Settings ? Outcome.Mended : Outcome.Refused, s => s.ReplaceWithFolder()),
        new("a link to nothing", true, true, f => f == GameFile.Settings ? Outcome.Missing : Outcome.Refused, s => s.ReplaceWithLink("/nonexistent/ashvane")),
        new("deleted", true, true, _ => Outcome.Missing, s => File.Delete(s.Path)),
        new("read-only", true, true, _ => Outcome.Sound, s => s.MakeReadOnly()),
        new("windows line ends", true, true, _ => Outcome.Sound, s => s.Write(Encoding.UTF8.GetBytes(s.Text.Replace("\n", "\r\n")))),
        // Not damage, but what a kill between a new day's check and its popup leaves (or a flipped bit in the flag):
        // a sound profile owing the day's bonus, which the next start pays.
        new("a bonus owed", true, false, _ => Outcome.Sound, OweTheDailyBonus),
    };

    static void OweTheDailyBonus(DamageSite site) =>
        site.SetEntries(new List<string[]> { new[] { "i", RyvoDailyBonusManager.kShowDailyBonusKey, "1" } }, valuesThatCannotBe: false);

    static void Truncate(DamageSite site) => site.Write(site.Good[..site.Random.Next(site.Good.Length)]);

    static void FlipBits(DamageSite site)
    {
        byte[] bytes = (byte[])site.Good.Clone();
        for (int flips = site.Random.Next(1, 9); flips > 0; flips--) bytes[site.Random.Next(bytes.Length)] ^= (byte)(1 << site.Random.Next(8));
        site.Write(bytes);
    }

    // Random bytes led by one that is no letter, digit, comment mark or space in any encoding, so no reader can take
    // the first line for anything it knows.
    static void Garbage(DamageSite site)
    {
        byte[] bytes = new byte[site.Random.Next(1, 4097)];
        site.Random.NextBytes(bytes);
        bytes[0] = (byte)site.Random.Next(0x80, 0x100);
        site.Write(bytes);
    }

    static void GarbageInside(DamageSite site)
    {
        byte[] bytes = (byte[])site.Good.Clone();
        int length = site.Random.Next(1, 65), at = site.Random.Next(Math.Max(1, bytes.Length - length));
        for (int i = at; i < Math.Min(bytes.Length, at + length); i++) bytes[i] = (byte)site.Random.Next(256);
        site.Write(bytes);
    }

    // The good file followed by gigabytes of nothing: a sparse file costs no disk, and a reader that trusts the size
    // would try to hold all of it.
    static void HugeSparse(DamageSite site)
    {
        site.Write(site.Good);
        using var stream = new FileStream(site.Path, FileMode.Open, FileAccess.Write);
        stream.SetLength(3L << 30);
    }

    static void HugeWellFormed(DamageSite site)
    {
        var text = new StringBuilder(site.Text.Length + (3 << 20));
        if (site.File == GameFile.Settings)
        {
            text.Append(site.Text);
            while (text.Length < 256 * 1024) text.Append("# a long comment that goes on and on and on\n");
        }
        else
        {
            // Well formed to the end line, so only its size is wrong with it.
            List<string> lines = site.Lines;
            int extra = 0;
            for (; extra < 60_000; extra++) lines.Insert(1, $"i\tpadding_{extra:D6}\t{extra}");
            lines[^1] = "end\t" + (lines.Count - 2).ToString(CultureInfo.InvariantCulture);
            text.AppendJoin('\n', lines).Append('\n');
        }
        site.Write(Encoding.UTF8.GetBytes(text.ToString()));
    }

    static readonly string[][] ProfileWrongTypes =
    {
        new[] { "s", Const.COINS, "plenty" }, new[] { "i", Const.COINS, "5000" }, new[] { "f", Const.DIAMONDS, "33.5" },
        new[] { "s", Const.PLAYER_LEVEL, "three" }, new[] { "f", Const.PLAYER_EXPERIENCE_POINTS, "1e9" },
        new[] { "s", "Car_3" + Const.CAR_OWNED_STATUS, "yes" }, new[] { "f", "lot_1_locked", "0.5" },
        new[] { "s", Ledger.Special0Level, "high" }, new[] { "s", Ledger.NitroEquipped, "yes" },
    };

    static readonly string[][] SettingsWrongTypes =
    {
        new[] { "music_volume", "loud" }, new[] { "vsync", "maybe" }, new[] { "window_size", "big" }, new[] { "ui_scale", "1,5" },
        new[] { "frame_cap", "fast" }, new[] { "display_mode", "3" }, new[] { "key.steer_left", "Banana" },
    };

    static void WrongTypes(DamageSite site)
    {
        if (site.File == GameFile.Settings) site.SetSettings(site.Pick(SettingsWrongTypes, 1, 3));
        else site.SetEntries(site.Pick(ProfileWrongTypes, 1, 3));
    }

    static readonly string[][] ProfileAbsurd =
    {
        new[] { "f", Const.COINS, "NaN" }, new[] { "f", Const.COINS, "Infinity" }, new[] { "f", Const.COINS, "-Infinity" },
        new[] { "f", Const.COINS, "1E+30" }, new[] { "f", Const.COINS, "-5" }, new[] { "f", Const.COINS, "3.4028235E+38" },
        new[] { "f", Const.COINS, "10000001" }, new[] { "i", Const.DIAMONDS, "2147483647" }, new[] { "i", Const.DIAMONDS, "-1" },
        new[] { "i", Const.DIAMONDS, "1000001" }, new[] { "i", Const.PLAYER_LEVEL, "0" }, new[] { "i", Const.PLAYER_LEVEL, "-3" },
        new[] { "i", Const.PLAYER_LEVEL, "100000" }, new[] { "i", Const.PLAYER_LEVEL, "-2147483648" },
        new[] { "i", Const.PLAYER_EXPERIENCE_POINTS, "-1" }, new[] { "i", Const.PLAYER_EXPERIENCE_POINTS, "2147483647" },
        new[] { "i", "Car_1" + Const.CAR_ACCELERATION, "-100" }, new[] { "i", "Car_1" + Const.CAR_ACCELERATION, "1000" },
        new[] { "i", "lot_1_locked", "7" }, new[] { "i", "lot_1_locked", "-1" }, new[] { "i", Const.BEST_METERS + "0", "-50" },
        new[] { "i", Ledger.Special0Level, "-5" }, new[] { "i", Ledger.Special0Level, "99999" }, new[] { "i", Ledger.Special2Locked, "3" },
        new[] { "i", Ledger.NitroEquipped, "9" }, new[] { "i", "Car_2" + Const.CAR_OWNED_STATUS, "-4" },
    };

    static readonly string[][] SettingsAbsurd =
    {
        new[] { "music_volume", "99999" }, new[] { "sound_volume", "-40" }, new[] { "ui_scale", "-3" },
        new[] { "frame_cap", "100000000000000000000" }, new[] { "window_size", "99999x1" }, new[] { "window_size", "0x0" },
        new[] { "language", "xx-" + new string('y', 40) }, new[] { "version", "99999999999" },
    };

    static void AbsurdValues(DamageSite site)
    {
        if (site.File == GameFile.Settings) site.SetSettings(site.Pick(SettingsAbsurd, 1, 3));
        else site.SetEntries(site.Pick(ProfileAbsurd, 1, 3));
    }

    static void LineTwice(DamageSite site)
    {
        List<string> lines = site.Lines;
        if (site.File == GameFile.Settings)
        {
            // A setting given a second, different value.
            int line = lines.FindIndex(l => l.StartsWith("music_volume", StringComparison.Ordinal));
            lines.Insert(line + 1, "music_volume = 7");
            site.Write(Encoding.UTF8.GetBytes(string.Join('\n', lines)));
            return;
        }
        // A repeated entry, with the end line counting it, so only the repetition is wrong.
        int at = site.Random.Next(1, lines.Count - 2);
        lines.Insert(at, lines[at]);
        lines[^1] = "end\t" + (lines.Count - 2).ToString(CultureInfo.InvariantCulture);
        site.Write(Encoding.UTF8.GetBytes(string.Join('\n', lines) + "\n"));
    }
}
