/*
 * Triggers a fireball against the rover of a running level and checks the order of the rover's
 * events, the sound, and the fireball's removal. The constructor brings the rover to a ride and
 * subscribes to its static events, whose handlers append words to one list. The test joins that
 * list and compares it with the expected sequence.
 */
using Core.Components;
using Engine;

namespace RoverFrontier.Tests.level.Hazards;

/// <summary>A fireball against the real rover of a level: what it takes and gives by sign, and the rover's states around it.</summary>
public sealed class FireballTests : IDisposable
{
    private readonly LevelFixture _game = new();

    private readonly List<string> _events = [];

    public FireballTests()
    {
        _game.Play();
        _game.CloseMessages();
        _game.Rover.Ride();
        // Subscribed only after Ride, so the list starts with what the fireball causes.
        Rover.onRide += OnRide;
        Rover.onStop += OnStop;
        Rover.onFuelChange += OnFuel;
        Rover.onApplyDamage += OnDamage;
    }

    public void Dispose()
    {
        // The events are static and would otherwise keep calling this instance after its test.
        Rover.onRide -= OnRide;
        Rover.onStop -= OnStop;
        Rover.onFuelChange -= OnFuel;
        Rover.onApplyDamage -= OnDamage;
        _game.Dispose();
    }

    private void OnRide() => _events.Add("ride");

    private void OnStop() => _events.Add("stop");

    private void OnFuel(float change, float current, float max) => _events.Add(change < 0f ? "spend" : "refuel");

    private void OnDamage(int damage, int current, int max) => _events.Add(damage < 0 ? "heal" : "damage");

    /// <summary>
    /// Positive energy damage is spent before the rover rides again; a negative value refuels it
    /// first, and the damage then follows the ride. Zero amounts raise no event, and the sound
    /// depends on damage alone.
    /// </summary>
    [Theory]
    [InlineData(50, 50, "stop spend damage ride stop", true)]
    [InlineData(50, -40, "stop refuel ride damage stop", true)]
    [InlineData(0, 50, "stop spend ride stop", false)]
    [InlineData(50, 0, "stop damage ride stop", true)]
    [InlineData(-30, 0, "stop heal ride stop", true)]
    [InlineData(0, 0, "stop ride stop", false)]
    public void AFireballStopsTheRoverAroundWhatItTakesOrGivesByTheirSignsAndFiresOnce(int damage, int energy, string events, bool sound)
    {
        var rover = _game.Rover;
        var fireball = new SceneObject("Fireball").AddComponent<Fireball>();
        fireball.damage = damage;
        fireball.energyDamage = energy;
        fireball.actionSoundFx = "rockHit";
        var emitter = rover.GetComponent<TriggerEmitter>()!;

        fireball.ExecuteTrigger(emitter);
        // Counted before the second trigger, which must add nothing to the events.
        var sounds = fireball.GetComponents<AudioSource>().Count;
        fireball.ExecuteTrigger(emitter);

        Assert.Equal(events, string.Join(" ", _events));
        Assert.Equal(sound ? 1 : 0, sounds);
        Assert.True(rover.IsStopped);
        // The fireball must be gone just over three seconds after it was triggered.
        _game.Test.StepSeconds(3.1f);
        Assert.True(fireball.SceneObject.IsDestroyed);
    }
}
