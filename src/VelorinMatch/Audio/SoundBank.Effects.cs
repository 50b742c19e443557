/*
 * Synthesises the game's one-shot effects, one method per clip. Each method allocates a silent
 * buffer, layers tones, plucks or filtered noise into it at sample offsets, and hands it to
 * Finish, which scales it to a peak, fades its edges and wraps it as a clip. The constructor
 * registers the methods in _makers under the same names they pass to Finish, and Get runs them on
 * demand and caches the result. They work on local buffers and read only SampleRate from the bank,
 * which matters because GenerateAll runs them in parallel.
 */
using Engine.Audio;

namespace VelorinMatch.Audio;

public sealed partial class SoundBank
{
    private AudioClipData Click()
    {
        var s = Buffer(0.1f);
        Synth.RenderInto(s, 0, new Tone { Wave = Waveform.Sine, Frequency = 1500, EndFrequency = 700, Duration = 0.03f, Volume = 0.7f, Envelope = new Adsr(0.001f, 0.03f, 0f, 0.02f) }, SampleRate);
        Synth.RenderInto(s, 0, new Tone { Wave = Waveform.Triangle, Frequency = 620, Duration = 0.02f, Volume = 0.45f, Envelope = new Adsr(0.001f, 0.05f, 0f, 0.03f) }, SampleRate);
        Synth.RenderInto(s, 0, new Tone { Wave = Waveform.Noise, Duration = 0.004f, Volume = 0.25f, Envelope = new Adsr(0.0005f, 0.004f, 0f, 0.004f), LowPassHz = 4000 }, SampleRate);
        // The layer volumes only set the balance between layers: Finish rescales the sum so that
        // its highest peak is 0.55, and that figure decides how loud the click is beside other
        // effects, such as Boom at 0.9.
        return Finish("click_button", s, 0.55f);
    }

    private AudioClipData Match()
    {
        var s = Buffer(0.45f);
        // A soft bubble pop followed by two quick chimes.
        Synth.RenderInto(s, 0, new Tone { Wave = Waveform.Sine, Frequency = 420, EndFrequency = 1100, Duration = 0.06f, Volume = 0.6f, Envelope = new Adsr(0.002f, 0.06f, 0f, 0.03f) }, SampleRate);
        // The chimes are five semitones apart (91, then 96) and start at 20 ms and 70 ms, so the
        // first overlaps the tail of the 60 ms pop.
        Synth.RenderInto(s, N(0.02f), Bell(Hz(91), 0.28f, 0.35f), SampleRate);
        Synth.RenderInto(s, N(0.07f), Bell(Hz(96), 0.3f, 0.28f), SampleRate);
        return Finish("sfx_match", s, 0.7f);
    }

    private AudioClipData ObstacleRip()
    {
        var s = Buffer(0.4f);
        // Cloth tearing: crackly band-passed noise, and a felt thump under it.
        var rnd = new Random(31);
        // The filter and the noise state live outside the loop because both carry over from sample
        // to sample. Their fixed starting points, like the seeded Random, keep the tear the same
        // on each synthesis.
        var f = new StateVariableFilter();
        int n = N(0.26f);
        uint noise = 12345;
        float gate = 0;
        for (int i = 0; i < n; i++)
        {
            // Picks a new level every 90 samples and holds it in between, which makes the crackle.
            // About 65% of the steps get a random level from 0 to 1, the rest a quiet 0.1. The
            // step is counted in samples, so it lasts about 2 ms at 44,100 Hz and 4 ms at 22,050
            // Hz.
            if (i % 90 == 0) gate = rnd.NextSingle() < 0.65f ? rnd.NextSingle() : 0.1f;
            float t = i / (float)n;
            // Rises over the first 4% of the tear, about 10 ms, then falls linearly to zero. At t
            // = 0.02 it is 0.5 * 0.98 = 0.49, at t = 0.5 it is 0.5.
            float env = MathF.Min(1f, t * 25f) * (1f - t);
            f.Process(Synth.Oscillate(Waveform.Noise, 0, ref noise), 2600 - 1200 * t, 1.4f, SampleRate);
            s[i] += f.Band * env * gate * 0.9f;
        }
        Synth.RenderInto(s, 0, new Tone { Wave = Waveform.Triangle, Frequency = 170, EndFrequency = 70, Duration = 0.1f, Volume = 0.6f, Envelope = new Adsr(0.002f, 0.12f, 0f, 0.06f) }, SampleRate);
        return Finish("sfx_obstacle", s, 0.7f);
    }

