/*
 * Feeds damaged documents to XMLReader and to RyvoDataLoader and passes when nothing throws or
 * hangs; what the garbage parses to is not checked. RandomText, Mutate and Splice make the input,
 * and Touch then reads values from the resulting tree. All of them draw from one seeded Random
 * handed down by the test, so the order of the draws decides each document.
 */
using System.Text;
using Orvik.XML;

namespace Ashvane.Tests.Data;

/// <summary>The reader must survive anything: random text, and the shipped documents cut, spliced and garbled.</summary>
public class XMLReaderRobustnessTests
{
    /// <summary>
    /// Mostly markup characters, with the letters of CDATA among them so that broken section
    /// openings can arise by chance.
    /// </summary>
    const string Alphabet = "<>/!?=\"' \t\r\n-[]CDATA abc123,.&;";
    /// <summary>
    /// Whole tokens that single random characters would seldom form, such as comment and section
    /// markers, an empty tag and a repeated attribute.
    /// </summary>
    static readonly string[] Fragments =
    {
        "<", ">", "/>", "</", "<!--", "-->", "<![CDATA[", "]]>", "<?", "?>", "=\"", "\"", " ", "<a>", "</a>", "<b x=\"1\"/>",
        "<>", "</>", "<!DOCTYPE x>", "x=\"1\" x=\"2\"", "\t",
    };

    [Fact]
    public async Task Random_and_mutated_documents_never_throw_or_hang()
    {
        string config = File.ReadAllText(GameFiles.Asset("config.xml"));
        string texts = File.ReadAllText(GameFiles.Asset("texts.xml"));
        // The fixed seed repeats the same documents on each run, so a failure can be reproduced.
        // An extra draw anywhere changes the documents after it.
        var random = new Random(20261224);

        // Runs on another thread because an endless loop could not be timed out from the thread it
        // blocks. An exception inside the task surfaces at the await.
        Task run = Task.Run(() =>
        {
            for (int i = 0; i < 4000; i++)
            {
                string document = (i % 4) switch
                {
                    0 => RandomText(random, random.Next(0, 400)),
                    1 => Mutate(random, config),
                    2 => Mutate(random, texts),
                    _ => Splice(random),
                };
                XMLNode root = new XMLReader("fuzz.xml").read(document);
                Touch(root, 0);
            }
        });
        // Only a guard against an endless loop: thousands of parses take a fraction of this.
        await run.WaitAsync(TimeSpan.FromMinutes(2));
    }

    [Fact]
    public void Mutated_configurations_load_without_throwing()
    {
        string config = File.ReadAllText(GameFiles.Asset("config.xml"));
        var random = new Random(7);
        using var data = new DataFixture();
        for (int i = 0; i < 300; i++)
        {
            RyvoDataLoader loader = data.NewLoader();
            loader.ParseConfigXML(Mutate(random, config));
            // This parser gets a damaged configuration too, so it meets a document of the wrong
            // kind as well as a broken one.
            loader.ParseLocalizationXML(Mutate(random, config));
            // Loading must still count as finished after garbage; problems may be logged, but they
            // must not leave the loader half done.
            Assert.True(loader.DataIsLoaded);
        }
    }

    // Reads every node's values the way the loaders do, so getters are exercised on garbage too.
    static void Touch(XMLNode node, int depth)
    {
        // The names are copied first, so the loop does not depend on the dictionary staying
        // unchanged while the getters run.
        foreach (string name in node.attributes.Keys.ToArray())
        {
            node.GetAttributeAsInt(name);
            node.GetAttributeAsFloat(name);
            node.GetAttributeAsBool(name);
            node.GetAttributeAsVector3(name);
        }
        // Inner text is parsed on leaves only; the root, which has no parent, is passed over.
        if (node.children.Count == 0 && node.parentNode is not null)
        {
            XMLUtils.ParseFloatArray(node);
            XMLUtils.ParseVector3(node);
        }
        foreach (XMLNode child in node.children) Touch(child, depth + 1);
    }

    /// <summary>
    /// The length counts draws, not characters: about a quarter of them add a whole fragment, so
    /// the text usually comes out longer.
    /// </summary>
    static string RandomText(Random random, int length)
    {
        var text = new StringBuilder(length);
        for (int i = 0; i < length; i++)
        {
            if (random.Next(4) == 0) text.Append(Fragments[random.Next(Fragments.Length)]);
            else text.Append(Alphabet[random.Next(Alphabet.Length)]);
        }
        return text.ToString();
    }

    static string Mutate(Random random, string source)
    {
        var text = new StringBuilder(source);
        int edits = random.Next(1, 12);
        // Stops early once the text is empty, since there is then no character left to replace.
        for (int e = 0; e < edits && text.Length > 0; e++)
        {
            int at = random.Next(text.Length);
            switch (random.Next(5))
            {
                // The count is capped at what remains: at position 95 of 100, a draw of 30 removes
                // 5 characters.
                case 0: text.Remove(at, Math.Min(random.Next(1, 40), text.Length - at)); break;
                case 1: text.Insert(at, Fragments[random.Next(Fragments.Length)]); break;
                case 2: text[at] = Alphabet[random.Next(Alphabet.Length)]; break;
                case 3: text.Length = at; break; // cut short
                default:
                    // Copies up to 79 characters from a random place to another, which produces
                    // repeated attributes and unbalanced tags made of real content.
                    int from = random.Next(text.Length);
                    text.Insert(at, text.ToString(from, Math.Min(random.Next(1, 80), text.Length - from)));
                    break;
            }
        }
        return text.ToString();
    }

    static string Splice(Random random)
    {
        var text = new StringBuilder();
        int pieces = random.Next(1, 60);
        for (int i = 0; i < pieces; i++) text.Append(Fragments[random.Next(Fragments.Length)]);
        return text.ToString();
    }
}
