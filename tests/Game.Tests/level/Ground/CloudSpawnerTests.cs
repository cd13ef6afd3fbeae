/*
 * Checks how CloudSpawner starts and keeps up its stream of clouds, by running simulated time and
 * comparing its spawn counter, its cloud list and its child objects. The Spawner helper sets up
 * the component and runs its first steps, so each test begins with a spawner that has already
 * started.
 */
using System.Numerics;
using Behaviour;
using Engine;

namespace RoverFrontier.Tests.level.Ground;

public sealed class CloudSpawnerTests : IDisposable
{
    private readonly WorldScene _world = new();

    public void Dispose() => _world.Dispose();

    private CloudSpawner Spawner(bool preInitialized, SceneObject? cloud, Vector2 wind = default)
    {
        var spawner = WorldScene.Place<CloudSpawner>(new Vector2(-3f, 6f));
        spawner.PreInitialized = preInitialized;
        spawner.CloudPrefab = cloud;
        spawner.Wind = wind;
        // Runs only after the properties are set, because the first steps decide from them whether
        // the stream starts filled.
        _world.Scene.Steps();
        return spawner;
    }

    [Theory]
    [InlineData(true, 11)]
    [InlineData(false, 1)]
    public void WithoutATemplateItOnlyCountsItsSpawnsOncePreInitializedOrOnce(bool preInitialized, int spawns)
    {
        var spawner = Spawner(preInitialized, cloud: null, wind: new Vector2(1f, 0f));
        _world.Test.StepSeconds(20f);

        // Even without a template the counter moves, to 11 when pre-initialized and to 1
        // otherwise. The 20 seconds of wind then add nothing.
        Assert.Equal(spawns, spawner.count);
        Assert.Empty(spawner.clouds);
        Assert.Equal(0, spawner.Transform.ChildCount);
    }

    [Fact]
    public void PreInitializedTheStreamStartsFullSpacedDownTheWindAndKeepsItsSizeAsItFlows()
    {
        var cloud = WorldScene.Template("Test/Clouds/Plain", obj => obj.AddComponent<SpriteRenderer>());
        var spawner = Spawner(true, cloud, wind: new Vector2(2f, 0f));

        Assert.Equal(10, spawner.clouds.Count);
        Assert.Equal(11, spawner.count);
        var xs = spawner.clouds.Select(c => c.LocalPosition.X).ToList();
        // Newest first, at the spawner; each older one a spacing further with the wind.
        for (var i = 0; i < xs.Count; i++)
        {
            // Compared to one decimal place, which leaves room for the little way the clouds drift
            // during the first steps.
            Assert.Equal(i * spawner.minDistance, xs[i], 1);
        }
        Assert.All(spawner.clouds, c => Assert.InRange(c.LocalPosition.Y, spawner.MinOffsetY, spawner.MaxOffsetY));

        var before = spawner.clouds[^1];
        // 0.5 units a second: one new cloud every 4 s, past a spacing of 2.
        _world.Test.StepSeconds(10f);

        Assert.Equal(10, spawner.clouds.Count);
        // In 10 seconds new clouds come at about 4 and 8 seconds, so the count goes from 11 to 13.
        // The two oldest make room for them, which keeps the list at 10 and destroys the one
        // remembered above.
        Assert.Equal(13, spawner.count);
        Assert.True(before.SceneObject.IsDestroyed);
        Assert.InRange(spawner.clouds[0].LocalPosition.X, 0f, spawner.minDistance);
        Assert.Equal(10, spawner.Transform.ChildCount);
    }
}
