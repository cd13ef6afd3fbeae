/*
 * Exercises SoundSystem in a headless engine: playing effects by name, muting by sound group,
 * fading sources out, switching mixer snapshots and keeping a single current instance. The
 * constructor registers two scenes, loads A, and creates the sound system and a target object that
 * carries the sources. Tests get sources from PlayAt or from the Playing helper, then step the
 * engine and read volume, mute and destroyed state. Scene B is there for the tests that need a
 * scene change.
 */
using Core.Audio;
using Core.Systems;
using Engine;
using Engine.Backends.Headless;
using Engine.Tests;

namespace RoverFrontier.Tests.core.Audio;

public sealed class SoundSystemTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly SoundSystem _sounds;
    private readonly SceneObject _target;

    public SoundSystemTests()
    {
        _engine.Register("A", _ => { });
        _engine.Register("B", _ => { });
        _engine.LoadScene("A");
        _sounds = NewSoundSystem();
        _target = new SceneObject("target");
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Static and separate from the constructor because some tests need another system, either
    /// beside the first or after a scene load.
    /// </summary>
    private static SoundSystem NewSoundSystem()
    {
        var system = new SceneObject("sound system").AddComponent<SoundSystem>();
        system.sounds = Resources.Load<Sounds>("Data/Sounds");
        return system;
    }

    /// <summary>
    /// PlayOnAwake is switched off so that playback starts from the explicit Play call, once clip,
    /// group and loop are set.
    /// </summary>
    private static AudioSource Playing(SceneObject on, string group, float length = 30f, bool loop = false)
    {
        var source = on.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = new AudioClip("clip", length);
        source.OutputGroup = group;
        source.Loop = loop;
        source.Play();
        return source;
    }

    [Fact]
    public void TheSoundSystemsGroupNamesTheSameChannelsAsSoundGroup()
    {
        Assert.Equal(Enum.GetNames<SoundGroup>(), Enum.GetNames<SoundSystem.Group>());
        // Numbers are compared as well as names, so a cast from one enum to the other keeps its
        // meaning.
        Assert.Equal(Enum.GetValues<SoundGroup>().Select(g => (int)g), Enum.GetValues<SoundSystem.Group>().Select(g => (int)g));
    }

    [Fact]
    public void EffectByNamePlaysItsClipOnItsChannelAtItsVolumeThenGoes()
    {
        var source = _sounds.PlayAt("acidHit", _target, 0f)!;
        var entry = _sounds.sounds!.Get("acidHit")!;

        Assert.Same(entry.Clip, source.Clip);
        Assert.Equal(AudioMixer.EffectsGroup, source.OutputGroup);
        Assert.Equal(0.9f, source.Volume, 4);
        Assert.True(source.IsPlaying);
        Assert.False(source.Loop);

        // A tenth of a second past the clip's end is enough for the source to be removed; the
        // target object itself stays.
        _engine.StepSeconds(entry.Clip!.Length + 0.1f);
        Assert.True(source.IsDestroyed);
        Assert.Null(_target.GetComponent<AudioSource>());
    }

    [Fact]
    public void SwitchedOffGroupGivesNullAndAddsNoSource()
    {
        Game.SetGroupSoundEnabled(SoundGroup.EFFECT, false);

        Assert.Null(_sounds.PlayAt("collect", _target, 0f));
        Assert.Empty(_target.GetComponents<AudioSource>());
        // The UI group is still on, so this sound plays and shows that the refusal above is
        // specific to the effect group.
        Assert.NotNull(_sounds.PlayAt("uiClick", _target, 0f));
        Assert.False(Game.IsGroupSoundEnabled(SoundGroup.EFFECT));
        // A fresh store reads the setting from the data path with a default of 1, so a 0 here must
        // have been saved.
        Assert.Equal(0, new PreferenceStore(_engine.DataPath).GetInt("SoundGroup-EFFECT", 1));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("noSuchSound")]
    public void UnknownOrEmptyNameGivesNullAndOnlyAnUnknownNameWarns(string? name)
    {
        using var log = new LogCapture();

        Assert.Null(_sounds.PlayAt(name, _target, 0f));

        Assert.Empty(_target.GetComponents<AudioSource>());
        // Null and "" must leave the log empty, while "noSuchSound" must give exactly one warning
        // with this text.
        var expected = string.IsNullOrEmpty(name) ? [] : new[] { "SoundFX '" + name + "' is not found to play" };
        Assert.Equal(expected, log.Warnings);
    }

    [Fact]
    public void SwitchingAGroupOffMutesItsPlayingSourcesWithoutStoppingThem()
    {
        var music = Playing(_target, AudioMixer.MusicGroup, loop: true);
        var effect = Playing(_target, AudioMixer.EffectsGroup);
        var master = Playing(_target, AudioMixer.MasterGroup);
        // This source sits on an inactive object, so the muting has to reach beyond active ones.
        var hidden = new SceneObject("hidden");
        var inactive = hidden.AddComponent<AudioSource>();
        inactive.OutputGroup = AudioMixer.MusicGroup;
        hidden.SetActive(false);

        Game.SetGroupSoundEnabled(SoundGroup.MUSIC, false);

        Assert.True(music.Mute);
        Assert.True(music.IsPlaying);
        Assert.True(inactive.Mute);
        Assert.False(effect.Mute);
        // The master group belongs to none of the switched channels here, so its source stays
        // audible.
        Assert.False(master.Mute);

        Game.SetGroupSoundEnabled(SoundGroup.MUSIC, true);
        Assert.False(music.Mute);
    }

    [Fact]
    public void SourcesMadeDuringTheSceneStartAreMutedByTheSecondRefresh()
    {
        Game.SetGroupSoundEnabled(SoundGroup.UI, false);
        _engine.LoadScene("B");
        NewSoundSystem();
        var late = Playing(new SceneObject("late"), AudioMixer.UiGroup);
        _engine.Step();
        // Undoes by hand whatever the first frame muted; a mute seen after the wait must then come
        // from the later refresh.
        late.Mute = false;

        _engine.StepSeconds(SoundSystem.RefreshAgainAfter + 0.05f);

        Assert.True(late.Mute);
    }

    [Fact]
    public void SmoothStopWithATinyDelayFadesAtOnce()
    {
        var source = Playing(_target, AudioMixer.EffectsGroup);

        // The 0.005 s delay is too short to notice: after 0.5 s the 1 s fade is half done, with
        // the volume near 0.5. Once the fade ends the source is stopped, its volume is back at 1
        // for later use, and with the last argument false it is kept.
        _sounds.SmoothStop(source, 1f, 0.005f, false);
        _engine.StepSeconds(0.5f);

        Assert.InRange(source.Volume, 0.4f, 0.6f);
        _engine.StepSeconds(0.6f);
        Assert.False(source.IsPlaying);
        Assert.Equal(1f, source.Volume);
        Assert.False(source.IsDestroyed);
    }

    [Fact]
    public void SmoothStopWithADelayWaitsThenFadesAndRemovesTheSourceASecondAfter()
    {
        var source = Playing(_target, AudioMixer.EffectsGroup);

        // The fade should run from 2 s to 3 s. The checks fall at 1.9 s (full volume), 2.5 s
        // (about half), 3.1 s (stopped but present), 3.9 s (still present) and 4.1 s (destroyed),
        // so removal comes about a second after the fade ends.
        _sounds.SmoothStop(source, 1f, 2f, true);
        _engine.StepSeconds(1.9f);
        Assert.Equal(1f, source.Volume);

        _engine.StepSeconds(0.6f);
        Assert.InRange(source.Volume, 0.3f, 0.7f);

        _engine.StepSeconds(0.6f);
        Assert.False(source.IsPlaying);
        Assert.False(source.IsDestroyed);

        _engine.StepSeconds(0.8f);
        Assert.False(source.IsDestroyed);
        _engine.StepSeconds(0.2f);
        Assert.True(source.IsDestroyed);
    }

    [Fact]
    public void FadeIsHeldByThePauseAndEndsWhereItStandsWhenTheObjectGoesInactive()
    {
        var source = Playing(_target, AudioMixer.EffectsGroup);
        _sounds.SmoothStop(source, 1f, 0f, false);
        _engine.StepSeconds(0.5f);

        // Two seconds pass with scaled time frozen, and the fade must not move at all.
        Time.TimeScale = 0f;
        var reached = source.Volume;
        _engine.StepSeconds(2f);
        Assert.Equal(reached, source.Volume);
        Time.TimeScale = 1f;

        // Going inactive ends the fade for good: the volume stays near the level reached, about
        // 0.5, and is neither taken to 0 nor put back to 1.
        _target.SetActive(false);
        _engine.StepSeconds(1f);
        _target.SetActive(true);
        _engine.Step();
        Assert.InRange(source.Volume, 0.4f, 0.6f);
        Assert.Equal(reached, source.Volume, 2);
    }

    [Fact]
    public void FirstSoundSystemWinsALaterOneRemovesOnlyItsComponent()
    {
        var second = NewSoundSystem();

        // Holds at once, before the frame in which the second component is destroyed.
        Assert.Same(_sounds, SoundSystem.Current);
        _engine.Step();
        Assert.True(second.IsDestroyed);
        Assert.True(EngineObject.IsAlive(second.SceneObject));

        _engine.LoadScene("B");
        // The old system went with its scene, which leaves the place free for the next one to
        // claim.
        Assert.Null(SoundSystem.Current);
        var next = NewSoundSystem();
        Assert.Same(next, SoundSystem.Current);
    }

    [Fact]
    public void PauseAndNormalSwitchTheMixerSnapshotsInUnscaledTime()
    {
        var effects = AudioMixer.Main.FindGroup(AudioMixer.EffectsGroup)!;
        // With scaled time stopped, the snapshot changes below can advance in unscaled time alone.
        Time.TimeScale = 0f;

        _sounds.SwitchToPause();
        _engine.Step();
        Assert.Equal(AudioMixer.PausedSnapshot, AudioMixer.Main.CurrentSnapshot);
        Assert.Equal(-20f, effects.VolumeDb, 1);

        _sounds.SwitchToNormal();
        // The return to normal takes longer than the switch to pause: it is still moving at 0.25 s
        // and finished by 0.55 s, whereas one frame was enough to reach -20 dB.
        _engine.StepSeconds(0.25f);
        Assert.True(AudioMixer.Main.IsTransitioning);
        _engine.StepSeconds(0.3f);
        Assert.Equal(1f, effects.Volume, 3);
    }

    [Fact]
    public void SoundTableNamesAClipForEveryEffectTheGamePlaysAndLoadsWithoutWarnings()
    {
        using var log = new LogCapture();
        var table = Resources.Load<Sounds>("Data/Sounds")!;

        string[] names = ["acidHit", "asteroidHit", "bonus", "collect", "debuff", "explode", "fireball", "playerFall",
            "refuel", "rockHit", "sendTarget", "steam", "uiClick", "win"];
        // Both sides are sorted the same way and compared whole, so an extra entry in the table
        // fails just as a missing one does. Adding a sound means extending this list.
        Assert.Equal(names.Order(StringComparer.Ordinal), table.Clips.Keys.Order(StringComparer.Ordinal));
        Assert.All(names, n => Assert.True(table.Get(n)!.Clip is { IsLengthKnown: true }, n));
        Assert.Equal(SoundGroup.UI, table.Get("uiClick")!.Group);
        Assert.All(names.Where(n => n != "uiClick"), n => Assert.Equal(SoundGroup.EFFECT, table.Get(n)!.Group));
        Assert.Equal("ui-click [UI]", table.Get("uiClick")!.ToString());
        Assert.Empty(log.Warnings);
    }
}
