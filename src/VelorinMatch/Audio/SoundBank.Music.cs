/*
 * Builds the two background loops from tables of MIDI notes. Both methods derive the buffer length
 * from tempo and bar count, write the accompaniment bar by bar into mix and the tune into lead,
 * add echo to lead only, then sum the two, low-pass the result and call Finish with loop set. Each
 * rendering and mixing step passes wrap: true, so sound running past the end continues at the
 * start; a new voice without it would break the seam. Tune positions count beats from the start of
 * the loop, not of the bar.
 */
using Engine.Audio;

namespace VelorinMatch.Audio;

public sealed partial class SoundBank
{
    /// <summary>
    /// Menu: a music-box waltz in F, 3/4 at 108 bpm, eight bars (about 13 s). Every voice is written with wrap-around,
    /// so tails and echoes of the last bar ring into the first and the loop has no seam.
    /// </summary>
    private AudioClipData MenuLoop()
    {
        const float beat = 60f / 108f;
        const int beatsPerBar = 3, bars = 8;
        float length = beat * beatsPerBar * bars;
        var mix = Buffer(length);
        var lead = Buffer(length);
        // One chord per bar, so the table needs at least as many rows as bars. The root stands
        // first because the bass is taken from ch[0]: 53 gives a bass note of 41.
        int[][] chords = [[53, 57, 60], [50, 53, 57], [46, 50, 53], [48, 52, 55], [53, 57, 60], [45, 48, 52], [46, 50, 53], [48, 52, 55]];
        for (int bar = 0; bar < bars; bar++)
        {
            float t0 = bar * beatsPerBar * beat;
            var ch = chords[bar];
            // Oom-pah-pah: a low pluck on one, the chord softly on two and three.
            Synth.PluckInto(mix, N(t0), Hz(ch[0] - 12), beat * 2.5f, 0.55f, SampleRate, 0.35f, 0.997f, bar + 1, wrap: true);
            for (int b = 1; b < 3; b++)
                foreach (var m in ch) Synth.PluckInto(mix, N(t0 + b * beat), Hz(m + 12), beat * 1.2f, 0.12f, SampleRate, 0.45f, 0.994f, m + b, wrap: true);
            // The pad is held for 1.37 s of the 1.67 s bar, so its release crosses into the slow
            // attack of the next chord.
            foreach (var m in ch) Synth.RenderInto(mix, N(t0), PadNote(Hz(m), beat * beatsPerBar - 0.3f, 0.05f), SampleRate, 1f, wrap: true);
        }
        (float Beat, float Len, int Midi)[] tune =
        [
            (0, 2, 72), (2, 1, 69),
            (3, 1, 74), (4, 1, 72), (5, 1, 69),
            (6, 2, 70), (8, 1, 74),
            (9, 3, 72),
            (12, 2, 77), (14, 1, 76),
            (15, 1, 74), (16, 1, 72), (17, 1, 76),
            (18, 1.5f, 74), (19.5f, 0.5f, 72), (20, 1, 70),
            (21, 2, 67), (23, 1, 72),
        ];
        // The tune is written an octave below where it sounds. Ring time grows with note length:
        // two beats give about 1.06 s. The last note starts at 12.78 s and rings past the 13.33 s
        // end, so it relies on the wrap.
        foreach (var (b, len, m) in tune)
            Synth.RenderInto(lead, N(b * beat), Bell(Hz(m + 12), 0.5f + len * beat * 0.5f, 0.3f), SampleRate, 1f, wrap: true);
        // Echoing lead before it is mixed in keeps the bass and chords dry. The delay is three
        // quarters of a beat, about 0.42 s.
        Synth.Echo(lead, beat * 0.75f, 0.35f, 0.35f, SampleRate, wrap: true);
        Synth.MixInto(mix, lead, 0, 1f, wrap: true);
        Synth.LowPass(mix, 6500, SampleRate, wrap: true);
        // With loop set, Finish skips its edge fades, which would otherwise cause a dip at each
        // repeat.
        return Finish("bgm_main", mix, 0.75f, loop: true);
    }

