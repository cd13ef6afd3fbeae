/*
 * Checks how ParallaxObject and ShakeAnimation store their settings in a level data dictionary and
 * read them back. Serialize must write floats under fixed keys, while Deserialize takes other
 * numeric types and leaves a setting alone when its key is absent.
 */
using Common;
using Core.Components;
using Engine;
using Engine.Backends.Headless;

namespace RoverFrontier.Tests.core.Components;

public sealed class MotionLevelDataTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ParallaxWritesItsScaleAsAFloatAndReadsAnyNumberBack()
    {
        var layer = new SceneObject("layer").AddComponent<ParallaxObject>();
        var data = new Dictionary<string, object?>();
        layer.Serialize(data);
        Assert.Equal(["parallaxScale"], data.Keys);
        Assert.IsType<float>(data["parallaxScale"]);
        Assert.Equal(0.3f, data["parallaxScale"]);

        // A long is converted to float on reading. The empty dictionary that follows must keep
        // this 2 and not bring back the default 0.3.
        layer.Deserialize(new Dictionary<string, object?> { ["parallaxScale"] = 2L });
        Assert.Equal(2f, layer.Scale);
        layer.Deserialize(new Dictionary<string, object?>());
        Assert.Equal(2f, layer.Scale);
    }

    [Fact]
    public void ShakeWritesItsThreeFloatsInOrderAndKeepsWhatIsMissing()
    {
        var shake = new SceneObject("shake").AddComponent<ShakeAnimation>();
        var data = new Dictionary<string, object?>();
        shake.Serialize(data);
        Assert.Equal(["speed", "minDistance", "maxDistance"], data.Keys);
        Assert.Equal([1f, 0.25f, 1f], data.Values.Cast<float>());

        // A double and a long are both accepted, and minDistance, which is missing, keeps 0.25.
        shake.Deserialize(new Dictionary<string, object?> { ["speed"] = 3.5, ["maxDistance"] = 2L });
        Assert.Equal((3.5f, 0.25f, 2f), (shake.speed, shake.minDistance, shake.maxDistance));
        // A value that is present but not a number throws instead of being skipped like a missing
        // one.
        Assert.Throws<LevelDataException>(() => shake.Deserialize(new Dictionary<string, object?> { ["minDistance"] = "far" }));
    }
}
