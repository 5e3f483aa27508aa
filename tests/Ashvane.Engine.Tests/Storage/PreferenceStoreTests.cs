/*
 * Checks the normal life of a PreferenceStore: typed values, deletion, the digest, backups and
 * failed saves. Most tests set values, save, and open the same folder again through Reopen, which
 * stands for a restart because the new store knows only what is on disk. Setting a value changes
 * memory alone until Save writes it.
 */
using System.Globalization;
using Ashvane.Engine.Storage;

namespace Ashvane.Engine.Tests.Storage;

public class PreferenceStoreTests : PreferenceFolder
{
    PreferenceStore Reopen() => PreferenceStore.Open(Folder);

    /// <summary>
    /// Holds the edges of the float range and values whose short decimal form is easily wrong.
    /// 16777217 has no exact float and is already 16777216 when the test starts.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, -0f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, 1.17549435E-38f,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_comes_back_bit_for_bit_after_a_restart(float value)
    {
        var store = Reopen();
        store.SetFloat("f", value);
        store.Save();
        // Compares bits because -0 and 0 are equal as numbers and NaN is unequal to itself under
        // ==. The default 7 is not among the cases, so a lost entry cannot pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Reopen().GetFloat("f", 7f)));
    }

    /// <summary>
    /// The file separates fields by tabs and entries by newlines, so such characters must be
    /// escaped in keys as well as values. Lone surrogates have no UTF-8 form and would be replaced
    /// if written as they are.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("Straßenkreuzer — 東京 🚗")]
    [InlineData("tab\there\nnew line\r\nback\\slash \\u0041 not an escape")]
    [InlineData("\u0000\u0001\u001f\u007f")]
    [InlineData("lone \ud83d surrogate \ude97")]
    [InlineData("end\t3\nashvane-preferences 1")]
    public void A_string_and_its_key_come_back_unchanged_after_a_restart(string text)
    {
        var store = Reopen();
        store.SetString(text, text);
        // A second entry shows that the odd text did not spill over into its neighbours.
        store.SetInt("after", 5);
        store.Save();
        var again = Reopen();
        Assert.Equal(text, again.GetString(text, "default"));
        Assert.Equal(5, again.GetInt("after"));
    }

    /// <summary>
    /// int.MinValue has no positive counterpart, so a reader that parsed the digits first and
    /// negated them afterwards would overflow.
    /// </summary>
    [Fact]
    public void Ints_keep_their_range_after_a_restart()
    {
        var store = Reopen();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("minus", -5);
        store.Save();
        var again = Reopen();
        Assert.Equal((int.MinValue, int.MaxValue, -5), (again.GetInt("min"), again.GetInt("max"), again.GetInt("minus")));
    }

    [Theory]
    [InlineData("de-DE")] // decimal comma
    [InlineData("sv-SE")] // a minus sign that is not a hyphen
    public void The_file_reads_the_same_whatever_the_player_s_language(string culture)
    {
        var store = Reopen();
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            // The foreign culture covers setting and saving only; it is restored before the reads,
            // as if the file had moved to another machine.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            store.SetFloat("speed", -12.5f);
            store.SetInt("debt", -3);
            store.Save();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
        Assert.Contains("f\tspeed\t-12.5\n", File.ReadAllText(store.FilePath));
        Assert.Equal((-12.5f, -3), (Reopen().GetFloat("speed"), Reopen().GetInt("debt")));
    }

