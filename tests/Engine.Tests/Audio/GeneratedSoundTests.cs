/*
 * Checks sounds that are computed in code: the ready-made placeholders and the SoundSynth that
 * mixes tones into a buffer. The tests read the finished 16-bit samples and measure length, peak,
 * loudness and frequency rather than comparing with stored audio. Sample values are widened to int
 * before Math.Abs, because the absolute value of -32768 does not fit a short and would throw.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class GeneratedSoundTests
{
    /// <summary>
    /// Name and length in seconds for each case; the name picks the factory in Make and must also
    /// be the name of the clip.
    /// </summary>
    public static TheoryData<string, float> Placeholders => new()
    {
        { "click", 0.04f },
        { "coin", 0.3f },
        { "scan_beep", 0.12f },
        { "cash_register", 0.7f },
        { "error", 0.25f },
        { "music_ingame", 8f },
    };

    /// <summary>
    /// A name without an arm of its own falls through to the music, and the name check in the test
    /// then fails for it.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "click" => PlaceholderSounds.Click(),
        "coin" => PlaceholderSounds.Coin(),
        "scan_beep" => PlaceholderSounds.ScanBeep(),
        "cash_register" => PlaceholderSounds.CashRegister(),
        "error" => PlaceholderSounds.Error(),
        _ => PlaceholderSounds.Music(),
    };

    [Theory]
    [MemberData(nameof(Placeholders))]
    public void A_placeholder_has_its_length_in_samples_is_audible_and_ends_in_silence(string name, float seconds)
    {
        var clip = Make(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(PlaceholderSounds.SAMPLE_RATE, clip.SampleRate);
        // Length is counted in whole frames: 0.04 s at 22050 Hz is 882.
        Assert.Equal((int)MathF.Round(seconds * PlaceholderSounds.SAMPLE_RATE), clip.FrameCount);
        Assert.Equal(seconds, clip.Length, 3);

        var samples = clip.Samples.ToArray();
        var peak = samples.Max(s => Math.Abs((int)s));
        var rms = Math.Sqrt(samples.Average(s => (double)s * s));
        // The peak must lie between 10% and 98% of full scale, with 1 added for rounding. The RMS
        // check below also rejects a sound that is silent but for a single spike.
        Assert.InRange(peak, 0.1 * 32767, 0.98 * 32767 + 1);
        Assert.True(rms > 0.02 * 32767, $"rms {rms}");
        Assert.True(Math.Abs((int)samples[^1]) < 0.02 * 32767, "the last sample should be near silence, or the sound clicks");
    }

    [Fact]
    public void Placeholders_are_the_same_every_time()
    {
        Assert.Equal(PlaceholderSounds.CashRegister().Samples.ToArray(), PlaceholderSounds.CashRegister().Samples.ToArray());
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Triangle, 1000f)]
    public void A_tone_has_the_frequency_asked_for(Waveform wave, float frequency)
    {
        var clip = new SoundSynth(1f, 44100).Tone(0f, 1f, frequency, volume: 0.5f, wave: wave).Build("tone");
        var samples = clip.Samples;
        // Each period crosses zero upwards once, so over one second the count equals the frequency
        // in Hz. The margin of 2 allows for crossings at the edges of the buffer.
        var rises = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) rises++;
        Assert.InRange(rises, frequency - 2, frequency + 2);
    }

    [Fact]
    public void A_mix_louder_than_full_scale_is_turned_down_instead_of_clipped()
    {
        // Two equal tones in phase add up to twice full scale. Clipping would leave a peak of
        // 32767, above the upper limit of about 32112, so passing means the mix was scaled down.
        var clip = new SoundSynth(0.1f).Tone(0f, 0.1f, 300f, volume: 1f).Tone(0f, 0.1f, 300f, volume: 1f).Build("loud");
        var peak = clip.Samples.ToArray().Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 0.95 * 32767, 0.98 * 32767 + 1);
    }

    [Fact]
    public void Sounds_placed_past_the_end_are_cut_at_the_buffer()
    {
        // The first tone would run from 0.4 s to 1.4 s and is cut at 0.5 s; the second starts at 2
        // s, wholly outside. Neither may lengthen the clip, and the part before 0.4 s must stay at
        // zero.
        var clip = new SoundSynth(0.5f).Tone(0.4f, 1f, 300f).Tone(2f, 1f, 300f).Build("cut");
        Assert.Equal((int)MathF.Round(0.5f * 22050), clip.FrameCount);
        Assert.Equal(0, clip.Samples[..(int)(0.39f * 22050)].ToArray().Max(s => Math.Abs((int)s)));
    }
}
