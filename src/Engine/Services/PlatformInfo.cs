using System.Globalization;

namespace Engine.Services;

/// <summary>What the ad and analytics code asks of the device.</summary>
public interface IPlatformInfo
{
    /// <summary>The two-letter region code (for example "RU"); empty when unknown.</summary>
    string Country { get; }

    string AppId { get; }

    /// <summary>As <see cref="Application.Platform"/>: "Linux", "Windows", "macOS".</summary>
    string Platform { get; }
}

/// <summary>This machine, with the region taken from its settings unless given.</summary>
public sealed class LocalPlatformInfo(string? appId = null, string? country = null) : IPlatformInfo
{
    public string Country { get; } = NormalizeCountry(country ?? CurrentRegion());

    public string AppId { get; } = appId ?? Application.Identifier;

    public string Platform => Application.Platform;

    private static string CurrentRegion()
    {
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    private static string NormalizeCountry(string code)
    {
        var upper = code.Trim().ToUpperInvariant();
        return upper.Length == 2 && upper.All(char.IsAsciiLetterUpper) ? upper : "";
    }
}
