using Engine.Services;

/// <summary>Whether ads show at all, and the player's ad tier by country, language and build.</summary>
public static partial class Game
{
    /// <summary>No interstitial or banner ever shows in this game.</summary>
    public static bool adsRemoved = true;

    /// <summary>A build whose identifier carries this is treated as tier 3, to try the short intervals.</summary>
    public const string TierTestFlavour = ".adtest";

    /// <summary>The build-flavour marker; empty means no build is a tier test.</summary>
    public static string buildFlavourMarker = TierTestFlavour;

    public static IPlatformInfo platform = new LocalPlatformInfo();

    /// <summary>The current language's English name, as the tier tests read it.</summary>
    public static Func<string> currentLanguage = LanguageName;

    public static bool IsAdsRemoved() => adsRemoved;

    /// <summary>The device's two-letter region code, for example "RU"; empty when unknown.</summary>
    public static string getUserCountry() => platform.Country;

    public static bool IsTier3()
    {
        var marker = buildFlavourMarker;
        if (!string.IsNullOrEmpty(marker) && platform.AppId.Contains(marker, StringComparison.Ordinal))
        {
            return true;
        }
        if (tier3Countries.Contains(getUserCountry()))
        {
            return true;
        }
        var language = currentLanguage();
        return language.Contains("Chinese", StringComparison.Ordinal) || language.Contains("Hindi", StringComparison.Ordinal);
    }

    public static bool IsTier2() =>
        tier2Countries.Contains(getUserCountry()) || currentLanguage().Contains("Russian", StringComparison.Ordinal);

    private static string LanguageName() => L18n.Current.Language;

    private static void ResetAds()
    {
        adsRemoved = true;
        buildFlavourMarker = TierTestFlavour;
        platform = new LocalPlatformInfo();
        currentLanguage = LanguageName;
    }
}
