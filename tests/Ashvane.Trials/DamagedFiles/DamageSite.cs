using System.Text;

namespace Ashvane.Trials.DamagedFiles;

/// <summary>One of the game's files in a case's folder, with its good contents, for a damage to work on.</summary>
public sealed class DamageSite(GameFile file, string path, byte[] good, Random random)
{
    public GameFile File { get; } = file;
    public string Path { get; } = path;
    public byte[] Good { get; } = good;
    public Random Random { get; } = random;

    public string Text => Encoding.UTF8.GetString(Good);

    /// <summary>The profile keys a damage gave wrong values, which the game must name when it corrects them.</summary>
    public List<string> Touched { get; } = new();

    /// <summary>The good file's lines, without the empty one after its last line end; a fresh copy each time.</summary>
    public List<string> Lines => Text.TrimEnd('\n').Split('\n').ToList();

    public void Write(byte[] bytes) => System.IO.File.WriteAllBytes(Path, bytes);

    public void ReplaceWithFolder()
    {
        System.IO.File.Delete(Path);
        Directory.CreateDirectory(Path);
        System.IO.File.WriteAllText(System.IO.Path.Combine(Path, "note.txt"), "not the game's");
    }

    public void ReplaceWithLink(string target)
    {
        System.IO.File.Delete(Path);
        System.IO.File.CreateSymbolicLink(Path, target);
    }

    public void MakeReadOnly() => System.IO.File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

    /// <summary>Between <paramref name="min"/> and <paramref name="max"/> rows of <paramref name="table"/>, no two for the same key (each row's last but one column).</summary>
    public List<string[]> Pick(string[][] table, int min, int max)
    {
        var rows = new List<string[]>();
        int wanted = Random.Next(min, max + 1);
        for (int tries = 0; rows.Count < wanted && tries < 50; tries++)
        {
            string[] row = table[Random.Next(table.Length)];
            if (!rows.Exists(r => r[^2] == row[^2])) rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// A profile with the entries (type, key, value) given in place of the good ones, still well formed. Values that
    /// cannot be are noted as touched, so the log must name them; a sound value the game simply acts on is not.
    /// </summary>
    public void SetEntries(List<string[]> entries, bool valuesThatCannotBe = true)
    {
        List<string> lines = Lines;
        foreach (string[] entry in entries)
        {
            int at = lines.FindIndex(l => l.Split('\t') is [_, string key, _] && key == entry[1]);
            if (at < 0) throw new InvalidOperationException($"the good profile has no '{entry[1]}'");
            lines[at] = string.Join('\t', entry);
            if (valuesThatCannotBe) Touched.Add(entry[1]);
        }
        Write(Encoding.UTF8.GetBytes(string.Join('\n', lines) + "\n"));
    }

    /// <summary>A settings file with the settings (name, value) given in place of the good ones.</summary>
    public void SetSettings(List<string[]> settings)
    {
        List<string> lines = Lines;
        foreach (string[] setting in settings)
        {
            int at = lines.FindIndex(l => l.StartsWith(setting[0] + " =", StringComparison.Ordinal));
            string line = setting[0] + " = " + setting[1];
            if (at < 0) lines.Add(line);
            else lines[at] = line;
        }
        Write(Encoding.UTF8.GetBytes(string.Join('\n', lines) + "\n"));
    }
}
