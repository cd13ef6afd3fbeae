namespace Engine.Tests.Tweening;

public sealed class TypedTextTests
{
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

    [Theory]
    [InlineData("Hello", 5)]
    [InlineData("<color=#ff0000>Red</color> dot", 7)]
    [InlineData("Fuel <sprite name=fuel> left", 11)]
    [InlineData("<b></b>", 0)]
    public void Only_text_and_sprites_count_as_visible(string text, int visible) =>
        Assert.Equal(visible, new TypedText(text).VisibleCount);

    [Fact]
    public void Typing_reveals_every_character_in_order_and_never_cuts_a_tag()
    {
        const string full = "Go <color=#ffcc00><b>north</b></color> <sprite name=flag> <size=20>now</size>!";
        using var test = new Engine.Backends.Headless.TestEngine();
        var shown = new List<string>();
        Tween.TypeText(shown.Add, full, 1f);

        test.StepSeconds(1.1f, 0.01f);

        Assert.Equal(full, shown[^1]);
        Assert.Equal(new TypedText(full).VisibleCount + 1, shown.Count);
        Assert.All(shown, s =>
        {
            Assert.StartsWith(s, full, StringComparison.Ordinal);
            Assert.Equal(s.Count(c => c == '<'), s.Count(c => c == '>'));
        });
    }
}
