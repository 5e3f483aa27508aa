/*
 * Checks what PreferenceStore does when its file, its backup or its folder is damaged, missing or
 * unusable. Tests usually call SaveProgress twice, which leaves generation 2 in the file and
 * generation 1 in the backup, then spoil one or both and open the folder again. The value of
 * "coins" tells which copy was loaded, and the captured log tells what the player's log would say.
 * Opening is not read-only here: it moves damaged files aside, so bytes needed for a later
 * comparison are read first.
 */
using System.Text;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Storage;

namespace Ashvane.Engine.Tests.Storage;

public class PreferenceDamageTests : PreferenceFolder
{
    /// <summary>
    /// Names of the cases in Damage; a name that Damage does not know leaves the text unchanged and
    /// fails its check there.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "empty", "cut in half", "cut after the header", "end line lost", "garbage", "not UTF-8", "int that is not a number",
        "float that is not a number", "unknown type", "line lost", "key repeated", "bad escape", "no header",
    };

    /// <summary>
    /// Returns a spoiled copy of a sound file. The file must have exactly one "coins" entry, since
    /// Single throws otherwise; cases that edit "speed" or "name" need those entries too.
    /// </summary>
    static byte[] Damage(string how, byte[] good)
    {
        string text = Encoding.UTF8.GetString(good);
        // The text ends with a newline, so the last element is empty. That is why "end line lost"
        // drops two elements and puts one newline back.
        string[] lines = text.Split('\n');
        string coinsLine = lines.Single(l => l.StartsWith("i\tcoins\t", StringComparison.Ordinal));
        string Lines(params string[] kept) => string.Join('\n', kept);
        // In "line lost" and "key repeated" every remaining line is well formed, so only a check
        // across lines can notice them. The others break a single line or the frame: for coins 2,
        // "i\tcoins\t2" becomes "i\tcoins\tx2", and speed 2.5 becomes 2,5.
        string result = how switch
        {
            "empty" => "",
            "cut in half" => text[..(text.Length / 2)],
            "cut after the header" => lines[0] + "\n",
            "end line lost" => Lines(lines[..^2]) + "\n",
            "int that is not a number" => text.Replace("i\tcoins\t", "i\tcoins\tx"),
            "float that is not a number" => text.Replace(".5\n", ",5\n"),
            "unknown type" => text.Replace("i\tcoins\t", "x\tcoins\t"),
            "line lost" => Lines(lines.Where(l => l != coinsLine).ToArray()),
            "key repeated" => text.Replace(coinsLine, coinsLine + "\n" + coinsLine),
            "bad escape" => text.Replace("s\tname\t", "s\tname\t\\q"),
            "no header" => text[(lines[0].Length + 1)..],
            _ => text,
        };
        // These two cases work on bytes rather than text, so they return before the check that the
        // text changed. The fixed seed gives the same garbage on every run.
        if (how == "garbage")
        {
            var bytes = new byte[good.Length];
            new Random(7).NextBytes(bytes);
            return bytes;
        }
        if (how == "not UTF-8") return good.Take(30).Concat(new byte[] { 0xC3, 0x28, 0xFF }).Concat(good.Skip(30)).ToArray();
        Assert.NotEqual(text, result); // the damage must change the file, or the case proves nothing
        return Encoding.UTF8.GetBytes(result);
    }

    /// <summary>
    /// Derives all three values from one number, so a mixed load would show: 2 gives 2, 2.5 and
    /// "Car 2". Each call opens the folder afresh and saves, which turns the previous file into the
    /// backup.
    /// </summary>
    PreferenceStore SaveProgress(int coins)
    {
        var store = PreferenceStore.Open(Folder);
        store.SetInt("coins", coins);
        store.SetFloat("speed", coins + 0.5f);
        store.SetString("name", "Car " + coins);
        store.Save();
        return store;
    }

    void DamageFile(string how, string path) => File.WriteAllBytes(path, Damage(how, File.ReadAllBytes(path)));

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_loads_the_backup_and_says_so(string how)
    {
        SaveProgress(1);
        // The second save is what creates the backup, holding generation 1; the values expected
        // below are therefore 1, 1.5 and "Car 1".
        var store = SaveProgress(2);
        DamageFile(how, store.FilePath);

        var loaded = PreferenceStore.Open(Folder);
        Assert.Equal((1, 1.5f, "Car 1"), (loaded.GetInt("coins"), loaded.GetFloat("speed"), loaded.GetString("name")));
        var line = Assert.Single(Logged, l => l.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"{store.FilePath} is damaged", line.Message);
        Assert.Contains($"loaded the backup {store.BackupPath}", line.Message);
        Assert.True(File.Exists(loaded.DamagedPath), "the damaged file is kept aside");
    }

    /// <summary>
    /// One save leaves no backup, so nothing can be recovered. The store opens empty, and the log
    /// line is an error instead of the warning given when a backup is loaded.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_without_a_backup_starts_from_defaults_and_says_so(string how)
    {
        var store = SaveProgress(1);
        DamageFile(how, store.FilePath);

        var loaded = PreferenceStore.Open(Folder);
        Assert.Equal((0, -1), (loaded.Count, loaded.GetInt("coins", -1)));
        var line = Assert.Single(Logged, l => l.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("there is no backup; the preferences start from their defaults", line.Message);
    }

    [Fact]
    public void A_file_and_backup_both_damaged_are_both_kept_aside_and_never_overwritten()
    {
        SaveProgress(1);
        var store = SaveProgress(2);
        DamageFile("cut in half", store.FilePath);
        DamageFile("line lost", store.BackupPath);
        // Read now, because the open below moves this file to its ".damaged" name.
        byte[] damagedBackup = File.ReadAllBytes(store.BackupPath);

        var loaded = PreferenceStore.Open(Folder);
        Assert.Equal(0, loaded.Count);
        // Three saves replace both the file and the backup, which shows that later rotation leaves
        // the copies set aside untouched.
        for (int i = 0; i < 3; i++)
        {
            loaded.SetInt("coins", 10 + i);
            loaded.Save();
        }
        Assert.Equal(damagedBackup, File.ReadAllBytes(store.BackupPath + ".damaged"));
        Assert.True(File.Exists(store.DamagedPath));
        var line = Assert.Single(Logged, l => l.Level == LogLevel.Error);
        Assert.Contains("its backup is damaged too", line.Message);
        Assert.Contains($"it is kept as {store.DamagedPath}", line.Message);
        Assert.Contains($"it is kept as {store.BackupPath}.damaged", line.Message);

        // A second damage later takes a name of its own beside the first.
        DamageFile("garbage", store.FilePath);
        PreferenceStore.Open(Folder);
        Assert.True(File.Exists(store.DamagedPath + ".2"));
    }

    /// <summary>
    /// Reading a named pipe that has no writer would block, and /dev/zero never ends, so the store
    /// has to reject both without reading them through. On systems other than Linux the test
    /// returns at once.
    /// </summary>
    [Fact]
    public async Task Special_files_in_place_of_the_profile_are_treated_as_damaged_without_blocking()
    {
        if (!OperatingSystem.IsLinux()) return;
        SaveProgress(1);
        var store = SaveProgress(2);
        File.Delete(store.FilePath);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", store.FilePath)) await mkfifo.WaitForExitAsync();

        // Only a guard against the old hang: the open takes milliseconds.
        PreferenceStore opened = await Task.Run(() => PreferenceStore.Open(Folder)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(1, opened.GetInt("coins"));
        Assert.Contains(Logged, l => l.Message.Contains("not a regular file"));

        File.Delete(store.BackupPath);
        File.CreateSymbolicLink(store.BackupPath, "/dev/zero");
        // Frees the name for the oversized file, which is the next one to be set aside.
        File.Move(store.DamagedPath, store.DamagedPath + ".fifo");
        File.WriteAllBytes(store.FilePath, new byte[PreferenceStore.MaxFileBytes + 10]);
        var huge = PreferenceStore.Open(Folder);
        Assert.Equal(0, huge.Count);
        Assert.Contains(Logged, l => l.Message.Contains("far larger than a preference file"));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("backup")]
    public void A_folder_in_place_of_the_file_or_its_backup_is_set_aside_and_saves_go_on(string which)
    {
        SaveProgress(1);
        var store = SaveProgress(2);
        string path = which == "file" ? store.FilePath : store.BackupPath;
        File.Delete(path);
        // The inner folder makes this one non-empty, so the check below can tell a folder that was
        // moved from one that was made anew.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        var loaded = PreferenceStore.Open(Folder);
        // With the file replaced, the backup's 1 is loaded; with the backup replaced, the file's
        // own 2.
        Assert.Equal(which == "file" ? 1 : 2, loaded.GetInt("coins"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Message.Contains(path) && l.Message.Contains("a folder, not a file")
                                     && l.Message.Contains($"it is kept as {path}.damaged"));
        Assert.True(Directory.Exists(Path.Combine(path + ".damaged", "inside")), "the folder is kept, with what it holds");
        // Two saves are needed: saving 4 turns the file holding 3 into the backup, which proves
        // that both names are usable again.
        for (int coins = 3; coins <= 4; coins++)
        {
            loaded.SetInt("coins", coins);
            loaded.Save();
        }
        Assert.Equal(4, PreferenceStore.Open(Folder).GetInt("coins"));
        Assert.Contains("i\tcoins\t3\n", File.ReadAllText(store.BackupPath));
    }

    [Fact]
    public void An_unwritable_folder_fails_each_save_with_its_reason_and_nothing_else()
    {
        string missing = Path.Combine(Folder, "file-not-folder");
        File.WriteAllText(missing, "x"); // a file where the data folder should be: nothing can be written below it
        var store = PreferenceStore.Open(Path.Combine(missing, "data"));
        store.SetInt("coins", 1);
        // Opening below a plain file succeeds with an empty store; only the save fails, and it
        // reports this by the exception alone, without a log line.
        var error = Assert.Throws<PlayerPrefsException>(store.Save);
        Assert.Contains("could not be saved", error.Message);
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_missing_file_loads_the_backup_and_says_so()
    {
        SaveProgress(1);
        var store = SaveProgress(2);
        File.Delete(store.FilePath);

        Assert.Equal(1, PreferenceStore.Open(Folder).GetInt("coins"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Message.Contains("is missing; loaded the backup"));
    }

    /// <summary>
    /// After the recovery and the save, the file holds 3 and the backup must still hold 1. Had the
    /// save rotated the damaged file into the backup, spoiling the file again would leave nothing
    /// to load.
    /// </summary>
    [Fact]
    public void After_a_recovery_the_next_saves_never_turn_the_damaged_file_into_the_backup()
    {
        SaveProgress(1);
        var store = SaveProgress(2);
        DamageFile("cut in half", store.FilePath);

        var recovered = PreferenceStore.Open(Folder);
        recovered.SetInt("coins", 3);
        recovered.Save();
        DamageFile("garbage", store.FilePath);

        Assert.Equal(1, PreferenceStore.Open(Folder).GetInt("coins"));
    }

    [Fact]
    public void A_recovered_store_writes_a_sound_file_at_the_next_save_even_without_changes()
    {
        SaveProgress(1);
        var store = SaveProgress(2);
        DamageFile("garbage", store.FilePath);

        // Nothing was changed since the open, yet this save must write, because the file on disk
        // is gone or bad. The next open then adds no warning.
        PreferenceStore.Open(Folder).Save();
        int warnings = Logged.Count(l => l.Level == LogLevel.Warning);
        Assert.Equal(1, PreferenceStore.Open(Folder).GetInt("coins"));
        Assert.Equal(warnings, Logged.Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// A carriage return before each newline must not count as damage or end up in a value: "Car 4"
    /// comes back without it.
    /// </summary>
    [Fact]
    public void A_file_whose_line_ends_an_editor_changed_still_loads()
    {
        var store = SaveProgress(4);
        File.WriteAllText(store.FilePath, File.ReadAllText(store.FilePath).Replace("\n", "\r\n"));
        Assert.Equal((4, "Car 4"), (PreferenceStore.Open(Folder).GetInt("coins"), PreferenceStore.Open(Folder).GetString("name")));
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
    }
}
