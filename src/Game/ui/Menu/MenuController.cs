using System.Globalization;
using Core.Components;
using Core.Systems;
using Engine;

namespace Systems;

/// <summary>
/// The scene's one page switcher: shows the page of a code and hides the others, fading them in unscaled
/// time; glides the main-menu camera to the page's place on the map; keeps the visits for the back button;
/// opens the exit dialog on the back key. The newest controller replaces an older one.
/// </summary>
public sealed partial class MenuController : Component, ILevelMenu
{
    public const string MainMenuScene = "MainMenu";
    public const float FadeDuration = 0.75f;
    public const float NearDistance = 0.25f;
    public const float NearTime = 0.1f;
    public const float FarTime = 1.5f;

    private static MenuController? _current;

    /// <summary>The planet marker the map is on.</summary>
    public UIPlanet? currentPlanet;

    /// <summary>The page last activated.</summary>
    public MenuPage? currentPage;

    public readonly Stack<MenuHistoryNav> history = new();

    public bool showExitDialog;

    /// <summary>The stored controller while alive, else the first active one in the loaded scenes.</summary>
    public static MenuController? Current
    {
        get
        {
            if (!IsAlive(_current))
            {
                _current = FindFirst<MenuController>();
            }
            return _current;
        }
    }

    internal static void ResetForTests()
    {
        _current = null;
        lastTryRateUs = null;
        clock = () => DateTime.Now;
    }

    public static bool IsMainMenuScene() => SceneManager.ActiveScene.Name == MainMenuScene;

    protected override void Awake()
    {
        if (IsAlive(_current) && _current != this)
        {
            DestroyImmediate(_current);
        }
        _current = this;
        Application.Quitting += OnApplicationQuit;
    }

    protected override void OnDestroy()
    {
        Application.Quitting -= OnApplicationQuit;
        if (_current == this)
        {
            _current = null;
        }
    }

    private static void OnApplicationQuit()
    {
        MyAnalytics.EndSession();
        Log.Info("Application ending after " + Time.Now.ToString(CultureInfo.InvariantCulture) + " seconds");
    }

    public void Show(string code) => ShowMenuPage(code, true, null, null);

    public void ShowDialog(string code) => SimpleDialog.Create(code).Show();

    public MenuPage? FindMenuPage(string code) => FindAll<MenuPage>(includeInactive: true).FirstOrDefault(p => p.code == code);

    public bool HasMenuPage(string code) => FindMenuPage(code) is not null;

    /// <summary>Every page and part off at once, without their events; none still to appear after a glide.</summary>
    public void HideAllMenu()
    {
        CancelPendingPages();
        foreach (var page in FindAll<MenuPage>(includeInactive: true))
        {
            page.SceneObject.SetActive(false);
        }
        foreach (var part in FindAll<MenuPagePart>(includeInactive: true))
        {
            part.SceneObject.SetActive(false);
        }
    }

    /// <summary>The page before the one on view; with no earlier visit, the open game's map or else the intro.</summary>
    public void GoToBack()
    {
        if (history.Count < 2)
        {
            if (Game.currentSession is { opened: true })
            {
                ResumeGame();
            }
            else
            {
                Intro(true);
            }
            return;
        }
        history.Pop();
        var entry = history.Pop();
        ShowMenuPage(entry.code, true, entry.target, entry.position);
    }

    /// <summary>The object the main camera's follower follows; moving it glides the camera.</summary>
    private static Transform? CameraAnchor() => Camera.Main?.GetComponent<Follower>()?.target;
}
