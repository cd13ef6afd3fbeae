/*
 * Checks how a level item sets its sprite's drawing order from its place and introduces features
 * the player has not met. Place registers a template, loads it and returns the item of an
 * instantiated copy, which the tests then activate. Introductions need both the static level flow
 * and the static current session, so tests set these as required. A recorder plays the level flow
 * and keeps what it was asked to show.
 */
extern alias RoverFrontier;

using System.Numerics;
using Behaviour;
using Common;
using Engine;
using Engine.Backends.Headless;
using Types;
using GameState = RoverFrontier::Game;

namespace RoverFrontier.Tests.level.Items;

public sealed class LevelItemInfoTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly IntroRecorder _flow = new();
    private readonly LevelFeatureType _wind = new() { Code = "wind" };
    private readonly LevelFeatureType _dust = new() { Code = "dust" };

    /// <summary>
    /// The flow and the session are static and would outlive the test, so they are cleared for
    /// whichever test runs next.
    /// </summary>
    public void Dispose()
    {
        LevelItemInfo.LevelFlow = null;
        GameState.currentSession = null;
        _engine.Dispose();
    }

    /// <summary>
    /// The rows fit -(30y + 3x): x = 2 and y = 10 give -306. The halves show the rounding: x = 2.5
    /// and y = -1 give 22.5, which becomes 22, while x = 0.5 gives -1.5, which becomes -2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -300)]
    [InlineData(2f, 10f, -306)]
    [InlineData(0.5f, 0f, -2)]
    [InlineData(-0.5f, 0f, 2)]
    [InlineData(2.5f, -1f, 22)]
    public void TheSortingOrderFollowsRowsThenColumnsRoundingHalvesToEven(float x, float y, int expected) =>
        Assert.Equal(expected, LevelItemInfo.GetRenderSortingOrder(x, y));

    /// <summary>
    /// The order and features are set on the template, so the returned copy starts with them while
    /// the template can still be loaded and compared.
    /// </summary>
    private LevelItemInfo Place(Vector3 position, int order, params LevelFeatureType[] features)
    {
        Templates.Register("Test/Crater", () =>
        {
            var obj = new SceneObject("Crater");
            obj.AddComponent<SpriteRenderer>().SortingOrder = order;
            var info = obj.AddComponent<LevelItemInfo>();
            info.resource = "Test/Crater";
            info.behaviours.AddRange(features);
            return obj;
        });
        var template = Resources.Load<SceneObject>("Test/Crater")!;
        return EngineObject.Instantiate(template, position, Quaternion.Identity).GetComponent<LevelItemInfo>()!;
    }

    [Fact]
    public void EachActivationAddsThePlacesOffsetToTheOrderOfTheMoment()
    {
        // A height of 1 is worth -30. The first activation turns 5 into -25 and the second turns
        // -25 into -55, as deactivating does not take the offset back.
        var info = Place(new Vector3(0f, 1f, 0f), 5);
        var sprite = info.SceneObject.GetComponent<SpriteRenderer>()!;

        info.ActivateActor();
        Assert.Equal(-25, sprite.SortingOrder);
        info.DeactivateActor();
        info.ActivateActor();
        Assert.Equal(-55, sprite.SortingOrder);
        // The template keeps the designer's order for the next copy.
        Assert.Equal(5, Resources.Load<SpriteRenderer>("Test/Crater")!.SortingOrder);
    }

    [Fact]
    public void EachActivationIntroducesAtMostTheFirstUnmetFeatureAndMarksIt()
    {
        var session = new GameSession("Scout");
        GameState.currentSession = session;
        LevelItemInfo.LevelFlow = _flow;
        var info = Place(Vector3.Zero, 0, _wind, _dust);

        info.ActivateActor();
        Assert.Equal(["wind"], _flow.Introduced);
        Assert.True(session.ObjectWasMet("wind"));
        Assert.False(session.ObjectWasMet("dust"));

        // The second activation finds wind already met and moves on to dust; the third finds both
        // met and shows nothing.
        info.ActivateActor();
        info.ActivateActor();
        Assert.Equal(["wind", "dust"], _flow.Introduced);
        Assert.All(_flow.Objects, o => Assert.Same(info.SceneObject, o));
    }

    /// <summary>
    /// Each half leaves out one of the two: first a flow without a session, then a session without
    /// a flow. In the second, the feature must stay unmet, or its introduction would be lost for
    /// later.
    /// </summary>
    [Fact]
    public void WithoutALevelFlowOrASessionNothingIsShownOrMarked()
    {
        var info = Place(Vector3.Zero, 0, _wind);
        LevelItemInfo.LevelFlow = _flow;
        info.ActivateActor();
        Assert.Empty(_flow.Introduced);

        var session = new GameSession("Scout");
        GameState.currentSession = session;
        LevelItemInfo.LevelFlow = null;
        info.ActivateActor();
        Assert.False(session.ObjectWasMet("wind"));
    }

    /// <summary>
    /// Appends to both lists on each call, so equal indexes belong to the same introduction. It
    /// marks nothing in the session, so the marks the tests find come from the item's activation.
    /// </summary>
    private sealed class IntroRecorder : ILevelObjectIntroducer
    {
        public List<string> Introduced { get; } = [];

        public List<SceneObject> Objects { get; } = [];

        public void IntroLevelObject(SceneObject levelObject, LevelFeatureType feature)
        {
            Introduced.Add(feature.Code);
            Objects.Add(levelObject);
        }
    }
}
