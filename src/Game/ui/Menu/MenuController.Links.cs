using Engine;

namespace Systems;

// The rate-us request and the links out of the game (the store page and the contact mail), both settings of the configuration.
public sealed partial class MenuController
{
    public const string RateUsPreference = "rateUs";
    public const string RateUsMessage = "rate.us.dialog.message";
    public static readonly TimeSpan RateUsSpacing = TimeSpan.FromMinutes(120);

    /// <summary>
    /// When the rate-us request was last offered. Kept for the process: every level reloads its scene,
    /// so a controller's own memory would ask after every level.
    /// </summary>
    public static DateTime? lastTryRateUs;

    /// <summary>The wall clock the spacing is measured on; tests put their own here.</summary>
    public static Func<DateTime> clock = () => DateTime.Now;

    private static string StoreLink => Game.config?.StoreLink ?? "";

    /// <summary>Offered at most every two hours, never on the web, never after the player rated, never without a store page.</summary>
    public void TryRateUs(Action<bool>? onDone)
    {
        if (Game.platform.Platform == PlatformNames.Web || Preferences.GetInt(RateUsPreference) != 0 || StoreLink.Length == 0)
        {
            onDone?.Invoke(false);
            return;
        }
        var now = clock();
        if (lastTryRateUs is { } last && now - last < RateUsSpacing)
        {
            onDone?.Invoke(false);
            return;
        }
        lastTryRateUs = now;
        RateUs(onDone);
    }

    public void RateUs() => RateUs(null);

    public void RateUs(Action<bool>? onDone)
    {
        SimpleDialog.Create()
            .SetTitle("Rate Us")
            .SetButtons(["NO_THANKS", "RATE_NOW"])
            .SetText(RateUsMessage)
            .Show()
            .OnClose(result =>
            {
                if (result != "RATE_NOW")
                {
                    onDone?.Invoke(false);
                    return;
                }
                Preferences.SetInt(RateUsPreference, 1);
                Preferences.Save();
                GotoStorePage();
                onDone?.Invoke(true);
            });
    }

    public void GotoStorePage() => OpenLink(StoreLink);

    public void Feedback() => OpenLink(Game.config?.ContactAddress is { Length: > 0 } address ? "mailto:" + address : "");

    /// <summary>Whether the configuration names a contact address (the feedback control shows only then).</summary>
    public static bool HasFeedback => Game.config?.ContactAddress is { Length: > 0 };

    private static void OpenLink(string link)
    {
        if (link.Length > 0)
        {
            Application.OpenUrl(link);
        }
    }
}
