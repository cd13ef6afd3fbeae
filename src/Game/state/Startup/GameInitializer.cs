using Ads;
using Engine;
using Engine.Services;
using Types;

namespace Systems;

/// <summary>
/// Placed in the game's scenes. The first instance created in a process starts the game: tweens, the game
/// state, the persistent objects, the ad networks and the game-services platform. Every instance, when it
/// starts, sets the frame rate, vertical sync and screen sleep. Put it first in a scene, before anything
/// that reads the configuration when created.
/// </summary>
public sealed class GameInitializer : Component
{
    public const int TweenCapacity = 500;
    public const int SequenceCapacity = 50;
    public const int FrameRate = 120;
    public const string IsWebKey = "isWeb";
    public const string SocialUserKey = "socialUser";

    /// <summary>Seconds the stand-in networks' videos run before they count as watched.</summary>
    public const float StandInVideoLength = 10f;

    /// <summary>Templates created once at start-up and kept across scene changes.</summary>
    public List<SceneObject> initialPrefabs = [];

    /// <summary>The game-services platform activated at start-up; tests put their own here.</summary>
    public static IGameServices gameServices = new LocalGameServices();

    protected override void Awake()
    {
        if (Game.initialized)
        {
            return;
        }
        Tween.SetCapacity(TweenCapacity, SequenceCapacity);
        Game.Initialize();
        foreach (var prefab in initialPrefabs)
        {
            KeepAcrossScenes(Instantiate(prefab));
        }
        if (Game.config is { Ads: { Removed: false } ads })
        {
            SetUpAdNetworks(ads);
        }
        gameServices.Activate();
    }

    protected override void Start()
    {
        var platform = Game.platform.Platform;
        DataStore.Current?.Set(IsWebKey, platform == PlatformNames.Web);
        var mobile = platform is PlatformNames.Android or PlatformNames.IOS;
        if (mobile)
        {
            Application.NeverSleep = true;
        }
        Application.VSync = !mobile;
        Application.TargetFrameRate = FrameRate;
    }

    /// <summary>Puts the platform's local user in the scene's store and tells its widgets even when it is the same user.</summary>
    public void UpdateSocialInfo()
    {
        if (DataStore.Current is { } store)
        {
            store.Set(SocialUserKey, gameServices.LocalUser);
            store.TriggerChange(SocialUserKey);
        }
    }

    private static void SetUpAdNetworks(GameAdsConfig ads)
    {
        AdNetworks.UseStandIns(GameEngine.Current, new AdSimulationSettings { VideoLength = StandInVideoLength });
        AdNetworks.Second!.Initialize(ads.AndroidGameId, ads.TestMode);
        AdNetworks.First!.Initialize(() => { });
        SimpleAds.Current.Ping();
        LevelSystem.rewardedAds = () => RewardAds.Current;
    }

    internal static void ResetForTests()
    {
        gameServices = new LocalGameServices();
    }
}

/// <summary>The platform names start-up tells apart.</summary>
public static class PlatformNames
{
    public const string Android = "Android";
    public const string IOS = "iOS";
    public const string Web = "Web";
}
