using Engine;
using Types;

namespace Behaviour;

/// <summary>Shows a level feature's introduction at the object that brings it (the running level flow does).</summary>
public interface ILevelObjectIntroducer
{
    void IntroLevelObject(SceneObject levelObject, LevelFeatureType feature);
}
