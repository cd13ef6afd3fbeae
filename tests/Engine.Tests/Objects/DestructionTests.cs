/*
 * Checks which destroy requests are refused, and how requests made during teardown are handled.
 * EngineObject.Destroy only queues its work, so the tests step the engine before they look at the
 * result. Partner and Link ask for further destroys from their own hooks, once or without end, and
 * the shared log lists show what ran and in which order.
 */
using Engine.Backends.Headless;
using static Engine.Tests.RecorderExtensions;

namespace Engine.Tests.Objects;

public sealed class DestructionTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _log = [];

    public void Dispose() => _engine.Dispose();

    /// <summary>Takes another object down with it from the named teardown hook, as a rover does its trailer.</summary>
    public sealed class Partner : Component
    {
        public SceneObject? Other;
        /// <summary>
        /// Chooses which one of the two hooks destroys Other; the other hook then does nothing.
        /// </summary>
        public string Hook = nameof(OnDestroy);

        protected internal override void OnDisable()
        {
            if (Hook == nameof(OnDisable))
            {
                Destroy(Other);
            }
        }

        protected internal override void OnDestroy()
        {
            if (Hook == nameof(OnDestroy))
            {
                Destroy(Other);
            }
        }
    }

    /// <summary>Each link, when destroyed, makes and destroys the next: a chain that never ends.</summary>
    public sealed class Link : Component
    {
        public List<string> Log = [];

        protected internal override void OnDestroy()
        {
            Log.Add("link");
            var next = new SceneObject("link").AddComponent<Link>();
            // The list is handed on from link to link, so the first link's count covers the whole
            // chain.
            next.Log = Log;
            Destroy(next.SceneObject);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATransformIsNeverDestroyedOnItsOwnAndOtherDestroysStillHappen(bool immediate)
    {
        var kept = MakeRecorder("kept", _log);
        var gone = MakeRecorder("gone", _log);
        using var capture = new LogCapture();

        if (immediate)
        {
            EngineObject.DestroyImmediate(kept.Transform);
        }
        else
        {
            EngineObject.Destroy(kept.Transform);
        }
        // Queued after the refused request, to show that the refusal does not hold up later ones.
        EngineObject.Destroy(gone.SceneObject);
        _engine.Step();

        Assert.True(EngineObject.IsAlive(kept.Transform));
        Assert.Contains("kept:Update", _log);
        Assert.False(EngineObject.IsAlive(gone));
        Assert.Contains(capture.Errors, e => e.Contains("'kept'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(nameof(Partner.OnDestroy))]
    [InlineData(nameof(Partner.OnDisable))]
    public void ADestroyAskedForWhileDestroyingHappensInTheSameFrame(string hook)
    {
        var rover = new SceneObject("Rover");
        var trailer = MakeRecorder("trailer", _log);
        var partner = rover.AddComponent<Partner>();
        (partner.Other, partner.Hook) = (trailer.SceneObject, hook);
        _engine.Step();

        EngineObject.Destroy(rover);
        _engine.Step();

        Assert.False(EngineObject.IsAlive(trailer));
        // Being the last entry after a single step shows that the trailer's teardown also finished
        // in that frame.
        Assert.Equal("trailer:OnDestroy", _log[^1]);
    }

    [Fact]
    public void AnEndlessChainOfDestroysIsCutEachFrameInsteadOfHanging()
    {
        var first = new SceneObject("link").AddComponent<Link>();
        EngineObject.Destroy(first.SceneObject);

        _engine.Step();
        var firstFrame = first.Log.Count;
        _engine.Step();

        // At least 2 means that a chain is followed within one frame; the upper bound means that
        // it is cut.
        Assert.InRange(firstFrame, 2, 100);
        // The rest is kept for the next frame, which handles the same number again: if the first
        // reached 10, the total is now 20.
        Assert.Equal(2 * firstFrame, first.Log.Count);
    }
}
