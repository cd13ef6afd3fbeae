/*
 * Synthesises the one-shot sound effects from simple waves and filtered noise. All yields its
 * entries one by one, so a clip is rendered only when the caller reaches it. Each builder makes a
 * Clip of fixed length and mixes layers into it with Add, which runs the layer's function at once,
 * sample by sample in time order; noise generators keep state and rely on that order. Noise and
 * random start times take fixed seeds, so a repeated run gives the same sound.
 */
using static AssetForge.Sounds.Voice;

namespace AssetForge.Sounds;

// Short one-shot effects played by name in the level; the file name is the effect name in kebab case.
internal static class EffectClips
{
    public static IEnumerable<(string Name, string Description, Clip Clip)> All()
    {
        yield return ("acid-hit", "\"acidHit\": acid sizzling on the hull", AcidHit());
        yield return ("asteroid-hit", "\"asteroidHit\": an asteroid striking the rover", Boom(0.9f, 110f, 0.28f, 11));
        yield return ("explode", "\"explode\": a rock blowing up", Boom(1.3f, 80f, 0.5f, 12));
        yield return ("rock-hit", "\"rockHit\": the rover knocking a rock, or a rock landing", RockHit());
        yield return ("bonus", "\"bonus\": a finish bonus counted up", Arpeggio([76, 79, 84], 0.07f, 0.3f));
        yield return ("collect", "\"collect\": a mineral picked up", Arpeggio([88, 95], 0.06f, 0.18f));
        yield return ("win", "\"win\": the level finished", Fanfare());
        yield return ("debuff", "\"debuff\": energy drained by rain, tornado, mirage or gravity", Debuff());
        yield return ("refuel", "\"refuel\": energy taken on", Sweep(300f, 1200f, 0.6f, true));
        yield return ("player-fall", "\"playerFall\": the rover braking hard and breaking down", PlayerFall());
        yield return ("send-target", "\"sendTarget\": a new target sent", Ping(1320f, 0.16f));
        yield return ("steam", "\"steam\": a steam vent bursting", Hiss(1.2f, 0.08f, 0.5f, 13));
        yield return ("geyser-splash", "a geyser erupting", GeyserSplash());
        yield return ("fireball", "the fireball's burst (its sound name is \"fireball\")", Fireball());
        yield return ("shield", "special action: the shield coming up", Sweep(200f, 900f, 0.7f, false));
        yield return ("speedup", "special action: the speed-up kicking in", SpeedUp());
        yield return ("fly", "special action: the flying rover lifting off", LiftOff());
    }

    private static Clip AcidHit()
    {
        var clip = new Clip(0.6f);
        var fizz = new Noise(1, 0f, 2500f);
        // The last factor swings the fizz between 0.4 and 1.0 of its level 37 times a second,
        // which makes it sputter.
        clip.Add(0, 0.6f, t => fizz.Next() * Perc(t, 0.005f, 0.18f) * (0.7f + 0.3f * Sine(37f, t)));
        // Glide's result takes the frequency's place while time is held at 1, so it serves as the
        // running phase in cycles. The other sweeps use the same form.
        clip.Add(0, 0.3f, t => Sine(Glide(900f, 300f, 0.3f, t), 1f) * Perc(t, 0.002f, 0.08f), 0.4f);
        return clip;
    }

    /// <summary>
    /// Layers a noise rumble, a falling tone and a short crack. The tone drops to 0.35 of its pitch
    /// over the first 60 percent, so 110 Hz over 0.9 s reaches 38.5 Hz at 0.54 s. The crack takes
    /// seed + 1 to differ from the rumble.
    /// </summary>
    private static Clip Boom(float seconds, float pitch, float decay, int seed)
    {
        var clip = new Clip(seconds);
        var rumble = new Noise(seed, 900f);
        clip.Add(0, seconds, t => rumble.Next() * Perc(t, 0.004f, decay));
        clip.Add(0, seconds, t => Sine(Glide(pitch, pitch * 0.35f, seconds * 0.6f, t), 1f) * Perc(t, 0.003f, decay * 0.8f), 0.9f);
        var crack = new Noise(seed + 1, 0f, 3000f);
        clip.Add(0, 0.08f, t => crack.Next() * Perc(t, 0.001f, 0.02f), 0.6f);
        return clip;
    }

