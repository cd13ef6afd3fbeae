using System.Globalization;
using Engine;
using Engine.UI;
using Types.Models;

/// <summary>A price in money and minerals, with a mark while the open game cannot pay it.</summary>
public sealed class CostUiController : Component
{
    public Cost value;
    public Text? uiMoneyText;
    public Text? uiMineralsText;
    public SceneObject? uiCostNotEnough;

    public Cost Value
    {
        get => value;
        set
        {
            this.value = value;
            UpdateUI();
        }
    }

    /// <summary>No open game, or one that cannot pay the price.</summary>
    public bool NotEnough => Game.currentSession is not { opened: true } session || !session.Has(value);

    public void UpdateUI()
    {
        UIShow.SetText(uiMoneyText, value.money.ToString(CultureInfo.InvariantCulture));
        UIShow.SetText(uiMineralsText, value.minerals.ToString(CultureInfo.InvariantCulture));
        uiCostNotEnough?.SetActive(NotEnough);
    }

    protected override void Start() => UpdateUI();

    protected override void OnEnable() => UpdateUI();
}
