/*
 * Checks AssetTypes.Get against a small asset tree in a temporary folder: lookup by id, caching of
 * hits and misses, refusal of ids that are not plain names, and a cache that ends with its engine.
 * The constructor writes the files before it starts an engine on that root. LogCapture listens
 * from before that start, so the number of warnings shows whether a failed lookup was answered
 * from the cache or tried again.
 */
using Core.Common;
using Engine;
using Engine.Backends.Headless;
using Engine.Tests;

namespace RoverFrontier.Tests.core.Assets;

/// <summary>
/// ResourcePath names the folder under Data, so these assets are looked up in Data/Gadgets rather
/// than under the Name.
/// </summary>
[AssetInfo(Name = "Gadget", ResourcePath = "Gadgets", IdField = "Code")]
public sealed class GadgetSpec : DataAsset
{
    public string Code = "";
}

/// <summary>
/// Without a ResourcePath the Name serves as the folder, here Data/Widgets.
/// </summary>
[AssetInfo(Name = "Widgets", IdField = "Uid")]
public sealed class WidgetSpec : DataAsset
{
    public string Uid = "";
}

public sealed class UntaggedSpec : DataAsset
{
}

public sealed class AssetTypesTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly LogCapture _log = new();
    private readonly TestEngine _engine;

    public AssetTypesTests()
    {
        _assets.Write("Data/Gadgets/drill.asset", """{ "type": "GadgetSpec", "Code": "drill" }""");
        _assets.Write("Data/Gadgets/mk-2.1_b.asset", """{ "type": "GadgetSpec", "Code": "mk-2.1_b" }""");
        // The file name and the Code differ on purpose, for the test that expects a warning.
        _assets.Write("Data/Gadgets/renamed.asset", """{ "type": "GadgetSpec", "Code": "original" }""");
        _assets.Write("Data/Widgets/lamp.asset", """{ "type": "WidgetSpec", "Uid": "lamp" }""");
        // Lies one level above the Gadgets folder, where an id of "../secret" would lead if it
        // were joined to the path unchecked.
        _assets.Write("Data/secret.asset", """{ "type": "GadgetSpec", "Code": "secret" }""");
        _engine = new TestEngine(_assets.Root);
    }

    public void Dispose()
    {
        _engine.Dispose();
        _log.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void AssetsAreFoundInTheirTypesFolderOrByTheTypeNameAndShared()
    {
        var drill = AssetTypes.Get<GadgetSpec>("drill");

        Assert.Equal("drill", drill!.Code);
        // Same instance, not just equal content: a lookup by id shares the object that a plain
        // load by path gives.
        Assert.Same(Resources.Load<GadgetSpec>("Data/Gadgets/drill"), drill);
        Assert.Same(drill, AssetTypes.Get<GadgetSpec>("drill"));
        Assert.Equal("mk-2.1_b", AssetTypes.Get<GadgetSpec>("mk-2.1_b")!.Code);
        Assert.Equal("lamp", AssetTypes.Get<WidgetSpec>("lamp")!.Uid);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void AMissIsLoadedOnceAndAnsweredFromTheCacheAfterwards()
    {
        Assert.Null(AssetTypes.Get<GadgetSpec>("laser"));
        Assert.Null(AssetTypes.Get<GadgetSpec>("laser"));

        // The store warns on every load of a missing path, so a second load would show here.
        Assert.Single(_log.Warnings, w => w.Contains("laser", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("..")]
    [InlineData("a..b")]
    [InlineData("sub/drill")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\drill")]
    [InlineData(" drill")]
    [InlineData("drill\0")]
    [InlineData("")]
    [InlineData(null)]
    public void IdsThatAreNotPlainNamesAreCachedMissesWithOneWarning(string? id)
    {
        Assert.Null(AssetTypes.Get<GadgetSpec>(id));
        Assert.Null(AssetTypes.Get<GadgetSpec>(id));

        // Two calls with the same bad id leave one warning, so the refusal is remembered, even for
        // null.
        Assert.Single(_log.Warnings);
        Assert.Contains("not a plain name", _log.Warnings[0], StringComparison.Ordinal);
        // This id is well formed, but its file is not in the Gadgets folder. It comes last because
        // a miss logs a warning of its own, which would upset the count above.
        Assert.Null(AssetTypes.Get<GadgetSpec>("secret"));
    }

    [Fact]
    public void ATypeWithoutTheAttributeIsAProgrammingError()
    {
        var error = Assert.Throws<InvalidOperationException>(() => AssetTypes.Get<UntaggedSpec>("x"));

        // The message holds the type's full name, so moving or renaming UntaggedSpec changes the
        // expected text.
        Assert.Equal("RoverFrontier.Tests.core.Assets.UntaggedSpec must have [AssetInfo] attribute for use this method", error.Message);
    }

    [Fact]
    public void AnAssetWhoseIdDiffersFromItsFileNameIsFoundWithAWarning()
    {
        Assert.Equal("original", AssetTypes.Get<GadgetSpec>("renamed")!.Code);

        _log.AssertWarned("renamed", "original");
    }

    [Fact]
    public void TheCacheBelongsToTheRunningEngine()
    {
        var first = AssetTypes.Get<GadgetSpec>("drill");
        // Ends the first engine before the second starts on the same files. Dispose of this class
        // calls it again, so TestEngine must bear being disposed twice.
        _engine.Dispose();
        using var second = new TestEngine(_assets.Root);

        var again = AssetTypes.Get<GadgetSpec>("drill");

        Assert.NotNull(again);
        Assert.NotSame(first, again);
    }
}
