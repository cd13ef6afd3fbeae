namespace Engine.Services;

/// <summary>
/// One load or show request. Its outcome is posted to the main thread and applied there only if
/// the request is still the current one and not yet done, so each request reports at most once.
/// </summary>
internal sealed class AdAttempt
{
    internal bool Done { get; set; }

    internal bool Rewarded { get; set; }
}
