using Core.Common;
using Engine;

namespace Types;

/// <summary>Something a level has (night, storm, a hazard), introduced to the player the first time it is met.</summary>
[AssetInfo(Name = "Level Feature", ResourcePath = "LevelFeatures", IdField = "Code")]
public sealed class LevelFeatureType : DataAsset
{
    public string Code = "";
    public string Name = "";
    public Sprite? Icon;
    public string Description = "";
    public string Hint = "";
    public bool IntroEnabled;

    public string IntroDescriptionDisplay => L18n.T(GetIntroTranslateKey());

    public string GetIntroTranslateKey() => "levelFeature." + Code + ".intro";
}