    private AudioClipData Boom()
    {
        var s = Buffer(1.0f);
        Synth.RenderInto(s, 0, new Tone { Wave = Waveform.Sine, Frequency = 120, EndFrequency = 36, Duration = 0.5f, Volume = 0.9f, Envelope = new Adsr(0.002f, 0.5f, 0.1f, 0.3f) }, SampleRate);
        Synth.RenderInto(s, 0, new Tone { Wave = Waveform.Noise, Duration = 0.55f, Volume = 0.7f, Envelope = new Adsr(0.002f, 0.45f, 0.05f, 0.3f), LowPassHz = 3200, LowPassEndHz = 180, Resonance = 0.8f, Seed = 4 }, SampleRate);
        Synth.RenderInto(s, N(0.04f), new Tone { Wave = Waveform.Square, Frequency = 70, EndFrequency = 40, Duration = 0.2f, Volume = 0.25f, Envelope = new Adsr(0.002f, 0.2f, 0f, 0.1f), LowPassHz = 500 }, SampleRate);
        // The three layers' volumes add up to 1.85, so overlapping peaks can pass full scale.
        // Clipping has to come before Finish, which then scales the already rounded wave to 0.9.
        Synth.SoftClip(s);
        return Finish("sfx_bom", s, 0.9f);
    }

    private AudioClipData PowerUpAppears()
    {
        var s = Buffer(0.75f);
        float[] notes = [84, 88, 91, 96];
        // Climbs a major arpeggio over one octave, with starts at 0, 55, 110 and 165 ms, so the
        // bells ring into one chord.
        for (int i = 0; i < notes.Length; i++) Synth.RenderInto(s, N(i * 0.055f), Bell(Hz(notes[i]), 0.35f, 0.3f), SampleRate);
        Synth.RenderInto(s, 0, new Tone { Wave = Waveform.Square, Frequency = 300, EndFrequency = 1300, Duration = 0.22f, Volume = 0.12f, Envelope = new Adsr(0.01f, 0.2f, 0.3f, 0.1f), LowPassHz = 900, LowPassEndHz = 3500 }, SampleRate);
        Synth.RenderInto(s, N(0.1f), new Tone { Wave = Waveform.Noise, Duration = 0.3f, Volume = 0.05f, Envelope = new Adsr(0.05f, 0.2f, 0.2f, 0.2f), LowPassHz = 9000, Seed = 9 }, SampleRate);
        // The echo runs after the voices it should repeat, and before Finish so that the repeats
        // count towards the peak.
        Synth.Echo(s, 0.09f, 0.3f, 0.35f, SampleRate);
        return Finish("sfx_tobe_powerup", s, 0.7f);
    }

    private AudioClipData Swap()
    {
        var s = Buffer(0.24f);
        var f = new StateVariableFilter();
        uint noise = 777;
        int n = N(0.2f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            // Rises to 1 at t = 0.35 (70 ms) and falls to 0 at the end; both branches meet at 1,
            // so there is no jump. Squaring it below softens both ends: halfway up, 0.5 becomes
            // 0.25.
            float env = t < 0.35f ? t / 0.35f : (1 - t) / 0.65f;
            // The band's centre sweeps up from 500 towards 2700 Hz, which gives the whoosh its
            // direction.
            f.Process(Synth.Oscillate(Waveform.Noise, 0, ref noise), 500 + 2200 * t, 2.2f, SampleRate);
            s[i] += f.Band * env * env;
        }
        Synth.RenderInto(s, 0, new Tone { Wave = Waveform.Sine, Frequency = 300, EndFrequency = 520, Duration = 0.12f, Volume = 0.12f, Envelope = new Adsr(0.03f, 0.1f, 0f, 0.05f) }, SampleRate);
        return Finish("sfx_swap_tile", s, 0.5f);
    }

    private AudioClipData OutOfMoves()
    {
        var s = Buffer(0.95f);
        // Builds one sliding note: the pitch glides from a to b while the low-pass opens from 600
        // to 1500 Hz.
        Tone Wah(float a, float b, float len) => new()
        {
            Wave = Waveform.Saw,
            Frequency = a,
            EndFrequency = b,
            Duration = len,
            Volume = 0.5f,
            Envelope = new Adsr(0.02f, 0.1f, 0.7f, 0.15f),
            LowPassHz = 600,
            LowPassEndHz = 1500,
            Resonance = 1.5f,
            VibratoHz = 6,
            VibratoDepth = 0.15f,
        };
        Synth.RenderInto(s, 0, Wah(Hz(67), Hz(66), 0.22f), SampleRate);
        // The second note falls three semitones where the first fell one. It is held until 0.72 s,
        // leaving 0.23 s of the buffer for its 0.15 s release.
        Synth.RenderInto(s, N(0.3f), Wah(Hz(63), Hz(60), 0.42f), SampleRate);
        return Finish("sfx_out_of_move", s, 0.6f);
    }

