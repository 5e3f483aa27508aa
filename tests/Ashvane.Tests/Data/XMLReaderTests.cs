/*
 * Pins down how XMLReader builds its tree and how attribute getters and XMLUtils turn text into
 * values. The reader is deliberately lenient: bad input gives a partial tree or a default value,
 * with a message in the problem log, and not an exception. Most tests go through Read, which also
 * hands out the log, or First, which gives just the first element. Several expectations differ
 * from standard XML, so a stricter parser would fail here.
 */
using System.Numerics;
using Orvik.XML;

namespace Ashvane.Tests.Data;

public class XMLReaderTests
{
    static XMLNode Read(string xml, out XMLProblemLog problems)
    {
        var reader = new XMLReader("test.xml");
        // The log is handed out before parsing starts, yet callers see the later messages because
        // they hold the same object. Warnings from getters called on the nodes afterwards land in
        // it too.
        problems = reader.Problems;
        return reader.read(xml);
    }

    /// <summary>
    /// Needs at least one element in the document, because it indexes the root's children. Use Read
    /// where the messages matter.
    /// </summary>
    static XMLNode First(string xml) => Read(xml, out _).children[0];

    [Fact]
    public void Declaration_element_and_self_closing_child_make_a_tree()
    {
        XMLNode root = Read("<?xml version=\"1.0\"?><a x=\"1\"><b/></a>", out var problems);
        // The root is a node of the reader's own, above the document's elements. The declaration
        // adds no child to it.
        Assert.Equal("NONE", root.tagName);
        XMLNode a = Assert.Single(root.children);
        Assert.Equal("a", a.tagName);
        Assert.Equal("1", a.attributes["x"]);
        XMLNode b = Assert.Single(a.children);
        Assert.Equal("b", b.tagName);
        Assert.Same(a, b.parentNode);
        Assert.Equal("", a.innerText);
        Assert.Empty(problems.Messages);
    }

    [Fact]
    public void Leaf_text_is_kept_verbatim_and_parses_as_a_number()
    {
        XMLNode n = First("<n>  12 </n>");
        Assert.Equal("  12 ", n.innerText);
        Assert.Equal(12, XMLUtils.ParseInt(n));
        Assert.Equal("&amp;", First("<t>&amp;</t>").innerText); // no entity decoding
    }

    [Fact]
    public void Comments_may_hold_tags_and_leave_no_children_or_text()
    {
        // The comment holds a complete tag and a lone ">", so neither may end the comment early or
        // reach the tree.
        XMLNode a = First("<a><!-- <b x=\"1\"/> > --></a>");
        Assert.Empty(a.children);
        Assert.Equal("", a.innerText);
    }

    [Theory]
    [InlineData("<b x=\"1\"/>")]
    [InlineData("<b x=\"1\" />")]
    public void SelfClosingTagsKeepTheirAttributes(string xml)
    {
        // The sibling <c/> shows whether the tag really closed itself: had <b> stayed open, c
        // would have become its child.
        XMLNode root = Read("<r>" + xml + "<c/></r>", out _);
        XMLNode r = root.children[0];
        Assert.Equal(new[] { "b", "c" }, r.children.Select(c => c.tagName));
        Assert.Equal("1", r.children[0].attributes["x"]);
        Assert.Empty(r.children[0].children);
    }

    [Theory]
    [InlineData("<e a = \"1\"/>", new string[0])]          // spaces on both sides: not an attribute
    [InlineData("<e a =\"1\"/>", new[] { "" })]            // space before "=": stored under the empty name
    [InlineData("<e a='1' b=\"it's\" c='say \"hi\"'/>", new[] { "a", "b", "c" })] // single quotes read like double ones
    [InlineData("<e\ta=\"1\"/>", new string[0])]           // a tab is not a separator: it is part of the tag name
    [InlineData("<e a=\"1\" junk b=\"2\"/>", new[] { "a", "b" })]
    public void AttributesNeedASpaceANameAndAQuotedValue(string xml, string[] names)
    {
        // Names are sorted on both sides, so the order of the attributes is not part of the check.
        Assert.Equal(names.OrderBy(n => n), First(xml).attributes.Keys.OrderBy(n => n));
    }

    [Fact]
    public void Cdata_goes_to_cdata_and_the_closing_tag_spans_the_raw_section()
    {
        XMLNode t = First("<t><![CDATA[x<y]]></t>");
        Assert.Equal("x<y", t.cdata);
        // The two properties differ on purpose: cdata holds only the content, while innerText
        // keeps the section with its markers.
        Assert.Equal("<![CDATA[x<y]]>", t.innerText);
        Assert.Empty(t.children);
    }