    /// <summary>
    /// Play: a light, bouncy loop in G, 4/4 at 120 bpm, eight bars (16 s): plucked bass, mallet chords on the off-beats,
    /// a plucked tune and soft brushes.
    /// </summary>
    private AudioClipData PlayLoop()
    {
        const float beat = 0.5f;
        const int bars = 8;
        float length = beat * 4 * bars;
        var mix = Buffer(length);
        var lead = Buffer(length);
        // Order within a row matters here too: the bass uses the root at ch[0] and the fifth at
        // ch[2].
        int[][] chords = [[55, 59, 62], [52, 55, 59], [48, 52, 55], [50, 54, 57], [55, 59, 62], [52, 55, 59], [45, 48, 52], [50, 54, 57]];
        for (int bar = 0; bar < bars; bar++)
        {
            float t0 = bar * 4 * beat;
            var ch = chords[bar];
            Synth.PluckInto(mix, N(t0), Hz(ch[0] - 12), beat * 1.8f, 0.5f, SampleRate, 0.4f, 0.996f, bar + 11, wrap: true);
            Synth.PluckInto(mix, N(t0 + 2 * beat), Hz(ch[0] - 12), beat * 1.2f, 0.42f, SampleRate, 0.4f, 0.996f, bar + 21, wrap: true);
            // A short pickup on the last half beat, on the fifth two octaves down: 62 becomes 38,
            // just below the root bass at 43, and leads into the next bar.
            Synth.PluckInto(mix, N(t0 + 3.5f * beat), Hz(ch[2] - 24), beat * 0.5f, 0.3f, SampleRate, 0.4f, 0.994f, bar + 31, wrap: true);
            foreach (var m in ch) Synth.RenderInto(mix, N(t0), PadNote(Hz(m), beat * 4 - 0.4f, 0.035f), SampleRate, 1f, wrap: true);
            foreach (float off in new[] { 0.5f, 1.5f, 2.5f, 3.5f })
                foreach (var m in ch) Synth.RenderInto(mix, N(t0 + off * beat), Mallet(Hz(m + 12), 0.18f, 0.07f), SampleRate, 1f, wrap: true);
            // Soft kit: felt kick on one and three, brush on two and four, shaker on the eighths.
            foreach (float k in new[] { 0f, 2f })
                Synth.RenderInto(mix, N(t0 + k * beat), new Tone { Wave = Waveform.Sine, Frequency = 110, EndFrequency = 45, Duration = 0.12f, Volume = 0.35f, Envelope = new Adsr(0.002f, 0.16f, 0f, 0.05f) }, SampleRate, 1f, wrap: true);
            // The seed mixes bar and beat so that no two brush hits share one: bar 0 uses 1 and 3,
            // bar 1 uses 8 and 10.
            foreach (float k in new[] { 1f, 3f })
                Synth.RenderInto(mix, N(t0 + k * beat), new Tone { Wave = Waveform.Noise, Duration = 0.05f, Volume = 0.09f, Envelope = new Adsr(0.003f, 0.12f, 0f, 0.06f), LowPassHz = 3000, Seed = bar * 7 + (int)k }, SampleRate, 1f, wrap: true);
            // Eight steps of 0.25 s fill the bar. Odd steps are the off-beats and are louder,
            // matching the mallet chords.
            for (int e = 0; e < 8; e++)
                Synth.RenderInto(mix, N(t0 + e * beat * 0.5f), new Tone { Wave = Waveform.Noise, Duration = 0.01f, Volume = e % 2 == 0 ? 0.025f : 0.04f, Envelope = new Adsr(0.002f, 0.03f, 0f, 0.02f), LowPassHz = 9000, Seed = bar * 13 + e }, SampleRate, 1f, wrap: true);
        }
        (float Beat, float Len, int Midi)[] tune =
        [
            (0, .5f, 74), (.5f, .5f, 76), (1, .5f, 74), (1.5f, .5f, 71), (2, 1, 67), (3, 1, 71),
            (4, .5f, 71), (4.5f, .5f, 74), (5, 1, 76), (6, .5f, 74), (6.5f, .5f, 71), (7, 1, 67),
            (8, 1, 72), (9, .5f, 76), (9.5f, .5f, 79), (10, 1, 76), (11, 1, 72),
            (12, 1.5f, 74), (13.5f, .5f, 72), (14, 1, 71), (15, 1, 69),
            (16, .5f, 71), (16.5f, .5f, 74), (17, 1, 79), (18, .5f, 78), (18.5f, .5f, 76), (19, 1, 74),
            (20, .5f, 76), (20.5f, .5f, 74), (21, 1, 71), (22, 1, 67), (23, 1, 71),
            (24, 1, 72), (25, .5f, 71), (25.5f, .5f, 69), (26, 1, 72), (27, 1, 76),
            (28, 2, 74), (30, .5f, 72), (30.5f, .5f, 71), (31, 1, 69),
        ];
        foreach (var (b, len, m) in tune)
        {
            // The extra 0.25 s lets a note ring over the next one. The last argument combines
            // pitch and half-beat position, so a repeated pitch gets a different value: 74 gives
            // 222 at beat 0 and 224 at beat 1.
            Synth.PluckInto(lead, N(b * beat), Hz(m), len * beat + 0.25f, 0.4f, SampleRate, 0.65f, 0.995f, m * 3 + (int)(b * 2), wrap: true);
            Synth.RenderInto(lead, N(b * beat), Bell(Hz(m + 12), 0.25f, 0.05f), SampleRate, 1f, wrap: true);
        }
        Synth.Echo(lead, beat * 0.75f, 0.3f, 0.3f, SampleRate, wrap: true);
        // Must follow the echo, since mix receives lead as it stands at this point.
        Synth.MixInto(mix, lead, 0, 1f, wrap: true);
        Synth.LowPass(mix, 9000, SampleRate, wrap: true);
        return Finish("bgm_play", mix, 0.75f, loop: true);
    }
}
