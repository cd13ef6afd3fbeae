using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>Every character is 10 units wide at size 20 (half the size), like the headless device.</summary>
    private sealed class FixedMetrics : IFontMetrics
    {
        public float Width(ReadOnlyMemory<char> text, float size, bool bold) => text.Length * size * 0.5f;
    }

    private static readonly IFontMetrics Metrics = new FixedMetrics();

    private static string[] Lines(string text, float width, bool wrap = true)
    {
        var block = TextBlock.Build(text, new TextSettings(20f, Wrap: wrap, Width: width), Metrics);
        return [.. block.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text)))];
    }

    /// <summary>
    /// The limit is inclusive: "one two" is 70 wide and fits 70 but not 69. Spaces at a break are
    /// dropped, though leading ones stay. A word too long for any line starts on a fresh one and is
    /// then cut, and a colour change inside "hello" offers no break.
    /// </summary>
    [Theory]
    [InlineData("short", 100f, new[] { "short" })]
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("one two three", 69f, new[] { "one", "two", "three" })]
    [InlineData("exactly ten", 110f, new[] { "exactly ten" })]
    [InlineData("a\nb\n\nc", 100f, new[] { "a", "b", "", "c" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("go abcdefgh", 50f, new[] { "go", "abcde", "fgh" })]
    [InlineData("  indented", 200f, new[] { "  indented" })]
    [InlineData("wrap   spaces", 60f, new[] { "wrap", "spaces" })]
    [InlineData("one <b>two</b> three", 70f, new[] { "one two", "three" })]
    [InlineData("he<color=#ff0000>llo</color> you", 50f, new[] { "hello", "you" })]
    [InlineData("no wrapping at all here", 30f, new[] { "no wrapping at all here" }, false)]
    public void WrapsGreedilyAtSpacesAndBreaksWordsThatCannotFit(string text, float width, string[] expected,
        bool wrap = true)
    {
        Assert.Equal(expected, Lines(text, width, wrap));
    }

    [Fact]
    public void AlignsEachLineAndStacksLinesByTheirLargestSize()
    {
        var block = TextBlock.Build("ab\n<size=40>cd</size> e", new TextSettings(20f, LineSpacing: 1.5f, Width: 100f, Alignment: TextAnchor.UpperRight), Metrics);

        Assert.Equal(2, block.Lines.Count);
        Assert.Equal(80f, block.Lines[0].Runs[0].X);
        Assert.Equal(30f, block.Lines[0].Height);
        var second = block.Lines[1];
        Assert.Equal(30f, second.Top);
        Assert.Equal(60f, second.Height);
        // "cd" at 40 is 40 wide, " e" at 20 is 20 wide: 60 wide, right-aligned in 100.
        Assert.Equal(40f, second.Runs[0].X);
        Assert.Equal(80f, second.Runs[1].X);
        // The smaller run sits on the line's baseline.
        Assert.True(second.Runs[1].Y > second.Runs[0].Y);
        Assert.Equal(new Vector2(60f, 90f), block.Size);
    }

    [Fact]
    public void InlineSpritesTakeRoomByTheirAspectAndUnknownOnesNone()
    {
        var table = new SpriteTable();
        var texture = new Texture2D(new TextureHandle(1, 64, 32));
        table.Add("wide", new Sprite(texture, new Rect(0f, 0f, 64f, 32f), Quad.CenterPivot));
        var block = TextBlock.Build("a<sprite name=\"wide\">b<sprite name=missing>c", new TextSettings(20f, Width: 0f), Metrics, table);

        var runs = block.Lines[0].Runs;
        Assert.Equal(["a", "", "bc"], runs.Select(r => r.Text.ToString()));
        Assert.NotNull(runs[1].Sprite);
        Assert.Equal(40f, runs[1].Width);
        Assert.Equal(70f, block.Size.X);
    }
}