    [Fact]
    public void Cdata_sections_concatenate_and_survive_text_after_them()
    {
        // The ">" inside the second section must not end it, and the space after it must not clear
        // what was gathered.
        XMLNode t = First("<t><![CDATA[a]]><![CDATA[b>c]]> </t>");
        Assert.Equal("ab>c", t.cdata);
        Assert.Empty(t.children);
    }

    [Fact]
    public void Any_closing_tag_closes_the_current_element()
    {
        // </x> closes b although the names differ, so c becomes a child of a and not of b.
        XMLNode root = Read("<a><b></x><c/></a>", out _);
        XMLNode a = root.children[0];
        Assert.Equal(new[] { "b", "c" }, a.children.Select(c => c.tagName));
    }

    [Theory]
    [InlineData("<a><b x=\"1\"")]               // no ">" after "<"
    [InlineData("<a><!-- never closed <b/>")]   // an unclosed comment
    [InlineData("<a><![CDATA[never closed")]    // an unclosed section
    public void UnterminatedConstructsEndTheScanWithTheTreeSoFar(string xml)
    {
        XMLNode root = Read(xml, out _);
        Assert.Equal("a", Assert.Single(root.children).tagName);
        // The unfinished tag is dropped completely: in the first case b never becomes a child,
        // even though its attribute was readable.
        Assert.Empty(root.children[0].children);
    }

    [Fact]
    public void Stray_closing_tags_and_empty_tags_are_skipped_and_reported()
    {
        XMLNode root = Read("</z><>  <a/></y><b/>", out var problems);
        Assert.Equal(new[] { "a", "b" }, root.children.Select(c => c.tagName));
        // The three messages come from </z>, <> and </y>. <a/> has already closed itself, so </y>
        // finds no open element either.
        Assert.Equal(3, problems.Messages.Count);
        Assert.All(problems.Messages, m => Assert.StartsWith("test.xml", m));
    }

    [Fact]
    public void A_repeated_attribute_keeps_its_first_value_and_is_reported_with_its_place()
    {
        XMLNode root = Read("<cfg><cars><car id=\"Car_1\" x=\"1\" x=\"2\"/></cars></cfg>", out var problems);
        XMLNode car = root.children[0].children[0].children[0];
        Assert.Equal("1", car.attributes["x"]);
        string message = Assert.Single(problems.Messages);
        // The place is a path that leaves out the outermost element, here cfg, and adds the id in
        // brackets.
        Assert.Contains("<cars/car[Car_1]>", message);
        Assert.Contains("'x'", message);
    }

    [Fact]
    public void One_argument_getters_give_their_defaults_for_missing_attributes()
    {
        XMLNode e = First("<e/>");
        // A missing float gives NaN, not 0, so a caller can tell an absent value from a written
        // zero; a missing int cannot be told apart this way.
        Assert.True(float.IsNaN(e.GetAttributeAsFloat("f")));
        Assert.Equal(0, e.GetAttributeAsInt("i"));
        Assert.False(e.GetAttributeAsBool("b"));
        Assert.Null(e.GetAttributeAsString("s"));
        Assert.Equal(Vector3.Zero, e.GetAttributeAsVector3("v"));
        Assert.Equal(7, e.GetAttributeAsInt("i", 7));
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("1", true)]
    [InlineData("yes", false)]
    [InlineData("0", false)]
    public void BoolGetterAcceptsTrueInAnyCaseAndOne(string value, bool expected)
    {
        // The default is the opposite of the expected result, so the getter cannot pass by falling
        // back: "yes" must give false although the default is true.
        Assert.Equal(expected, First($"<e b=\"{value}\"/>").GetAttributeAsBool("b", !expected));
    }

    [Theory]
    [InlineData(" -12 ", -12f)]
    [InlineData("1,500.5", 1500.5f)]
    [InlineData("2.5e2", 250f)]
    [InlineData("1,500,000", 1500000f)]
    public void FloatsAreCultureIndependent(string text, float expected)
    {
        // A comma counts as a thousands separator only where the grouping fits: "1,500.5" is
        // 1500.5, while "0,5" and "12,34" are refused in the next test.
        Assert.Equal(expected, First($"<e f=\"{text}\"/>").GetAttributeAsFloat("f", 0f));
    }

