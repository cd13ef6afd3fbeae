/*
 * Checks DataStore, a component holding keyed values in a scene store and a global store, with
 * change handlers for each key. Reads prefer the scene value, and writes go to the store chosen by
 * the global flag. Only one instance is current: a newer one destroys the older and takes over the
 * globals but not the scene values or handlers. Each test uses the store made in the constructor
 * and observes it through return values and recorded calls.
 */
using Engine;
using Engine.Backends.Headless;

namespace RoverFrontier.Tests.core.Data;

public sealed class DataStoreTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly DataStore _store;

    public DataStoreTests()
    {
        _store = new SceneObject("store").AddComponent<DataStore>();
    }

    public void Dispose() => _engine.Dispose();

    private sealed record Info(int Value);

    [Fact]
    public void SameReferenceNotifiesOnceButEqualNumbersEveryTime()
    {
        var calls = new List<object?>();
        _store.OnChange("k", calls.Add);
        var info = new Info(1);
        // Change is judged by reference. The same Info object set twice notifies once, whereas
        // each 3 is boxed into a new object and notifies both times, so the total is 1 + 2 = 3.
        _store.Set("k", info);
        _store.Set("k", info);
        Assert.Single(calls);

        _store.OnChange("n", calls.Add);
        _store.Set("n", 3);
        _store.Set("n", 3);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void SceneValueShadowsGlobalAndPreviousComesFromTheChosenStore()
    {
        _store.Set("shared", "scene");
        // The previous value is null although the scene store already holds "scene", because only
        // the global store is consulted.
        Assert.Null(_store.Set("shared", "global-1", global: true));
        Assert.Equal("global-1", _store.Set("shared", "global-2", global: true));
        Assert.Equal("scene", _store.Get("shared"));
        // Without the global flag this removes the scene value first, which uncovers the global
        // one.
        Assert.True(_store.Unset("shared"));
        Assert.Equal("global-2", _store.Get("shared"));
    }

    [Fact]
    public void HandlersChangedDuringANotificationCountFromTheNextOne()
    {
        var log = new List<string>();
        Action<object?>? self = null;
        // The handler removes itself and adds another while the store is notifying. The running
        // notification is unaffected, so the first Set logs only "self" and the second only
        // "late".
        self = _ =>
        {
            log.Add("self");
            _store.OffChange("k", self!);
            _store.OnChange("k", _ => log.Add("late"));
        };
        _store.OnChange("k", self);
        _store.Set("k", 1);
        Assert.Equal(["self"], log);
        _store.Set("k", 2);
        Assert.Equal(["self", "late"], log);
    }

    [Fact]
    public void TriggerChangeDistinguishesNullFromAbsent()
    {
        var calls = new List<object?>();
        _store.OnChange("k", calls.Add);
        // Nothing has been stored under the key, so no handler runs. A stored null is a value and
        // is passed on.
        _store.TriggerChange("k");
        Assert.Empty(calls);
        _store.Set("k", null);
        // Drops whatever the Set itself reported, so that only TriggerChange is measured.
        calls.Clear();
        _store.TriggerChange("k");
        Assert.Equal([null], calls);
    }

    [Fact]
    public void TypedReadsFollowTheirRules()
    {
        // A stored null is found when read as a reference type, but throws when read as int, which
        // cannot hold it.
        _store.Set("ref", null);
        Assert.True(_store.TryGet<string>("ref", out var text));
        Assert.Null(text);
        _store.Set("int", 5);
        Assert.True(_store.TryGet<int>("int", out var number));
        Assert.Equal(5, number);
        Assert.False(_store.TryGet<int>("absent", out var zero));
        Assert.Equal(0, zero);
        _store.Set("wrong", "five");
        Assert.Throws<InvalidCastException>(() => _store.TryGet<int>("wrong", out _));
        Assert.Throws<InvalidCastException>(() => _store.TryGet<int>("ref", out _));
        // Typed reads do not convert: a stored int is not readable as long, even though the number
        // would fit.
        Assert.Throws<InvalidCastException>(() => _store.TryGet<long>("int", out _));
        Assert.Throws<InvalidCastException>(() => _store.TryGet<Uri>("wrong", out _));
        Assert.Equal("five", _store.Get("wrong"));
        Assert.Equal("5", _store.GetString("int"));
        Assert.Equal("", _store.GetString("absent"));
    }

    [Fact]
    public void NewerInstanceReplacesTheOlderKeepingOnlyGlobals()
    {
        _store.Set("scene", 1);
        _store.Set("global", 2, global: true);
        var calls = 0;
        // This handler belongs to the older instance, so setting the key through the newer one
        // must leave calls at 0.
        _store.OnChange("global", _ => calls++);
        var newer = new SceneObject("newer").AddComponent<DataStore>();
        Assert.True(_store.IsDestroyed);
        Assert.Same(newer, DataStore.Current);
        Assert.Null(newer.Get("scene"));
        Assert.Equal(2, newer.Get("global"));
        newer.Set("global", 3, global: true);
        Assert.Equal(0, calls);
        newer.Unset("global");
    }
}
