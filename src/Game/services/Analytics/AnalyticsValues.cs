using System.Globalization;

/// <summary>Values the level reports share, written the one way analytics expects them.</summary>
public static class AnalyticsValues
{
    /// <summary>The short name the ad events give as "sdk", whichever network served the ad.</summary>
    public const string Sdk = "adnetb";

    public const string UnknownRover = "unknown";

    /// <summary>The rover model's uid, or "unknown" when there is no rover.</summary>
    public static string Rover(string? roverUid) => roverUid ?? UnknownRover;

    /// <summary>Minutes and seconds, two digits each ("02:05"); whole hours are not shown.</summary>
    public static string Time(TimeSpan elapsed) => elapsed.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
}