    private AudioClipData Lose()
    {
        var s = Buffer(1.9f);
        (float Midi, float At, float Len)[] notes = [(67, 0f, 0.28f), (65, 0.3f, 0.28f), (63, 0.6f, 0.28f), (62, 0.9f, 0.7f)];
        foreach (var (m, at, len) in notes)
        {
            Synth.RenderInto(s, N(at), new Tone { Wave = Waveform.Triangle, Frequency = Hz(m), Duration = len, Volume = 0.45f, Envelope = new Adsr(0.01f, 0.15f, 0.6f, 0.3f), VibratoHz = 5, VibratoDepth = 0.08f, LowPassHz = 1800 }, SampleRate);
            // Doubles the note with a pluck one octave lower, for example 55 under 67.
            Synth.PluckInto(s, N(at), Hz(m - 12), 0.8f, 0.35f, SampleRate, 0.3f, 0.995f, (int)m);
        }
        // The pad enters with the last note, so its 0.9 s start must follow that note's At. Its
        // pitch, 50, is the one plucked under the closing 62.
        Synth.RenderInto(s, N(0.9f), PadNote(Hz(50), 0.7f, 0.25f), SampleRate);
        Synth.Echo(s, 0.18f, 0.25f, 0.3f, SampleRate);
        return Finish("sfx_lose", s, 0.65f);
    }

    private AudioClipData Win()
    {
        var s = Buffer(1.8f);
        float[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++)
        {
            Synth.PluckInto(s, N(i * 0.1f), Hz(run[i]), 0.5f, 0.5f, SampleRate, 0.7f, 0.996f, i + 1);
            Synth.RenderInto(s, N(i * 0.1f), Bell(Hz(run[i] + 12), 0.2f, 0.15f), SampleRate);
        }
        // The full chord lands at 0.32 s, 120 ms after the last note of the run. Its square voices
        // are kept at 0.1 each because four of them sound at once, together with four bells.
        foreach (var m in new float[] { 72, 76, 79, 84 })
        {
            Synth.RenderInto(s, N(0.32f), new Tone { Wave = Waveform.Square, Frequency = Hz(m), Duration = 0.7f, Volume = 0.1f, PulseWidth = 0.3f, Envelope = new Adsr(0.01f, 0.3f, 0.5f, 0.5f), LowPassHz = 2600, LowPassEndHz = 900 }, SampleRate);
            Synth.RenderInto(s, N(0.32f), Bell(Hz(m + 12), 0.9f, 0.12f), SampleRate);
        }
        Synth.Echo(s, 0.12f, 0.3f, 0.3f, SampleRate);
        return Finish("sfx_win", s, 0.75f);
    }

    private AudioClipData WinStar()
    {
        var s = Buffer(0.8f);
        Synth.RenderInto(s, 0, Bell(Hz(93), 0.55f, 0.5f), SampleRate);
        // The second bell is seven semitones higher, a fifth, and 40 ms late, so it is heard as a
        // sparkle on the first.
        Synth.RenderInto(s, N(0.04f), Bell(Hz(100), 0.45f, 0.25f), SampleRate);
        Synth.RenderInto(s, 0, new Tone { Wave = Waveform.Noise, Duration = 0.25f, Volume = 0.06f, Envelope = new Adsr(0.01f, 0.2f, 0.1f, 0.2f), LowPassHz = 10000, Seed = 5 }, SampleRate);
        Synth.Echo(s, 0.08f, 0.3f, 0.3f, SampleRate);
        return Finish("sfx_win_star", s, 0.7f);
    }

    private AudioClipData WinComplete()
    {
        var s = Buffer(1.5f);
        float[] scale = [60, 62, 64, 65, 67, 69, 71, 72, 74, 76, 77, 79, 81, 83, 84];
        for (int i = 0; i < scale.Length; i++) Synth.PluckInto(s, N(i * 0.035f), Hz(scale[i]), 0.4f, 0.28f, SampleRate, 0.8f, 0.994f, i + 3);
        // One step after the last pluck: 15 notes give 0.525 s, while the last pluck starts at
        // 0.49 s. Adding notes to the scale moves the chord later and leaves it less of the 1.5 s
        // buffer.
        float at = scale.Length * 0.035f;
        foreach (var m in new float[] { 72, 76, 79, 84, 88 }) Synth.RenderInto(s, N(at), Bell(Hz(m), 0.8f, 0.16f), SampleRate);
        Synth.Echo(s, 0.11f, 0.3f, 0.3f, SampleRate);
        return Finish("sfx_win_complete", s, 0.75f);
    }

    private AudioClipData CharacterWin()
    {
        var s = Buffer(1.2f);
        // A short G major chord leads into the longer C major chord at 0.16 s, a dominant
        // resolving to its tonic.
        foreach (var m in new float[] { 67, 71, 74 }) Synth.RenderInto(s, 0, Mallet(Hz(m), 0.15f, 0.3f), SampleRate);
        foreach (var m in new float[] { 72, 76, 79 })
        {
            Synth.RenderInto(s, N(0.16f), Mallet(Hz(m), 0.6f, 0.3f), SampleRate);
            Synth.RenderInto(s, N(0.16f), Bell(Hz(m + 12), 0.7f, 0.12f), SampleRate);
        }
        Synth.Echo(s, 0.1f, 0.25f, 0.25f, SampleRate);
        return Finish("sfx_character_win", s, 0.7f);
    }
}
