/*
 * Checks how Icons.Get turns a code into a sprite, with a cache for hits and a default for the
 * rest. The constructor writes the pictures and the Icons asset, starts an engine on them and then
 * loads the asset. Expected sprites come from the same resource store, so they can be compared by
 * identity.
 */
using Core.Systems;
using Engine;
using Engine.Backends.Headless;
using Engine.Tests;

namespace RoverFrontier.Tests.core.Assets;

public sealed class IconsTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly TestEngine _engine;
    private readonly Icons _icons;

    public IconsTests()
    {
        // One shipped picture serves under five names, since the tests tell sprites apart by
        // instance and not by content.
        var png = File.ReadAllBytes(Path.Combine(TestEngine.FindAssets()!, "Sprites/Icons/money.png"));
        foreach (var name in new[] { "Icons_money", "Icons_", "mineral", "fallback", "energy" })
        {
            _assets.Write($"Sprites/Icons/{name}.png", png);
        }
        // The null entry must not break a lookup, and "Icons_" has nothing after its prefix, so an
        // empty code must not match it. The energy picture is left out for the test that adds it.
        _assets.Write("Data/Icons.asset", """
            {
              "type": "Icons",
              "defaultIcon": "Sprites/Icons/fallback",
              "icons": [ null, "Sprites/Icons/Icons_", "Sprites/Icons/Icons_money", "Sprites/Icons/mineral" ]
            }
            """);
        _engine = new TestEngine(_assets.Root);
        _icons = Resources.Load<Icons>("Data/Icons")!;
    }

    public void Dispose()
    {
        _engine.Dispose();
        _assets.Dispose();
    }

    private static Sprite Sprite(string name) => Resources.Load<Sprite>("Sprites/Icons/" + name)!;

    [Fact]
    public void ACodeFindsItsSpriteIgnoringCaseAndThePrefixThenTheCacheAnswers()
    {
        Assert.Same(Sprite("Icons_money"), _icons.Get("Money"));
        Assert.Same(Sprite("mineral"), _icons.Get("MINERAL"));

        // With the list empty, only the cache can still answer, and it does so for a different
        // case than the first call used.
        _icons.icons.Clear();

        Assert.Same(Sprite("Icons_money"), _icons.Get("money"));
        Assert.Same(Sprite("mineral"), _icons.Get("mineral"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("unknown")]
    public void EmptyOrUnknownCodesGiveTheDefault(string? code) => Assert.Same(Sprite("fallback"), _icons.Get(code));

    [Fact]
    public void AMissIsNotCachedSoAnIconAddedLaterIsFound()
    {
        Assert.Same(Sprite("fallback"), _icons.Get("energy"));

        // Had the earlier default been cached, the next lookup would still return it. Adding the
        // sprite twice must leave one entry.
        _icons.Add(Sprite("energy"));
        _icons.Add(Sprite("energy"));

        Assert.Same(Sprite("energy"), _icons.Get("energy"));
        Assert.Single(_icons.icons, s => s == Sprite("energy"));
    }
}
