/*
 * Checks how markup becomes styled spans, and which malformed or unknown tags stay visible as
 * text.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    [Fact]
    public void ParsesColourSizeBoldAndSpritesNested()
    {
        var spans = RichTextParser.Parse("a<color=#ff000080>b<size=30><b>c</b></size></color><sprite name=em_smile>d");

        Assert.Equal(5, spans.Count);
        // Arguments are text, colour, size and bold; null means no override. Span 4 equals this
        // form again, proving that the closing tags restore the outer style.
        Assert.Equal(new RichSpan("a", null, null, false), spans[0]);
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), spans[1].Color);
        Assert.Equal(new RichSpan("c", Color.FromBytes(255, 0, 0, 128), 30f, true), spans[2]);
        Assert.Equal("em_smile", spans[3].SpriteName);
        Assert.Equal(new RichSpan("d", null, null, false), spans[4]);
    }

    /// <summary>
    /// An opening tag with a bad value stays as text, yet its closing tag is still removed.
    /// Unclosed tags work, sprites leave no text, and tag names ignore case.
    /// </summary>
    [Theory]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<i>kept</i>", "<i>kept</i>")]
    [InlineData("<color=red>x</color>", "<color=red>x")]
    [InlineData("<size=big>x", "<size=big>x")]
    [InlineData("<b>open", "open")]
    [InlineData("<sprite name=\"x\">y", "y")]
    [InlineData("<SPRITE NAME = 'x'>y", "y")]
    public void LeavesWhatItDoesNotUnderstandAsText(string text, string plain)
    {
        Assert.Equal(plain, RichTextParser.StripTags(text));
    }

    [Fact]
    public void PlainModeKeepsTags()
    {
        Assert.Equal("<b>x</b>", Assert.Single(RichTextParser.Parse("<b>x</b>", richText: false)).Text);
    }
}
