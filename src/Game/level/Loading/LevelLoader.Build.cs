using System.Numerics;
using Core.Components;
using Core.Scripts.Components;
using Engine;

namespace Systems;

public sealed partial class LevelLoader
{
    public const string LevelNotLoadedText = "The level cannot be loaded.";
    public const float LeaveAfter = 3f;

    private static readonly Vector3 CameraEffectPosition = new(0f, 0f, 20f);
    // The portrait view is ten units high; the signal holds one rover length beyond its side.
    private static readonly Vector2 RoverActorMargin =
        new(Rover.SignalReach / (10f * Application.DefaultScreenWidth / Application.DefaultScreenHeight), 0.5f);

    /// <summary>
    /// Builds the attempt, once per scene load. A level that cannot be played (no level chosen, a level file
    /// that is missing or cannot be read, no rover to drive) builds nothing: the cause is logged, the player
    /// told, and the game goes back to the main menu.
    /// </summary>
    public void Initialize()
    {
        var point = staticPlanetPoint ?? planetPoint;
        staticPlanetPoint = null;
        level = new();
        var generator = levelGenerator is { IsGenerated: true } ? levelGenerator : null;
        if (generator is not null)
        {
            point = new PlanetPointType { Region = Types.PlanetType.Current?.GetFirstRegion() };
        }
        if (point is null)
        {
            Abandon("no level was chosen");
            return;
        }
        AddCameraEffects(point);
        planetPoint = point;
        level = generator?.GenerateLevel() ?? _levelManager.DeserializeTo(point, Transform);
        if (level.Invalid)
        {
            Abandon($"the level file '{Common.LevelManager.FileOf(point)}' is missing or cannot be read");
            return;
        }
        Reward = _levelManager.GetReward(level, point, true);
        distance = level.Distance;
        if (Game.config?.FinishLevelTriggerObject is { } finish)
        {
            finishLine = EngineObject.Instantiate(finish, new Vector3(0f, level.Distance + FinishBeyondDistance, 0f), Quaternion.Identity, Transform)
                .GetComponent<Common.LevelFinish>();
        }
        if (CreateRover() is not { } rover)
        {
            Abandon("there is no rover to drive (no session rover and no default rover)");
            return;
        }
        EngineObject.FindFirst<Follower>(includeInactive: true)?.SetTarget(rover.Transform, true);
        FillTrackPools(rover);
        DataStore.Current?.Set("levelInfo", level);
        NewAttempt();

        SwitchLighting(point.Night);
        PlayMusic(ChooseMusic(point));
        minerals = 0;
        if (DataStore.Current is { } store)
        {
            store.Set("planetPoint", point);
            store.Set("planet", point.Region?.Planet);
            store.Set("planetRegion", point.Region);
        }
        StartIntroductions(point, rover);
        PrepareUI(rover);
        ReportStart(point, rover);
        if (!point.RewardVideoDisabled)
        {
            LevelSystem.rewardedAds()?.Preload();
        }
    }

    /// <summary>The level's own camera effects, then the planet's unless the level leaves them out.</summary>
    private void AddCameraEffects(PlanetPointType point)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }
        IEnumerable<SceneObject?> effects = point.CameraEffects;
        if (!point.DisablePlanetCameraEffects && point.Region?.Planet is { } planet)
        {
            effects = effects.Concat(planet.Landscape.CameraEffects);
        }
        foreach (var effect in effects)
        {
            if (effect is not null)
            {
                // Parented to the camera, so the effect moves with it; the local position then
                // sets it 20 units along the camera's z axis.
                var made = EngineObject.Instantiate(effect, camera.Transform);
                made.Transform.LocalPosition = CameraEffectPosition;
            }
        }
    }

    /// <summary>Tyre marks for a drive across the whole view, made now rather than while the rover rides.</summary>
    private static void FillTrackPools(Rover rover)
    {
        var viewHeight = 2f * (Camera.Main?.OrthographicSize ?? 0f);
        var marks = (int)MathF.Ceiling(viewHeight / TrackSpawner.SpawnDistance);
        foreach (var spawner in rover.GetComponentsInChildren<TrackSpawner>(includeInactive: true))
        {
            spawner.FillPool(marks);
        }
    }

    /// <summary>The session's rover (a set default rover wins) at the spawn point, ready for activation and triggers.</summary>
    private Rover? CreateRover()
    {
        var model = Game.currentSession?.GetRover(true) ?? defaultRoverType;
        if (defaultRoverType is not null)
        {
            model = defaultRoverType;
        }
        if (model?.Prototype is not { } prototype)
        {
            return null;
        }
        var spawn = roverSpawnPoint?.Position ?? Vector3.Zero;
        var obj = EngineObject.Instantiate(prototype, spawn, Quaternion.Identity, null);
        if (obj.GetComponent<Rover>() is not { } rover)
        {
            // Only a prototype without a Rover component gets one here, along with the chosen
            // model; one that brings its own keeps the Type it came with, which the panels and
            // introductions then read.
            rover = obj.AddComponent<Rover>();
            rover.Type = model;
        }
        if (obj.GetComponent<Actor>() is null)
        {
            // The wider activation margin goes only to an actor added here; a prototype's own
            // Actor keeps its settings.
            var actor = obj.AddComponent<Actor>();
            actor.customOffsetEnabled = true;
            actor.customOffset = RoverActorMargin;
        }
        if (obj.GetComponent<TriggerEmitter>() is null)
        {
            obj.AddComponent<TriggerEmitter>();
        }
        return rover;
    }

    /// <summary>
    /// Activates the lighting object for night levels and deactivates it for day ones. The search
    /// includes inactive objects, because a lighting object that is switched off would otherwise
    /// not be found and could not be turned on.
    /// </summary>
    private static void SwitchLighting(bool night)
    {
        if (EngineObject.FindFirst<LightingManager>(includeInactive: true) is not { } lighting)
        {
            return;
        }
        lighting.SceneObject.SetActive(night);
        if (night)
        {
            lighting.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// Sends the level start with the rover's uid and whether the level was passed before; without
    /// a session nothing is sent.
    /// </summary>
    private void ReportStart(PlanetPointType point, Rover rover)
    {
        if (Game.currentSession is not { } session)
        {
            return;
        }
        MyAnalytics.LevelStart(point.GetFullUid(), new Dictionary<string, object?>
        {
            ["rover"] = rover.Type.Uid,
            ["isPassed"] = session.IsPassed(point),
            ["isAnyPassed"] = session.IsAnyPassed(point),
        });
    }

    /// <summary>
    /// Only schedules the exit, so the caller must return itself or the build would go on. The
    /// routine runs on this loader and opens the main menu after LeaveAfter seconds.
    /// </summary>
    private void Abandon(string cause)
    {
        Log.Error("The level cannot be played: " + cause + ".");
        Notifications.Error(LevelNotLoadedText);
        // Long enough to read the toast, which goes with this scene.
        StartRoutine(Core.Common.Utils.SetTimeout(Core.Systems.LoadingManager.OpenMainMenu, LeaveAfter));
    }
}
