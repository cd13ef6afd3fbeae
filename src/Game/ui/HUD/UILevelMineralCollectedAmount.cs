using System.Globalization;
using Core.Common;
using Engine.UI;
using Systems;

/// <summary>Minerals collected out of those placed, such as "3 / 12". Mineral pick-up icons fly to it.</summary>
public sealed class UILevelMineralCollectedAmount : SingletonPerScene<UILevelMineralCollectedAmount>
{
    public const float FirstRedrawDelay = 0.1f;

    /// <summary>The count last shown.</summary>
    public int amount;

    public Text? uiText;

    protected override void Awake() => uiText = GetComponent<Text>();

    protected override void Start() => Invoke(nameof(UpdateUI), FirstRedrawDelay);

    // One integer compared per frame; text only on change.
    protected override void LateUpdate()
    {
        if (LevelLoader.Find() is { } loader && amount != loader.minerals)
        {
            UpdateUI();
        }
    }

    public void UpdateUI()
    {
        if (LevelLoader.Find() is not { } loader)
        {
            return;
        }
        amount = loader.minerals;
        if (uiText is not null)
        {
            uiText.Value = amount.ToString(CultureInfo.InvariantCulture) + " / " + loader.MaxMinerals.ToString(CultureInfo.InvariantCulture);
        }
    }
}