    private static Clip RockHit()
    {
        var clip = new Clip(0.35f);
        var grit = new Noise(3, 2500f, 200f);
        clip.Add(0, 0.35f, t => grit.Next() * Perc(t, 0.001f, 0.05f));
        clip.Add(0, 0.3f, t => Sine(Glide(180f, 70f, 0.2f, t), 1f) * Perc(t, 0.002f, 0.07f), 0.8f);
        return clip;
    }

    private static Clip Arpeggio(int[] notes, float step, float ring)
    {
        // Leaves room for the last note's ring: three notes at 0.07 with a 0.3 ring make 0.56 s,
        // and the last ends at 0.49 s.
        var clip = new Clip(step * notes.Length + ring + 0.05f);
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Note(notes[i]);
            clip.Add(i * step, ring + 0.05f, t => (Sine(f, t) + 0.3f * Sine(2f * f, t) + 0.1f * Square(f, t)) * Perc(t, 0.003f, ring / 3f));
        }

        return clip;
    }

    private static Clip Fanfare()
    {
        var clip = new Clip(1.8f);
        (int Note, float At, float Len)[] melody = [(72, 0f, 0.15f), (76, 0.15f, 0.15f), (79, 0.3f, 0.15f), (84, 0.45f, 1.2f)];
        foreach (var (note, at, len) in melody)
        {
            var f = Note(note);
            // Each note sounds 0.3 s past its length and so overlaps the next. The last asks for
            // 1.5 s from 0.45 s, and Add drops what lies past the clip's 1.8 s.
            clip.Add(at, len + 0.3f, t => (Saw(f, t, 6) * 0.6f + Sine(f, t)) * Gate(t, 0.01f, len * 0.7f, 0.35f) * (1f + 0.05f * Sine(5.5f, t)));
        }

        // The chord enters together with the last melody note; the low gain keeps its three voices
        // under the tune.
        foreach (var note in new[] { 60, 64, 67 })
        {
            var f = Note(note);
            clip.Add(0.45f, 1.3f, t => Saw(f, t, 5) * Gate(t, 0.05f, 0.8f, 0.45f), 0.35f);
        }

        return clip;
    }

    private static Clip Debuff()
    {
        var clip = new Clip(0.7f);
        // The small sine is added to the phase, a wobble of 0.02 of a cycle, while the last factor
        // pulses loudness between 0.2 and 1.0 fourteen times a second.
        clip.Add(0, 0.7f, t => Square(Glide(700f, 180f, 0.6f, t) + 0.02f * Sine(12f, t), 1f) * Perc(t, 0.01f, 0.25f) * (0.6f + 0.4f * Sine(14f, t)));
        return clip;
    }

    private static Clip Sweep(float from, float to, float seconds, bool sparkle)
    {
        var clip = new Clip(seconds + 0.2f);
        clip.Add(0, seconds + 0.2f, t => (Sine(Glide(from, to, seconds, t), 1f) + 0.3f * Triangle(Glide(from * 2f, to * 2f, seconds, t), 1f))
            * Gate(t, 0.03f, seconds * 0.6f, 0.3f));
        if (sparkle)
        {
            // These times are fixed, not scaled to the sweep: the last note ends at 0.75 s, inside
            // the 0.8 s clip of a 0.6 s sweep. A much shorter sweep would lose notes at the clip's
            // end.
            foreach (var (at, note) in new[] { (0.25f, 96), (0.4f, 100), (0.55f, 103) })
            {
                var f = Note(note);
                clip.Add(at, 0.2f, t => Sine(f, t) * Perc(t, 0.002f, 0.05f), 0.3f);
            }
        }

        return clip;
    }

    private static Clip PlayerFall()
    {
        var clip = new Clip(0.8f);
        var scrape = new Noise(4, 1800f, 300f);
        clip.Add(0, 0.5f, t => scrape.Next() * Gate(t, 0.01f, 0.25f, 0.2f) * (0.7f + 0.3f * Sine(31f, t)), 0.8f);
        clip.Add(0.05f, 0.7f, t => Saw(Glide(220f, 55f, 0.6f, t), 1f) * Perc(t, 0.01f, 0.25f), 0.6f);
        clip.Add(0.45f, 0.3f, t => Sine(Glide(140f, 60f, 0.1f, t), 1f) * Perc(t, 0.002f, 0.06f));
        return clip;
    }

    private static Clip Ping(float f, float seconds)
    {
        var clip = new Clip(seconds);
        // At 2.01 instead of 2 the overtone sits just off the octave, 2653.2 Hz against 2640 for a
        // 1320 Hz ping, so the two waves drift against each other.
        clip.Add(0, seconds, t => (Sine(f, t) + 0.25f * Sine(f * 2.01f, t)) * Perc(t, 0.002f, seconds / 4f));
        return clip;
    }

    /// <summary>
    /// Returns a new clip that the caller may mix into further, as GeyserSplash does.
    /// </summary>
    public static Clip Hiss(float seconds, float attack, float decay, int seed)
    {
        var clip = new Clip(seconds);
        var steam = new Noise(seed, 7000f, 1200f);
        clip.Add(0, seconds, t => steam.Next() * Perc(t, attack, decay) * (0.85f + 0.15f * Sine(23f, t)));
        return clip;
    }

    private static Clip GeyserSplash()
    {
        var clip = Hiss(1.6f, 0.05f, 0.6f, 14);
        var water = new Noise(15, 1200f, 150f);
        // A gain above 1 works here because samples are plain floats while mixing; Clip.Normalized
        // is what limits the peak.
        clip.Add(0, 1.6f, t => water.Next() * Perc(t, 0.03f, 0.45f), 1.2f);
        clip.Add(0, 0.4f, t => Sine(Glide(90f, 45f, 0.3f, t), 1f) * Perc(t, 0.01f, 0.12f), 0.8f);
        return clip;
    }

    private static Clip Fireball()
    {
        var clip = new Clip(1.1f);
        var roar = new Noise(16, 1400f, 80f);
        clip.Add(0, 1.1f, t => roar.Next() * Perc(t, 0.06f, 0.35f));
        var rng = new Random(17);
        for (var i = 0; i < 14; i++)
        {
            // Each crackle has its own seed, 18 to 31, so they differ. Starts stay below 0.9 s, so
            // the 0.03 s burst fits inside the clip.
            var crackle = new Noise(18 + i, 0f, 2000f);
            clip.Add((float)rng.NextDouble() * 0.9f, 0.03f, t => crackle.Next() * Perc(t, 0.001f, 0.006f), 0.7f);
        }

        return clip;
    }

    private static Clip SpeedUp()
    {
        var clip = new Clip(0.9f);
        clip.Add(0, 0.9f, t => Saw(Glide(110f, 330f, 0.5f, t), 1f) * Gate(t, 0.02f, 0.5f, 0.35f), 0.7f);
        var air = new Noise(19, 4000f, 600f);
        clip.Add(0, 0.9f, t => air.Next() * Gate(t, 0.2f, 0.3f, 0.35f), 0.5f);
        return clip;
    }

    private static Clip LiftOff()
    {
        var clip = new Clip(1.2f);
        // Multiplying the phase by 4 raises the pitch fourfold, so the sweep sounds from 240 Hz up
        // to 560 Hz.
        clip.Add(0, 1.2f, t => Triangle(Glide(60f, 140f, 0.9f, t) * 4f, 1f) * Gate(t, 0.15f, 0.7f, 0.3f) * (0.7f + 0.3f * Sine(18f, t)));
        var wash = new Noise(20, 2500f, 300f);
        clip.Add(0, 1.2f, t => wash.Next() * Gate(t, 0.3f, 0.5f, 0.4f), 0.6f);
        return clip;
    }
}
