using Engine.Audio;
using static SoundForge.Signal;

namespace SoundForge;

/// <summary>
/// The shop's calm music: twelve bars at 100 beats per minute (28.8 s) of soft keys, a round bass, a slow pad, a
/// light shaker and a gentle melody. Every note is added with wrap-around, so tails that ring past the end sound
/// at the start and the loop has no seam.
/// </summary>
public static class Music
{
    private const float Beat = 0.6f;
    private const int BeatsPerBar = 4;

    // Chords as MIDI notes (root first): Cmaj7, Am7, Fmaj7, G6 — twice — then Em7, Am7, Dm7, G.
    private static readonly int[][] Chords =
    [
        [48, 64, 67, 71], [45, 64, 67, 72], [41, 64, 69, 72], [43, 62, 67, 71],
        [48, 64, 67, 71], [45, 64, 67, 72], [41, 64, 69, 72], [43, 62, 67, 71],
        [40, 62, 67, 71], [45, 64, 67, 72], [38, 62, 65, 69], [43, 62, 65, 71],
    ];

    // The melody: (bar, beat, MIDI note, beats held), in C major pentatonic.
    private static readonly (int Bar, float Beat, int Note, float Length)[] Melody =
    [
        (0, 0f, 76, 1.5f), (0, 2f, 79, 1f), (0, 3f, 81, 1f), (1, 0f, 79, 2f), (1, 2.5f, 76, 1.5f),
        (2, 0f, 74, 1f), (2, 1f, 76, 1f), (2, 2f, 72, 2f), (3, 1f, 74, 1f), (3, 2f, 79, 2f),
        (4, 0f, 76, 1.5f), (4, 2f, 79, 1f), (4, 3f, 84, 1f), (5, 0f, 81, 2f), (5, 2.5f, 79, 1.5f),
        (6, 0f, 76, 1f), (6, 1f, 74, 1f), (6, 2f, 72, 2f), (7, 1f, 74, 3f),
        (8, 0f, 71, 1f), (8, 1f, 74, 1f), (8, 2f, 79, 2f), (9, 0f, 76, 2f), (9, 2f, 72, 2f),
        (10, 0f, 74, 1.5f), (10, 2f, 77, 1f), (10, 3f, 76, 1f), (11, 0f, 74, 3f),
    ];

    public static float Length => Chords.Length * BeatsPerBar * Beat;

    public static Signal Shop()
    {
        var mix = new Signal(Length);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var chord = Chords[bar];
            var start = bar * BeatsPerBar * Beat;
            Pad(mix, chord, start);
            Bass(mix, chord[0], start);
            Keys(mix, chord, start);
            Shaker(mix, start, bar);
        }

        foreach (var (bar, beat, note, length) in Melody)
            mix.AddWrapped(Lead(SoundSynth.Note(note), length * Beat), 0.55f, (bar * BeatsPerBar + beat) * Beat);
        return mix;
    }

    // A warm pad: two detuned triangles per chord tone, slow in and slow out, low-passed.
    private static void Pad(Signal mix, int[] chord, float start)
    {
        var seconds = BeatsPerBar * Beat + 0.6f;
        for (var i = 1; i < chord.Length; i++)
        {
            var f = SoundSynth.Note(chord[i]);
            var voice = From(new SoundSynth(seconds, RATE)
                    .Tone(0f, seconds, f * 0.997f, 0.08f, Waveform.Triangle, attack: 0.5f, release: 0.9f)
                    .Tone(0f, seconds, f * 1.003f, 0.08f, Waveform.Triangle, attack: 0.5f, release: 0.9f))
                .LowPass(1500f);
            mix.AddWrapped(voice, 0.5f, start);
        }
    }

    // A round bass: root on beat one, fifth on beat three.
    private static void Bass(Signal mix, int root, float start)
    {
        mix.AddWrapped(BassNote(SoundSynth.Note(root - 12 < 28 ? root : root - 12), 1.8f * Beat), 0.9f, start);
        mix.AddWrapped(BassNote(SoundSynth.Note((root - 12 < 28 ? root : root - 12) + 7), 1.6f * Beat), 0.7f, start + 2f * Beat);
    }

    private static Signal BassNote(float frequency, float seconds) => From(new SoundSynth(seconds, RATE)
            .Tone(0f, seconds, frequency, 0.45f, attack: 0.01f, release: 0.15f, decay: 0.6f)
            .Tone(0f, seconds, frequency * 2f, 0.08f, Waveform.Triangle, attack: 0.01f, release: 0.1f, decay: 0.8f))
        .LowPass(600f);

    // Soft electric-piano chords on the off-beats.
    private static void Keys(Signal mix, int[] chord, float start)
    {
        for (var b = 0; b < BeatsPerBar; b++)
        {
            var at = start + (b + 0.5f) * Beat;
            for (var i = 1; i < chord.Length; i++)
                mix.AddWrapped(Effects.Mallet(0.45f, SoundSynth.Note(chord[i])), b % 2 == 0 ? 0.16f : 0.12f, at);
        }
    }

    // A light shaker on eighth notes, accented on the beat, resting in the last bar of each phrase.
    private static void Shaker(Signal mix, float start, int bar)
    {
        if (bar % 4 == 3) return;
        for (var e = 0; e < BeatsPerBar * 2; e++)
        {
            var hit = From(new SoundSynth(0.06f, RATE).Noise(0f, 0.05f, 0.5f, attack: 0.004f, release: 0.03f, decay: 0.999f, seed: 40 + e))
                .HighPass(5000f);
            mix.AddWrapped(hit, e % 2 == 0 ? 0.12f : 0.07f, start + e * Beat / 2f);
        }
    }

    // The melody's voice: a sine with a touch of third harmonic and a slow vibrato-free swell.
    private static Signal Lead(float frequency, float seconds) => From(new SoundSynth(seconds + 0.3f, RATE)
            .Tone(0f, seconds + 0.3f, frequency, 0.3f, attack: 0.03f, release: 0.35f, decay: 0.5f)
            .Tone(0f, seconds + 0.3f, frequency * 3f, 0.03f, attack: 0.03f, release: 0.3f, decay: 0.8f))
        .LowPass(3000f);
}
