/*
 * Checks how TypedText cuts rich text for a typewriter effect: Prefix(n) gives the source text up
 * to n visible characters, with tags kept whole, and VisibleCount gives the highest useful n.
 * Fixed cases come first, then a comparison with what RichTextParser makes of the same text, and
 * last a TypeText tween on a headless engine that has to deliver those prefixes in order.
 */
using Engine.UI;

namespace Engine.Tests.Tweening;

public sealed class TypedTextTests
{
    /// <summary>
    /// Tags that follow the last visible character come along at once, closing and opening ones
    /// alike, so 4 of "Bold" also brings "&lt;/b&gt;&lt;size=20&gt;". A sprite counts as one
    /// character and waits its turn. A lone "&lt;" is text, and a count past the end gives the
    /// whole text.
    /// </summary>
    [Theory]
    [InlineData("Hello", 0, "")]
    [InlineData("Hello", 3, "Hel")]
    [InlineData("Hello", 9, "Hello")]
    [InlineData("<color=#ff0000>Red</color> dot", 0, "<color=#ff0000>")]
    [InlineData("<color=#ff0000>Red</color> dot", 2, "<color=#ff0000>Re")]
    [InlineData("<color=#ff0000>Red</color> dot", 3, "<color=#ff0000>Red</color>")]
    [InlineData("<b>Bold</b><size=20>Big</size>", 4, "<b>Bold</b><size=20>")]
    [InlineData("<b>Bold</b><size=20>Big</size>", 7, "<b>Bold</b><size=20>Big</size>")]
    [InlineData("Fuel <sprite name=fuel> left", 5, "Fuel ")]
    [InlineData("Fuel <sprite name=fuel> left", 6, "Fuel <sprite name=fuel>")]
    [InlineData("a < b <b>c</b>", 5, "a < b")]
    [InlineData("a < b <b>c</b>", 6, "a < b <b>")]
    [InlineData("a < b <b>c</b>", 7, "a < b <b>c</b>")]
    [InlineData("<unclosed", 3, "<un")]
    [InlineData("<b></b>", 0, "<b></b>")]
    public void Prefixes_show_whole_tags_only(string text, int visible, string expected) =>
        Assert.Equal(expected, new TypedText(text).Prefix(visible));

    /// <summary>
    /// A sprite adds one and other tags add nothing: "Fuel " is 5, the sprite 1 and " left" 5,
    /// which makes 11.
    /// </summary>
    [Theory]
    [InlineData("Hello", 5)]
    [InlineData("<color=#ff0000>Red</color> dot", 7)]
    [InlineData("Fuel <sprite name=fuel> left", 11)]
    [InlineData("<b></b>", 0)]
    public void Only_text_and_sprites_count_as_visible(string text, int visible) =>
        Assert.Equal(visible, new TypedText(text).VisibleCount);

    // Tags a label does not understand are shown as text, so they are typed like text.
    [Theory]
    [InlineData("<i>x</i>", 2, "<i")]
    [InlineData("<color=red>x", 3, "<co")]
    [InlineData("<#ff0000>x", 1, "<")]
    [InlineData("<sprite>", 2, "<s")]
    [InlineData("< b >bold</b>", 0, "< b >")]
    public void Tags_a_label_shows_as_text_are_typed_as_text(string text, int visible, string expected) =>
        Assert.Equal(expected, new TypedText(text).Prefix(visible));

    [Theory]
    [InlineData("<i>x</i> <color=red>y</color> <sprite> <sprite name=fuel>")]
    [InlineData("< b >bold</b> <size=0>z</size> <SIZE=12>w</SIZE> a<b")]
    [InlineData("<color=#ff0000>Red <unknown>tag</color> <b\n>")]
    public void Each_prefix_shows_the_start_of_what_the_label_shows(string text)
    {
        var typed = new TypedText(text);
        var full = Shown(text);
        // Checked before the loop, which runs only up to VisibleCount; a count that is too low
        // would otherwise end it early and hide the missing characters.
        Assert.Equal(full.Length, typed.VisibleCount);
        for (var n = 0; n <= typed.VisibleCount; n++)
        {
            // Slicing by n works because Shown turns a sprite into exactly one character, so
            // string positions and visible counts agree.
            Assert.Equal(full[..n], Shown(typed.Prefix(n)));
        }
    }

    /// <summary>What a label shows, a sprite as one placeholder character.</summary>
    private static string Shown(string text) =>
        string.Concat(RichTextParser.Parse(text).Select(s => s.IsSprite ? "\uFFFC" : s.Text));

    [Fact]
    public void Typing_reveals_every_character_in_order_and_never_cuts_a_tag()
    {
        const string full = "Go <color=#ffcc00><b>north</b></color> <sprite name=flag> <size=20>now</size>!";
        using var test = new Engine.Backends.Headless.TestEngine();
        var shown = new List<string>();
        Tween.TypeText(shown.Add, full, 1f);

        // 1.1 s covers the 1 s tween in 0.01 s frames, far more frames than the 15 visible
        // characters.
        test.StepSeconds(1.1f, 0.01f);

        Assert.Equal(full, shown[^1]);
        // One call for the empty start and one for each visible character, here 16. Frames that
        // reveal nothing new must not call the setter again.
        Assert.Equal(new TypedText(full).VisibleCount + 1, shown.Count);
        Assert.All(shown, s =>
        {
            Assert.StartsWith(s, full, StringComparison.Ordinal);
            // The full text has no lone "<" or ">", so unequal counts mean a tag was cut.
            Assert.Equal(s.Count(c => c == '<'), s.Count(c => c == '>'));
        });
    }
}
