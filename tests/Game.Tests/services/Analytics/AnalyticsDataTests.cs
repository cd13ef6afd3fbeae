/*
 * Pins down how analytics values are converted: to typed parameters, to log text, and to the time
 * and rover strings. The methods under test are static and take all their input as arguments, so
 * the cases need no set-up or engine.
 */
using Engine.Services;

namespace RoverFrontier.Tests.services.Analytics;

public sealed class AnalyticsDataTests
{
    public static TheoryData<object?, ParamKind?, object?> Conversions => new()
    {
        { 3, ParamKind.Int, 3 },
        { 3L, ParamKind.Long, 3L },
        { 2.5, ParamKind.Double, 2.5 },
        { "R1", ParamKind.String, "R1" },
        { 0.7f, ParamKind.String, "0.7" },
        { true, ParamKind.String, "True" },
        { false, ParamKind.String, "False" },
        { null, null, null },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void TypedParametersKeepIntsLongsDoublesAndStringsAndSkipNone(object? value, ParamKind? kind, object? converted)
    {
        // The entries on either side show that order is kept and that a null value drops only its
        // own entry. A float becomes a string, unlike a double: 0.7f gives "0.7".
        var parameters = AnalyticsData.ToTypedParams([new("before", 1), new("value", value), new("after", 2)]);

        Assert.Equal(kind is null ? ["before", "after"] : ["before", "value", "after"], parameters.Select(p => p.Key));
        if (kind is { } expected)
        {
            Assert.Equal(new TypedParam("value", expected, converted!), parameters[1]);
        }
    }

    [Fact]
    public void NoDataIsEmptyParametersAndCurlyBracesInTheLog()
    {
        Assert.Empty(AnalyticsData.ToTypedParams(null));
        Assert.Equal("{}", AnalyticsData.ToLogText(null));
        // The log text, unlike the typed parameters, keeps an entry whose value is null and leaves
        // the value blank.
        Assert.Equal("[a, ], [b, 1.5]", AnalyticsData.ToLogText([new("a", null), new("b", 1.5)]));
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 stays at 00:59. 3725.7 seconds is 1 h 2 min 5.7 s
    /// and gives 02:05.
    /// </summary>
    [Theory]
    [InlineData(0.0, "00:00")]
    [InlineData(59.9, "00:59")]
    [InlineData(600.0, "10:00")]
    [InlineData(3725.7, "02:05")]
    public void TimeIsMinutesAndSecondsWithHoursDropped(double seconds, string text) =>
        Assert.Equal(text, AnalyticsValues.Time(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void NoRoverIsUnknown()
    {
        Assert.Equal("unknown", AnalyticsValues.Rover(null));
        Assert.Equal("R1", AnalyticsValues.Rover("R1"));
    }
}