    /// <summary>
    /// Values are never converted: even the string "4" gives the default when read as a number.
    /// </summary>
    [Fact]
    public void Reading_with_another_type_than_stored_gives_the_default()
    {
        var store = Reopen();
        store.SetInt("i", 3);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "4");
        Assert.Equal((-1f, "d"), (store.GetFloat("i", -1f), store.GetString("i", "d")));
        Assert.Equal((-1, "d"), (store.GetInt("f", -1), store.GetString("f", "d")));
        Assert.Equal((-1, -1f), (store.GetInt("s", -1), store.GetFloat("s", -1f)));
        Assert.Equal((0, 0f, ""), (store.GetInt("none"), store.GetFloat("none"), store.GetString("none")));
        // A key has one type at a time, so setting a string replaces the int instead of standing
        // beside it.
        store.SetString("i", "now a string");
        Assert.Equal((-1, "now a string"), (store.GetInt("i", -1), store.GetString("i")));
    }

    [Fact]
    public void Has_delete_and_delete_all_are_seen_at_once_and_survive_a_save()
    {
        var store = Reopen();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");
        store.DeleteKey("a");
        // Deleting an absent key is allowed and changes nothing.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        store.Save();
        var again = Reopen();
        Assert.Equal((false, true, 2), (again.HasKey("a"), again.HasKey("c"), again.Count));
        again.DeleteAll();
        Assert.Equal(0, again.Count);
        again.Save();
        // The save before this left b and c in the backup. An empty file is sound, so opening it
        // must not bring them back.
        Assert.Equal(0, Reopen().Count);
    }

    [Fact]
    public void Only_saved_changes_survive_a_restart()
    {
        var store = Reopen();
        store.SetInt("coins", 10);
        store.Save();
        store.SetInt("coins", 20);
        store.SetInt("diamonds", 1);
        Assert.True(store.HasUnsavedChanges);
        var again = Reopen();
        Assert.Equal((10, false), (again.GetInt("coins"), again.HasKey("diamonds")));
    }

    /// <summary>
    /// The digest taken inside the Saving event must match the one after reopening, so it already
    /// covers what is about to be written. The other store sets the same entries in reverse order
    /// and agrees; turning the int 10 into the float 10 changes the digest, so the type counts too.
    /// </summary>
    [Fact]
    public void The_digest_names_the_entries_saved_whatever_their_order_and_tells_any_change()
    {
        var store = Reopen();
        store.SetInt("coins", 10);
        store.SetString("car", "Car_2");
        string seen = null!;
        void Listen(PreferenceStore saving) => seen = saving.Digest();
        PreferenceStore.Saving += Listen;
        try
        {
            store.Save();
        }
        finally
        {
            // Saving is static, so a listener left behind would also run for saves in later tests.
            PreferenceStore.Saving -= Listen;
        }
        var other = PreferenceStore.Open(Path.Combine(Folder, "other"));
        other.SetString("car", "Car_2");
        other.SetInt("coins", 10);
        Assert.Equal((seen, seen), (Reopen().Digest(), other.Digest()));
        other.SetFloat("coins", 10f);
        Assert.NotEqual(seen, other.Digest());
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        var store = Reopen();
        store.SetInt("coins", 1);
        store.Save();
        Assert.False(File.Exists(store.BackupPath));
        store.SetInt("coins", 2);
        store.Save();
        // Puts the backup in the file's place so that the normal open reads it; it holds 1, the
        // state before the second save.
        File.Move(store.BackupPath, store.FilePath, overwrite: true);
        Assert.Equal(1, Reopen().GetInt("coins"));
    }

    [Fact]
    public void A_save_without_changes_leaves_the_files_alone()
    {
        var store = Reopen();
        store.SetInt("coins", 1);
        store.Save();
        // Setting the value already stored does not count as a change.
        store.SetInt("coins", 1);
        DateTime written = File.GetLastWriteTimeUtc(store.FilePath);
        // Moves the timestamp an hour back, so a rewrite shows even if it came within the clock's
        // resolution.
        File.SetLastWriteTimeUtc(store.FilePath, written.AddHours(-1));
        store.Save();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(store.FilePath));
        Assert.False(File.Exists(store.BackupPath));
    }

    [Fact]
    public void A_failed_save_throws_keeps_the_saved_file_and_is_retried_by_the_next_save()
    {
        var store = Reopen();
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        string blocker = store.FilePath + ".tmp";
        Directory.CreateDirectory(blocker); // the temporary file cannot be created, even by root
        var error = Assert.Throws<PlayerPrefsException>(store.Save);
        Assert.Contains(store.FilePath, error.Message);
        // The change stays pending after the failure, so the later save writes 2 without another
        // SetInt.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, Reopen().GetInt("coins"));

        Directory.Delete(blocker);
        store.Save();
        Assert.Equal(2, Reopen().GetInt("coins"));
    }

    [Fact]
    public void A_save_into_a_folder_that_cannot_exist_throws()
    {
        // A plain file stands where a parent folder would be needed, so the data folder cannot be
        // created below it.
        string file = Path.Combine(Folder, "a file");
        File.WriteAllText(file, "");
        var store = PreferenceStore.Open(Path.Combine(file, "data"));
        store.SetInt("coins", 1);
        Assert.Throws<PlayerPrefsException>(store.Save);
    }
}
