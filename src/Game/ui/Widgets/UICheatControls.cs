using Engine;

/// <summary>
/// Shows its developer controls only while the cheats are on. It sits on an object that stays active (the
/// row holding the controls), since the hidden activation can switch the cheats on another page at any time.
/// </summary>
public sealed class UICheatControls : Component
{
    public List<SceneObject> controls = [];

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var on = Game.config?.Cheats == true;
        foreach (var control in controls)
        {
            if (IsAlive(control) && control.ActiveSelf != on)
            {
                control.SetActive(on);
            }
        }
    }
}
