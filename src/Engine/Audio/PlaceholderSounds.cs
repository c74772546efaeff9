namespace Engine.Audio;

/// <summary>Generated stand-ins for the game's sounds: short effects and a music loop.</summary>
public static class PlaceholderSounds
{
    /// <summary>Frames per second of every placeholder.</summary>
    public const int SAMPLE_RATE = 22050;

    /// <summary>A short tick for buttons and keys (40 ms).</summary>
    public static AudioClip Click() => new SoundSynth(0.04f, SAMPLE_RATE)
        .Noise(0f, 0.04f, volume: 0.35f, decay: 0.999f, seed: 7)
        .Tone(0f, 0.04f, 1800f, volume: 0.4f, decay: 0.999f)
        .Build("click");

    /// <summary>Two rising notes of a coin (300 ms).</summary>
    public static AudioClip Coin() => new SoundSynth(0.3f, SAMPLE_RATE)
        .Tone(0f, 0.08f, SoundSynth.Note(83), volume: 0.35f, wave: Waveform.Square)
        .Tone(0.07f, 0.23f, SoundSynth.Note(88), volume: 0.35f, wave: Waveform.Square, decay: 0.99f)
        .Build("coin");

    /// <summary>The beep of a bar-code scanner (120 ms).</summary>
    public static AudioClip ScanBeep() => new SoundSynth(0.12f, SAMPLE_RATE)
        .Tone(0f, 0.12f, 2400f, volume: 0.5f, release: 0.01f)
        .Build("scan_beep");

    /// <summary>A till: the drawer's rattle and a bell (700 ms).</summary>
    public static AudioClip CashRegister() => new SoundSynth(0.7f, SAMPLE_RATE)
        .Noise(0f, 0.12f, volume: 0.3f, decay: 0.999f, seed: 11)
        .Tone(0.05f, 0.65f, SoundSynth.Note(96), volume: 0.4f, decay: 0.995f)
        .Tone(0.05f, 0.65f, SoundSynth.Note(100), volume: 0.3f, decay: 0.995f)
        .Build("cash_register");

    /// <summary>A low buzz for a wrong action (250 ms).</summary>
    public static AudioClip Error() => new SoundSynth(0.25f, SAMPLE_RATE)
        .Tone(0f, 0.25f, 140f, volume: 0.4f, wave: Waveform.Saw, endFrequency: 110f)
        .Build("error");

    /// <summary>A calm loop of four bars (C, A minor, F, G) at 120 beats per minute, 8 seconds, that repeats without a seam.</summary>
    public static AudioClip Music()
    {
        const float beat = 0.5f;
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        var synth = new SoundSynth(chords.Length * 4 * beat, SAMPLE_RATE);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            var barStart = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
                synth.Tone(barStart + b * beat, beat * 0.95f, SoundSynth.Note(chord[0] - 24), volume: 0.22f, release: 0.08f, decay: 0.8f);
            for (var e = 0; e < 8; e++)
            {
                var note = chord[e % 3] + (e >= 6 ? 12 : 0);
                synth.Tone(barStart + e * beat / 2f, beat / 2f * 0.9f, SoundSynth.Note(note), volume: 0.12f, wave: Waveform.Triangle, release: 0.06f, decay: 0.9f);
            }
        }

        return synth.Build("music_ingame");
    }
}
