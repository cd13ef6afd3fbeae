/*
 * Checks the tint and the drift of clouds. TintOf is called directly with a level and a planet,
 * while the drift test places thirty clouds, steps the scene and compares positions. Direction,
 * pace and flip are drawn per cloud, so that test looks at ranges and at the whole group.
 */
using Behaviour;
using Engine;
using Types;

namespace RoverFrontier.Tests.level.Ground;

public sealed class CloudTests : IDisposable
{
    private readonly WorldScene _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A fully transparent planet colour counts as none: null by day, grey at night or in storms.
    /// Otherwise the dark rows lower each colour channel by 64 (FF to BF, E3 to A3) and make the
    /// cloud opaque.
    /// </summary>
    [Theory]
    [InlineData(false, false, "#00000000", null)]
    [InlineData(true, false, "#00000000", "#2E2E2EB7")]
    [InlineData(false, true, "#00000000", "#2E2E2EB7")]
    [InlineData(false, false, "#FFE3D680", "#FFE3D680")]
    [InlineData(true, false, "#FFE3D680", "#BFA396FF")]
    [InlineData(false, true, "#FFE3D680", "#BFA396FF")]
    public void ACloudTakesTheNightGreyOrThePlanetsCloudColourDarkenedAtNightAndInStorms(bool night, bool storm, string cloud, string? expected)
    {
        var level = new PlanetPointType { Night = night, Storm = storm };
        var planet = new PlanetType { CloudColor = Color.Parse(cloud) };

        var tint = Cloud.TintOf(level, planet);

        Assert.Equal(expected, tint is { } c ? $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}" : null);
        Assert.Null(Cloud.TintOf(null, null));
    }

    [Fact]
    public void CloudsDriftSidewaysAtTheirOwnPaceAndThoseThatDrewNoDirectionStay()
    {
        var clouds = Enumerable.Range(0, 30).Select(i =>
        {
            var cloud = WorldScene.Place<Cloud>(new(0f, i));
            cloud.SceneObject.AddComponent<SpriteRenderer>().Color = Color.Gray;
            return cloud;
        }).ToList();
        // Clouds must have drawn their direction and speed before the starting positions are read.
        _world.Scene.Steps();
        var start = clouds.Select(c => c.Transform.Position.X).ToList();
        _world.Test.StepSeconds(2f);

        for (var i = 0; i < clouds.Count; i++)
        {
            var cloud = clouds[i];
            Assert.InRange(cloud.speed, 0.05f, 0.15f);
            var moved = cloud.Transform.Position.X - start[i];
            // A cloud with direction -1 and speed 0.1 should move -0.2 in two seconds, and one
            // with direction 0 should stay. One decimal place is compared.
            Assert.Equal(cloud.dir * cloud.speed * 2f, moved, 1);
            // An ordinary level on a planet without a cloud colour keeps the template's.
            Assert.Equal(Color.Gray, cloud.GetComponent<SpriteRenderer>()!.Color);
        }
        Assert.Equal([-1, 0, 1], clouds.Select(c => c.dir).Distinct().Order());
        Assert.Contains(clouds, c => c.GetComponent<SpriteRenderer>()!.FlipX);
        Assert.Contains(clouds, c => !c.GetComponent<SpriteRenderer>()!.FlipX);
    }
}
