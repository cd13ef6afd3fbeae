/*
 * Redraws a level tile from the current game session and wires its button. UpdateUI does all the
 * drawing; it runs from Start, from the PlanetPoint setter, or when the owner of the tile calls it
 * after filling the planetPoint field. It also stores the unlocked state that Tap later reads to
 * choose the dialog's buttons. Tap publishes the level in DataStore, and closing the dialog with
 * NEXT loads it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Systems;

/// <summary>
/// One level of the grid: its number while unlocked, a lock, the passed and selected marks, the selected
/// rover's stars, and a tint and size for boss and bonus levels. A tap opens the "level" dialog.
/// </summary>
public sealed class UILevelItem : Component
{
    public const float TintAlpha = 0.39f;
    public const float BossScale = 1.2f;
    public static readonly Color PlainTint = new(0f, 0f, 0f, TintAlpha);
    public static readonly Color BossTint = new(0.35f, 0f, 0.04f, TintAlpha);
    public static readonly Color BonusTint = new(0.35f, 0.29f, 0f, TintAlpha);

    public PlanetPointType? planetPoint;
    public Text? uiLevelText;

    /// <summary>The plate under the number; it shows with the number.</summary>
    public SceneObject? uiLevelPlate;
    public Button? uiButton;
    public SceneObject? uiLock;
    public SceneObject? uiPassed;
    public SceneObject? uiSelected;
    public List<SceneObject> uiStars = [];
    public List<SceneObject> uiNonStars = [];

    /// <summary>
    /// Written by UpdateUI and read by Tap, so a tap matches the lock the player sees; an unlock
    /// made since needs a redraw to count.
    /// </summary>
    private bool _unlocked;

    public PlanetPointType? PlanetPoint
    {
        get => planetPoint;
        set
        {
            planetPoint = value;
            UpdateUI();
        }
    }

    public void UpdateUI()
    {
        if (planetPoint is not { } level)
        {
            return;
        }
        // Without a session each lookup below falls back to null or false, which draws a locked
        // tile with no marks.
        var session = Game.currentSession;
        var rover = session?.GetRover(true);
        var record = session?.GetLevelResult(level);
        var stars = record?.GetPassing(rover)?.starCount;
        var passedByAnyone = record?.HasAnyPassing() ?? false;
        var selected = session?.GetPlanetPoint() == level;
        _unlocked = session?.IsUnlocked(level) ?? false;

        if (GetComponent<Image>() is { } image)
        {
            // Bonus wins over boss for the tint, while size and bold text depend on boss alone.
            image.Color = level.Bonus ? BonusTint : level.Boss ? BossTint : PlainTint;
        }
        Transform.LocalScale = level.Boss ? new Vector3(BossScale, BossScale, 1f) : Vector3.One;
        if (uiStars.Count == 3)
        {
            for (var i = 0; i < 3; i++)
            {
                // With 2 stars, full stars 0 and 1 show and empty star 2 shows. When stars is null
                // both patterns fail, so both sets are hidden here.
                uiStars[i].SetActive(stars is { } earned && i < earned);
                if (i < uiNonStars.Count)
                {
                    uiNonStars[i].SetActive(stars is { } got && i >= got);
                }
            }
        }
        // Brings back the empty stars for a rover that has not passed the level, since the loop
        // has just hidden them.
        if (rover is null || record?.HasPassing(rover) != true)
        {
            foreach (var empty in uiNonStars)
            {
                empty.SetActive(true);
            }
        }
        if (uiLevelText is not null)
        {
            uiLevelText.Value = level.Index.ToString(CultureInfo.InvariantCulture);
            uiLevelText.Bold = level.Boss;
            uiLevelText.Enabled = _unlocked;
        }
        uiLevelPlate?.SetActive(_unlocked);
        uiLock?.SetActive(!_unlocked);
        uiPassed?.SetActive(passedByAnyone);
        uiSelected?.SetActive(selected);
        if (uiButton is null)
        {
            return;
        }
        uiButton.Enabled = true;
        if (level.Region?.Planet?.LevelButtonSprite is { } sprite && uiButton.GetComponent<Image>() is { } face)
        {
            face.Sprite = sprite;
        }
        // Redraws repeat, so old listeners go first; otherwise one tap would open several dialogs.
        uiButton.OnClick.RemoveAllListeners();
        uiButton.OnClick.AddListener(Tap);
        uiButton.GetComponent<UIButton>()?.UpdateUI();
    }

    protected override void Start() => UpdateUI();

    /// <summary>The level's dialog, offering to start it only when it was unlocked at the last redraw.</summary>
    private void Tap()
    {
        if (planetPoint is not { } level)
        {
            return;
        }
        var unlocked = _unlocked;
        var dialog = SimpleDialog.Create("level").SetTitle(level.DisplayName).SetButtons(unlocked ? ["next", "cancel"] : ["ok"]).Show();
        DataStore.Current?.Set("level", level);
        dialog.OnClose(result =>
        {
            // The result is matched in upper case although the button is listed as "next".
            if (result == "NEXT")
            {
                LevelLoader.LoadAsScene(level, true);
            }
        });
    }
}