    [Theory]
    [InlineData("NaN", "is not a finite number")]
    [InlineData("Infinity", "is not a finite number")]
    [InlineData("-Infinity", "is not a finite number")]
    [InlineData("1e39", "is not a finite number")]
    [InlineData("-1e39", "is not a finite number")]
    [InlineData("0,5", "has a decimal comma")]
    [InlineData("1,5e3", "has a decimal comma")]
    [InlineData("12,34", "has a decimal comma")]
    public void NonFiniteNumbersAndDecimalCommasGiveTheDefaultWithAWarning(string text, string problem)
    {
        // 1e39 is well-formed text but exceeds the float range of about 3.4e38, so it is refused
        // like a written Infinity.
        XMLNode e = Read($"<e f=\"{text}\"/>", out var problems).children[0];
        Assert.Equal(7f, e.GetAttributeAsFloat("f", 7f));
        string message = Assert.Single(problems.Messages, m => m.Contains("'f'") && m.Contains(problem));
        Assert.Contains("using 7", message);
    }

    /// <summary>
    /// Lines and columns count from 1. In the second case &lt;texts&gt; takes columns 1 to 7 and
    /// &lt;a&gt; 8 to 10, so the section starts at column 11.
    /// </summary>
    [Theory]
    [InlineData("<texts><language id=\"en\"><a><![CDATA[x]]></a>", "<language[en]>: is still open where the document ends")]
    [InlineData("<texts><a><![CDATA[never closed</a></texts>", "the CDATA section at line 1, column 11 is never closed")]
    [InlineData("<r>\n<a x=\"1\"", "the tag at line 2, column 1 is never closed")]
    public void ADocumentCutShortIsReportedWithThePlace(string xml, string problem)
    {
        Read(xml, out var problems);
        Assert.Contains(problems.Messages, m => m.Contains(problem));
    }

    [Fact]
    public void Malformed_numbers_give_the_default_and_are_reported_once()
    {
        XMLNode root = Read("<e i=\"12x\" big=\"99999999999\" f=\"1.2.3\" v=\"1,a,3\"/>", out var problems);
        XMLNode e = root.children[0];
        // Reading each value twice checks that a fault is logged once: four bad attributes must
        // leave 4 messages, not 8.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(5, e.GetAttributeAsInt("i", 5));
            // 99999999999 consists of valid digits but is above the int maximum of 2147483647, so
            // it falls back like malformed text.
            Assert.Equal(-1, e.GetAttributeAsInt("big", -1));
            Assert.True(float.IsNaN(e.GetAttributeAsFloat("f")));
            // One bad piece rejects the whole vector; the readable 1 and 3 are not kept.
            Assert.Equal(Vector3.One, e.GetAttributeAsVector3("v", Vector3.One));
        }
        Assert.Equal(4, problems.Messages.Count);
        Assert.Contains(problems.Messages, m => m.Contains("'i'") && m.Contains("12x") && m.Contains("using 5"));
    }

    [Fact]
    public void Vectors_take_the_first_three_pieces_and_zero_the_missing_ones()
    {
        // The fourth piece of "1,2,3,4" is ignored, and "5" alone fills only the first component.
        XMLNode e = First("<e a=\"1,2,3,4\" b=\"5\"/>");
        Assert.Equal(new Vector3(1, 2, 3), e.GetAttributeAsVector3("a"));
        Assert.Equal(new Vector3(5, 0, 0), e.GetAttributeAsVector3("b"));
    }

    [Fact]
    public void Element_parsers_read_inner_text()
    {
        XMLNode root = Read("<r><v>1, 2.5 ,3</v><l>4,5,x</l><f>0.25</f></r>", out _);
        XMLNode r = root.children[0];
        Assert.Equal(new Vector3(1, 2.5f, 3), XMLUtils.ParseVector3(r["v"]));
        // Here an unreadable piece becomes 0 and its neighbours are kept, so positions in the list
        // do not shift.
        Assert.Equal(new[] { 4f, 5f, 0f }, XMLUtils.ParseFloatArray(r["l"]));
        Assert.Equal(0.25f, XMLUtils.ParseFloat(r["f"]));
        Assert.Null(r["missing"]);
        // Both parsers accept null, so the result of looking up a missing child can be passed on
        // directly.
        Assert.Equal(0, XMLUtils.ParseInt(null));
        Assert.True(float.IsNaN(XMLUtils.ParseFloat(null)));
    }
}
