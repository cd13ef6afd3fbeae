namespace Ads;

/// <summary>How showing an ad ended, as the requester hears it; only Finished earns a reward.</summary>
public enum AdResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
