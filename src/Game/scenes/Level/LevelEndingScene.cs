using System.Numerics;
using Engine;

namespace RoverFrontier;

/// <summary>
/// Developer scenes to look at how an attempt ends: the "Level" scene of the game's current level, where, once the
/// rover has started, "LevelEnding-edge" holds it just past the side of the view (the bad-signal glitch) and
/// "LevelEnding-chasm" opens a chasm in front of it (the fall, its hint, then the game-over page).
/// </summary>
public static class LevelEndingScene
{
    public const string Prefix = "LevelEnding-";

    public static void Register(SceneSystem scenes)
    {
        scenes.Register(Prefix + "edge", scene => Build(scene, edge: true));
        scenes.Register(Prefix + "chasm", scene => Build(scene, edge: false));
    }

    private static void Build(Scene scene, bool edge)
    {
        LevelScene.BuildInAnyGame(scene);
        new SceneObject("Staging").AddComponent<Staging>().edge = edge;
    }

    private sealed class Staging : Component
    {
        private const float StagedAfter = 2f;
        private const float HintRead = 3.5f;

        /// <summary>Past the side of the view, in world units: inside the signal's reach.</summary>
        private const float PastTheSide = 0.15f;

        public bool edge;

        private float _elapsed;
        private bool _staged;
        private float _hintShownFor;

        protected override void Update()
        {
            _elapsed += Time.DeltaTime;
            if (Rover.Current is not { } rover || _elapsed < StagedAfter)
            {
                return;
            }
            if (!_staged)
            {
                _staged = true;
                CloseMessages();
                if (!edge)
                {
                    OpenChasm(rover);
                }
                rover.SendTarget(rover.Transform.Position2D + new Vector2(0f, 6f));
            }
            if (edge)
            {
                HoldPastTheSide(rover);
            }
            else if (FindFirst<ControlCenter>() is not null && (_hintShownFor += Time.DeltaTime) > HintRead)
            {
                CloseMessages();
            }
        }

        private static void CloseMessages()
        {
            foreach (var message in FindAll<ControlCenter>(includeInactive: true))
            {
                message.Hide();
            }
        }

        // The chasm's right half lies across the rover's way up (the bridge is at its middle).
        private static void OpenChasm(Rover rover)
        {
            var at = rover.Transform.Position2D;
            if (Resources.Load<SceneObject>(WorldTemplates.Cliff) is { } cliff)
            {
                Instantiate(cliff, new Vector3(at.X - 2.75f, at.Y + 1.2f, 0f), Quaternion.Identity);
            }
        }

        private static void HoldPastTheSide(Rover rover)
        {
            if (Camera.Main is not { } camera || rover.GetComponent<Rigidbody2D>() is not { } body)
            {
                return;
            }
            var (_, right) = Rover.VisibleColumn(camera);
            body.Position = new Vector2(right + PastTheSide, body.Position.Y);
        }
    }
}
