using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>"v" + the version and the target frame rate.</summary>
public sealed class UIAppVersionText : Component
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Value = "v" + Application.Version + " (" + Application.TargetFrameRate.ToString(CultureInfo.InvariantCulture) + " fps)";
        }
    }
}
