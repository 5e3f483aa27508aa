/*
 * Checks how RyvoDataLoader reads the localization XML and which text it falls back to. Texts
 * builds a small document around the given language elements and parses it into a new loader, and
 * the tests then ask for keys with or without a language code. Two fallbacks are kept apart: an
 * unknown language is replaced by English as a whole, while a key that the chosen language lacks
 * is returned as the key itself.
 */
namespace Ashvane.Tests.Data;

public sealed class LocalizedTextsTests : IDisposable
{
    readonly DataFixture data = new();

    public void Dispose() => data.Dispose();

    RyvoDataLoader Texts(string languages)
    {
        RyvoDataLoader loader = data.NewLoader();
        loader.ParseLocalizationXML("<?xml version=\"1.0\"?><texts>" + languages + "</texts>");
        return loader;
    }

    /// <summary>
    /// The gaps are deliberate: French has only txt_ok, txt_plain is not CDATA, and txt_space ends
    /// in a blank that trimming would lose.
    /// </summary>
    const string TwoLanguages =
        "<language id=\"en\"><txt_ok><![CDATA[OK]]></txt_ok><txt_plain>plain text</txt_plain><txt_space><![CDATA[Version ]]></txt_space></language>" +
        "<language id=\"fr\"><txt_ok><![CDATA[D'accord]]></txt_ok></language>";

    [Fact]
    public void Texts_come_from_the_chosen_language_then_English_then_the_key_itself()
    {
        RyvoDataLoader loader = Texts(TwoLanguages);
        Assert.Equal("OK", loader.GetLocaleString("txt_ok"));
        Assert.Equal("D'accord", loader.GetLocaleStringWithLocale("fr", "txt_ok"));
        Assert.Equal("OK", loader.GetLocaleStringWithLocale("de", "txt_ok"));
        Assert.Equal("txt_nowhere", loader.GetLocaleString("txt_nowhere"));
        Assert.Equal("txt_space", loader.GetLocaleStringWithLocale("fr", "txt_space")); // French lacks it: no English fallback per key
        Assert.Equal("Version ", loader.GetLocaleString("txt_space"));
        // The entry exists but holds no CDATA, so the result is an empty string and not the key,
        // as it is for an entry that is absent.
        Assert.Equal("", loader.GetLocaleString("txt_plain")); // only CDATA counts
    }

    [Fact]
    public void A_language_without_id_and_repeated_keys_are_reported_not_fatal()
    {
        RyvoDataLoader loader = Texts(
            "<language><txt_a><![CDATA[lost]]></txt_a></language>" +
            "<language id=\"en\"><txt_a><![CDATA[first]]></txt_a><txt_a><![CDATA[second]]></txt_a></language>" +
            "<language id=\"en\"><txt_b><![CDATA[other]]></txt_b></language>");
        Assert.Equal("first", loader.GetLocaleString("txt_a"));
        // The second English element is dropped whole, so its txt_b is unknown and shows its key.
        // Repeated configuration sections behave differently and are merged.
        Assert.Equal("txt_b", loader.GetLocaleString("txt_b"));
        // One report each for the missing id, the repeated txt_a and the repeated language.
        Assert.Equal(3, loader.TextProblems.Messages.Count);
    }

    /// <summary>
    /// French is absent and so is the English that would replace it, so the lookup must end at the
    /// key without failing.
    /// </summary>
    [Fact]
    public void With_no_language_at_all_texts_show_their_keys()
    {
        RyvoDataLoader loader = Texts("");
        Assert.Equal("txt_ok", loader.GetLocaleStringWithLocale("fr", "txt_ok"));
    }
}
