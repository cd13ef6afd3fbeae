/*
 * Checks that a scratch buffer turns text into UTF-8 bytes followed by a zero, and that reusing it
 * allocates nothing once it has grown.
 */
using System.Text;
using Engine.Backends.Raylib;

namespace Engine.Tests.Backends.Raylib;

public sealed class Utf8ScratchTests
{
    [Theory]
    [InlineData("")]
    [InlineData("Rover Frontier")]
    [InlineData("Марсоход, 1 250 ₽ — ёж")]
    public void EncodesEachPieceWithAClosingZero(string text)
    {
        var scratch = new Utf8Scratch();
        // Fills the buffer with other bytes first, so a closing zero that was not written shows:
        // for "", index 0 must be 0 and not a leftover 'x'.
        scratch.Encode(new string('x', 40));

        var bytes = scratch.Encode(text);

        var expected = Encoding.UTF8.GetBytes(text);
        Assert.Equal(expected, bytes[..expected.Length]);
        Assert.Equal(0, bytes[expected.Length]);
    }

    [Fact]
    public void GrowsForALongerPieceAndThenAllocatesNothing()
    {
        var scratch = new Utf8Scratch();
        var lines = "Title\nЗаголовок поменьше\n" + new string('ж', 500);
        // Each 'ж' takes two bytes, so 500 of them put the first zero at index 1000. This also
        // grows the buffer before allocations are measured.
        Assert.Equal(1000, Array.IndexOf(scratch.Encode(lines.AsSpan(lines.Length - 500)), (byte)0));

        var allocated = Allocations.InQuietestOf3(() =>
        {
            foreach (var range in lines.AsSpan().Split('\n'))
            {
                scratch.Encode(lines.AsSpan()[range]);
            }
        });

        Assert.Equal(0, allocated);
    }
}
