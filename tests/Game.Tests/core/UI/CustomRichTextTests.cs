/*
 * Checks how CustomRichText.ToRichText turns icon tags and emoticons in markup into sprite tags. A
 * table of inputs and outputs covers spelling, matching order and text that must pass through
 * unchanged. A second test looks up the converter's output in the set built by RichTextSprites, so
 * a name the markup yields but the set lacks makes it fail.
 */
using System.Text.RegularExpressions;
using Engine.Backends.Headless;
using Systems;

namespace RoverFrontier.Tests.core.UI;

public sealed class CustomRichTextTests
{
    private const string Smile = "<sprite name=\"em_smile\">";
    private const string Chagrin = "<sprite name=\"em_chagrin\">";
    private const string Dissapp = "<sprite name=\"em_dissapp\">";
    private const string Fun = "<sprite name=\"em_fun\">";
    private const string Wonder = "<sprite name=\"em_wonder\">";
    private const string Suspicion = "<sprite name=\"em_suspicion\">";

    /// <summary>
    /// The tag keyword ignores case and the name may have spaces around it, but an inner space, a
    /// dot or an empty name leaves the tag as written. Order matters in "=_=)": its closing "=)" is
    /// taken as a smile first, so no "=_=" is left to become suspicion.
    /// </summary>
    [Theory]
    [InlineData("<ICO = coin >:)", "<sprite name=\"coin\">" + Smile)]
    [InlineData("Take <ico=Mineral> and <ico=hp+1> or <iCo= fuel_cell-2>!", "Take <sprite name=\"Mineral\"> and <sprite name=\"hp+1\"> or <sprite name=\"fuel_cell-2\">!")]
    [InlineData("<ico=co in> <ico=> <ico=a.b> <icon=coin>", "<ico=co in> <ico=> <ico=a.b> <icon=coin>")]
    [InlineData("line one <ico=a>\nline two <ico=b>", "line one <sprite name=\"a\">\nline two <sprite name=\"b\">")]
    [InlineData("=_=", Suspicion)]
    [InlineData("=_=)", "=_" + Smile)]
    [InlineData(":) =) :( =( = (", Smile + " " + Smile + " " + Chagrin + " " + Chagrin + " " + Chagrin)]
    [InlineData("~_~ -_-", Dissapp + " " + Dissapp)]
    [InlineData("^_^ ^ _ ^ ^ _^ ^_ ^", Fun + " " + Fun + " " + Fun + " " + Fun)]
    [InlineData("0_0 *_* o_O", Wonder + " " + Wonder + " " + Wonder)]
    [InlineData("O_o o_o :-) ;)", "O_o o_o :-) ;)")]
    [InlineData("", "")]
    public void IconTagsThenEmoticonsBecomeSpriteTags(string markup, string rich) =>
        Assert.Equal(rich, CustomRichText.ToRichText(markup));

    [Fact]
    public void EverySpriteTheMarkupCanNameIsInTheSpriteSet()
    {
        using var engine = new TestEngine();
        var sprites = RichTextSprites.Create(engine.Engine.Assets);
        var rich = CustomRichText.ToRichText(":) :( -_- ^_^ 0_0 =_= <ico=coin> <ico=money> <ico=mineral> <ico=energy> <ico=planet>");

        var names = Regex.Matches(rich, "<sprite name=\"([^\"]+)\">").Select(m => m.Groups[1].Value).ToList();
        // Six emoticons and five icon tags make 11. Without this count an empty match list would
        // pass the check below.
        Assert.Equal(11, names.Count);
        Assert.All(names, name => Assert.NotNull(sprites.Find(name)));
    }
}
