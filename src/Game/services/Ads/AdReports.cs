namespace Ads;

/// <summary>
/// Where the ad wrappers report results for analytics, by placement. Start-up points these at the
/// analytics facade; unset, nothing is reported.
/// </summary>
public static class AdReports
{
    public static Action<string>? VideoShown { get; set; }

    public static Action<string>? VideoFailed { get; set; }
}
