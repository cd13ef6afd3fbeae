using System.Numerics;
using Core.Common;
using Core.Systems;
using Engine;

namespace Systems;

public sealed partial class LevelLoader
{
    public const float IntroMessageDelay = 0.5f;
    public const float RoverIntroDelay = 3f;
    public const float StartRoverDelay = 0.2f;
    public const float StartTargetAhead = 20f;

    /// <summary>Counts one attempt of the level in the session; after repeated failures the level's assistance helps the rover.</summary>
    public void NewAttempt()
    {
        if (planetPoint is not { } point || Game.currentSession is not { } session)
        {
            return;
        }
        var cheats = point.Cheats;
        if (cheats is { Enabled: true } && !session.IsPassed(point))
        {
            var attempts = session.GetLevelResult(point).attempts;
            if (attempts >= cheats.WhenFailAttempts)
            {
                Log.Info($"Enable level cheats [{nameof(PlanetPointCheats)}], attempts = {attempts}");
                Rover.Current?.ApplyFactors(cheats.DamageFactor, cheats.EnergyFactor, cheats.RefuelFactor);
            }
        }
        session.UpdateLevel(point, (record, _) => record.attempts++);
    }

    /// <summary>The automatic start, invoked by name: the rover rides toward a point straight ahead.</summary>
    public void StartRover()
    {
        if (Rover.Current is not { } rover || rover.IsRiding || rover.IsLocked)
        {
            return;
        }
        rover.Ride();
        var at = rover.Transform.Position;
        rover.SendTarget(new Vector2(at.X, at.Y + StartTargetAhead));
    }

    /// <summary>
    /// The level's introduction, once and while no rover has passed the level, then the rover model's; the rover
    /// waits for the player's first tap after it. Otherwise the rover's introduction a little later, and the rover
    /// starts on its own.
    /// </summary>
    private void StartIntroductions(PlanetPointType point, Rover rover)
    {
        var session = Game.currentSession;
        var key = point.GetFullUid();
        if (point.IntroMessageEnabled && session is not null && !session.IsAnyPassed(point) && !session.ObjectWasMet(key))
        {
            rover.Lock();
            session.MetWithObject(key);
            StartRoutine(GameFeedback.ShowMessage(IntroMessageDelay, rover.Transform, point.GetIntroMessageTranslateKey(), () => RoverIntroduction(rover)));
            return;
        }
        StartRoutine(Utils.SetTimeout(() => RoverIntroduction(rover), RoverIntroDelay));
        Invoke(nameof(StartRover), StartRoverDelay);
    }

    /// <summary>The rover model's introduction, once per saved game; its mark is set when the message is closed.</summary>
    private static void RoverIntroduction(Rover rover)
    {
        if (!IsAlive(rover) || Game.currentSession is not { } session)
        {
            return;
        }
        var model = rover.Type;
        if (!model.IntroEnabled || session.ObjectWasMet(model))
        {
            return;
        }
        rover.Lock();
        GameFeedback.ShowMessage(rover.Transform, model.IntroDescription, () =>
        {
            session.MetWithObject(model);
            if (IsAlive(rover))
            {
                rover.Unlock();
            }
        });
    }
}
