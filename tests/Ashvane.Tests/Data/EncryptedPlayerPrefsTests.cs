/*
 * Checks the typed layer that EncryptedPlayerPrefs puts over PlayerPrefs. Longs and dates are kept
 * as decimal text in string entries, while ints, floats and strings are handed on as they are;
 * despite the class name, everything is readable on disk. Tests therefore write through one layer
 * and look through the other, either to see the exact stored text or to plant text that the typed
 * setters would not write. Where a value must survive a restart, Save is followed by
 * PlayerPrefs.Reload, so that the answer comes from the file and not from memory.
 */
using System.Globalization;
using Ashvane.Engine.Storage;

namespace Ashvane.Tests.Data;

public class EncryptedPlayerPrefsTests : TempDataFolder
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(5L, "5")]
    [InlineData(-5L, "-5")] // written with a minus sign, so it must read back too
    [InlineData(long.MaxValue, "9223372036854775807")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void A_long_is_stored_as_decimal_text_and_reads_back_after_a_restart(long value, string text)
    {
        EncryptedPlayerPrefs.SetLong("total", value);
        EncryptedPlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.Equal(text, PlayerPrefs.GetString("total", "none"));
        Assert.Equal(value, EncryptedPlayerPrefs.GetLong("total", 42L));
    }

    /// <summary>
    /// The reader accepts an optional minus and ASCII digits and nothing else. The long digit row
    /// is long.MaxValue plus one, so overflow has to give the default too and must not throw or
    /// wrap round.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" 5")]
    [InlineData("5 ")]
    [InlineData("+5")]
    [InlineData("1,000")]
    [InlineData("1.5")]
    [InlineData("0x10")]
    [InlineData("-")]
    [InlineData("9223372036854775808")]
    [InlineData("−5")] // a typographic minus, as some languages write it
    [InlineData("٥")]  // a digit that is not an ASCII digit
    public void A_long_entry_that_is_not_plain_decimal_reads_as_the_default(string stored)
    {
        // Written through PlayerPrefs directly, because SetLong could not produce such text.
        PlayerPrefs.SetString("total", stored);
        Assert.Equal(42L, EncryptedPlayerPrefs.GetLong("total", 42L));
    }

    [Fact]
    public void A_long_read_from_an_entry_of_another_type_or_none_is_the_default()
    {
        EncryptedPlayerPrefs.SetInt("coins", 7);
        // The int 7 is not converted. A long is looked for only in a string entry, so an entry of
        // another type counts as absent.
        Assert.Equal((42L, 42L), (EncryptedPlayerPrefs.GetLong("coins", 42L), EncryptedPlayerPrefs.GetLong("never", 42L)));
    }

    [Fact]
    public void A_long_is_written_the_same_in_every_language()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            // Swedish is used because its culture data can write negative numbers with U+2212 in
            // place of the ASCII hyphen, and the reader rejects that sign. A number formatted with
            // the current culture would then be lost on the next read.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            EncryptedPlayerPrefs.SetLong("total", -1234567L);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
        Assert.Equal("-1234567", PlayerPrefs.GetString("total", ""));
    }

    [Fact]
    public void A_date_never_written_is_tick_zero_in_utc()
    {
        DateTime date = EncryptedPlayerPrefs.GetUtcDate("lastValidDateString");
        Assert.Equal((0L, DateTimeKind.Utc), (date.Ticks, date.Kind));
    }

    [Fact]
    public void A_local_date_reads_back_with_the_same_clock_reading_marked_as_utc()
    {
        // The extra ticks add a fraction of a second down to 100 nanoseconds, so a format that
        // keeps whole seconds or milliseconds would fail. No time zone shift is applied: the tick
        // count is stored as it stands and only the kind changes to UTC.
        var local = new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Local).AddTicks(5358979);
        EncryptedPlayerPrefs.SetUtcDate("day", local);
        EncryptedPlayerPrefs.Save();
        PlayerPrefs.Reload();
        DateTime read = EncryptedPlayerPrefs.GetUtcDate("day");
        Assert.Equal((local.Ticks, DateTimeKind.Utc), (read.Ticks, read.Kind));
        Assert.Equal(local.Ticks.ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetString("day", ""));
    }

    /// <summary>
    /// The last two rows parse as a long but lie outside the ticks a DateTime can hold, from 0 to
    /// about 3.16e18. Its constructor throws for them, so the range has to be checked first.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("-1")]                    // before the first day
    [InlineData("9223372036854775807")]   // a number, but far past the last day
    public void A_date_entry_that_names_no_date_reads_as_tick_zero(string stored)
    {
        PlayerPrefs.SetString("day", stored);
        DateTime date = EncryptedPlayerPrefs.GetUtcDate("day");
        Assert.Equal((0L, DateTimeKind.Utc), (date.Ticks, date.Kind));
    }

    [Fact]
    public void Ints_floats_and_strings_pass_through_unchanged_and_are_stored_in_the_clear()
    {
        EncryptedPlayerPrefs.SetInt("diamonds", 12);
        EncryptedPlayerPrefs.SetFloat("coins", 250.75f);
        EncryptedPlayerPrefs.SetString("name", "Ashvane");
        EncryptedPlayerPrefs.Save();

        // Looks at what was saved to disk, where each entry is the key, a tab and the value. The
        // number 250.75 is exact in binary, so comparing floats for equality is sound.
        var disk = StoreOnDisk();
        Assert.Equal((12, 250.75f, "Ashvane"), (disk.GetInt("diamonds", 0), disk.GetFloat("coins", 0f), disk.GetString("name", "")));
        string file = File.ReadAllText(disk.FilePath);
        Assert.Contains("diamonds\t12", file);
        Assert.Contains("coins\t250.75", file);
        Assert.Contains("name\tAshvane", file);
        Assert.Equal((12, 250.75f, "Ashvane"),
            (EncryptedPlayerPrefs.GetInt("diamonds", 0), EncryptedPlayerPrefs.GetFloat("coins", 0f), EncryptedPlayerPrefs.GetString("name", "")));
    }

    [Fact]
    public void A_deleted_key_reads_as_its_default()
    {
        EncryptedPlayerPrefs.SetLong("total", 9L);
        EncryptedPlayerPrefs.DeleteKey("total");
        Assert.Equal(-1L, EncryptedPlayerPrefs.GetLong("total", -1L));
    }

    [Fact]
    public void A_failed_save_reaches_the_caller()
    {
        EncryptedPlayerPrefs.SetInt("coins", 1);
        // A directory placed at the store's temporary path stops a file from being created there,
        // which makes the save fail on demand. The exception must come out of Save, because the
        // caller would otherwise believe that the progress was stored.
        Directory.CreateDirectory(PlayerPrefs.Store.FilePath + ".tmp");
        Assert.Throws<PlayerPrefsException>(EncryptedPlayerPrefs.Save);
    }
}
