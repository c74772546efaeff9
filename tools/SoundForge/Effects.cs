using Engine.Audio;
using static SoundForge.Signal;

namespace SoundForge;

/// <summary>The counter's effects. Every one is soft-edged, built of sines, bells and filtered noise, and short.</summary>
public static class Effects
{
    /// <summary>A clean scanner beep: a sine with a little second harmonic, quick attack, smooth end.</summary>
    public static Signal ScanBeep() => From(new SoundSynth(0.14f, RATE)
            .Tone(0f, 0.13f, 1880f, 0.5f, attack: 0.004f, release: 0.03f)
            .Tone(0f, 0.13f, 3760f, 0.06f, attack: 0.004f, release: 0.03f))
        .FadeEdges();

    /// <summary>The till: the drawer slides out on its runners, then a small bell rings.</summary>
    public static Signal TillDrawer()
    {
        var slide = From(new SoundSynth(0.3f, RATE).Noise(0f, 0.28f, 0.5f, attack: 0.03f, release: 0.08f, seed: 21))
            .LowPass(900f, 2).HighPass(120f)
            .Shape(t => 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 38f * t));
        var thunk = From(new SoundSynth(0.12f, RATE).Tone(0f, 0.12f, 140f, 0.6f, endFrequency: 70f, attack: 0.002f, release: 0.05f, decay: 0.999f));
        var bell = Bell(0.9f, SoundSynth.Note(93), 0.35f, 0.995f);
        return new Signal(1.25f).Add(slide, 0.8f).Add(thunk, 0.6f, 0.27f).Add(bell, 0.9f, 0.3f).FadeEdges();
    }

    /// <summary>A bill laid down: a papery swish and a soft pat.</summary>
    public static Signal BillDrop()
    {
        var swish = From(new SoundSynth(0.16f, RATE).Noise(0f, 0.16f, 0.6f, attack: 0.02f, release: 0.08f, decay: 0.99f, seed: 5))
            .HighPass(1200f).LowPass(6000f);
        var pat = From(new SoundSynth(0.08f, RATE).Noise(0f, 0.06f, 0.5f, attack: 0.001f, release: 0.04f, decay: 0.9999f, seed: 9))
            .LowPass(700f, 2);
        return new Signal(0.2f).Add(swish, 0.7f).Add(pat, 1f, 0.1f).FadeEdges();
    }

    /// <summary>A coin set down: a metallic clink and a smaller bounce.</summary>
    public static Signal CoinDrop()
    {
        var clink = Clink(0.22f, 2950f);
        var bounce = Clink(0.16f, 3100f);
        return new Signal(0.34f).Add(clink, 1f).Add(bounce, 0.45f, 0.11f).FadeEdges();
    }

    /// <summary>A coin arriving at the counter: a short bright tink (played at a pitch that rises coin by coin).</summary>
    public static Signal CoinLand() => new Signal(0.2f)
        .Add(Bell(0.2f, SoundSynth.Note(96), 0.35f, 0.9999f), 1f)
        .Add(Clink(0.06f, 4200f), 0.25f)
        .FadeEdges();

    /// <summary>The counting machine: a motor's hum and the bills riffling through its rollers.</summary>
    public static Signal CountingWhirr()
    {
        const float length = 1.3f;
        var motor = From(new SoundSynth(length, RATE)
                .Tone(0f, length, 95f, 0.35f, Waveform.Saw, endFrequency: 110f, attack: 0.15f, release: 0.2f)
                .Tone(0f, length, 190f, 0.15f, attack: 0.15f, release: 0.2f))
            .LowPass(700f, 2);
        var riffle = From(new SoundSynth(length, RATE).Noise(0f, length, 0.5f, attack: 0.15f, release: 0.25f, seed: 13))
            .HighPass(1500f).LowPass(5000f)
            .Shape(t => 0.35f + 0.65f * MathF.Pow(0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 24f * t), 3f));
        return new Signal(length).Add(motor, 0.9f).Add(riffle, 0.5f).FadeEdges(0.01f, 0.05f);
    }

    /// <summary>A key of the card terminal: a rubbery tick and a faint confirmation tone.</summary>
    public static Signal TerminalKey()
    {
        var tick = From(new SoundSynth(0.03f, RATE).Noise(0f, 0.025f, 0.6f, attack: 0.0005f, release: 0.015f, decay: 0.9999f, seed: 3))
            .LowPass(3500f).HighPass(400f);
        var tone = From(new SoundSynth(0.07f, RATE).Tone(0f, 0.07f, 1320f, 0.25f, attack: 0.003f, release: 0.03f));
        return new Signal(0.08f).Add(tick, 1f).Add(tone, 0.5f, 0.005f).FadeEdges();
    }

    /// <summary>The receipt printer: the thermal head's buzz in rapid lines while the paper feeds.</summary>
    public static Signal ReceiptPrint()
    {
        const float length = 1.1f;
        var head = From(new SoundSynth(length, RATE).Noise(0f, length, 0.6f, attack: 0.03f, release: 0.08f, seed: 17))
            .HighPass(1800f).LowPass(7000f)
            .Shape(t => MathF.Pow(0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 18f * t), 2f));
        var feed = From(new SoundSynth(length, RATE).Tone(0f, length, 330f, 0.12f, Waveform.Triangle, attack: 0.05f, release: 0.1f))
            .LowPass(900f);
        return new Signal(length).Add(head, 0.7f).Add(feed, 0.5f).FadeEdges(0.005f, 0.05f);
    }

    /// <summary>The receipt torn off: a quick rip of paper fibres.</summary>
    public static Signal ReceiptTear()
    {
        var rip = From(new SoundSynth(0.26f, RATE).Noise(0f, 0.26f, 0.7f, attack: 0.01f, release: 0.06f, seed: 29))
            .HighPass(900f).LowPass(8000f);
        var grain = new System.Random(4);
        var bursts = new float[64];
        for (var i = 0; i < bursts.Length; i++) bursts[i] = 0.35f + 0.65f * (float)grain.NextDouble();
        rip.Shape(t => bursts[Math.Min(bursts.Length - 1, (int)(t / 0.26f * bursts.Length))] * (1f - 0.5f * t / 0.26f));
        return new Signal(0.28f).Add(rip, 1f).FadeEdges(0.002f, 0.03f);
    }

    /// <summary>Positive feedback: two rising bell notes.</summary>
    public static Signal Positive() => new Signal(0.5f)
        .Add(Bell(0.3f, SoundSynth.Note(84), 0.3f, 0.999f), 1f)
        .Add(Bell(0.4f, SoundSynth.Note(91), 0.3f, 0.999f), 1f, 0.09f)
        .FadeEdges();

    /// <summary>Negative feedback: a soft low "uh-oh", two falling rounded notes.</summary>
    public static Signal Negative()
    {
        var first = From(new SoundSynth(0.16f, RATE)
            .Tone(0f, 0.16f, SoundSynth.Note(58), 0.4f, Waveform.Triangle, attack: 0.01f, release: 0.06f)).LowPass(1400f);
        var second = From(new SoundSynth(0.26f, RATE)
            .Tone(0f, 0.26f, SoundSynth.Note(54), 0.4f, Waveform.Triangle, endFrequency: SoundSynth.Note(53), attack: 0.01f, release: 0.12f)).LowPass(1200f);
        return new Signal(0.45f).Add(first, 1f).Add(second, 1f, 0.15f).FadeEdges();
    }

    /// <summary>A button: a soft, short wooden click.</summary>
    public static Signal ButtonClick()
    {
        var body = From(new SoundSynth(0.05f, RATE).Tone(0f, 0.05f, 1100f, 0.45f, endFrequency: 700f, attack: 0.001f, release: 0.03f, decay: 0.9999f));
        var tick = From(new SoundSynth(0.02f, RATE).Noise(0f, 0.015f, 0.4f, attack: 0.0005f, release: 0.01f, seed: 2)).LowPass(4000f);
        return new Signal(0.06f).Add(body, 1f).Add(tick, 0.5f).FadeEdges();
    }

    /// <summary>A served customer's cheer: a bright rising arpeggio of mallet notes.</summary>
    public static Signal CustomerCheer()
    {
        var s = new Signal(0.95f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++) s.Add(Mallet(0.55f, SoundSynth.Note(notes[i])), i == notes.Length - 1 ? 1f : 0.8f, i * 0.09f);
        return s.FadeEdges();
    }

    /// <summary>A displeased customer: a low murmured "hmm-mm" that sinks.</summary>
    public static Signal CustomerGrumble()
    {
        const float length = 0.6f;
        var voice = From(new SoundSynth(length, RATE)
                .Tone(0f, length, 150f, 0.3f, Waveform.Saw, endFrequency: 105f, attack: 0.04f, release: 0.15f)
                .Tone(0f, length, 151.5f, 0.2f, Waveform.Saw, endFrequency: 106f, attack: 0.04f, release: 0.15f))
            .LowPass(650f, 3)
            .Shape(t => 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 5.5f * t));
        return new Signal(length).Add(voice, 1f).FadeEdges(0.005f, 0.05f);
    }

    /// <summary>A struck bell: a fundamental with its inharmonic partials, each fading faster than the one below.</summary>
    internal static Signal Bell(float seconds, float frequency, float volume, float decay)
    {
        var synth = new SoundSynth(seconds, RATE)
            .Tone(0f, seconds, frequency, volume, attack: 0.002f, release: seconds * 0.4f, decay: decay)
            .Tone(0f, seconds, frequency * 2.76f, volume * 0.3f, attack: 0.002f, release: seconds * 0.3f, decay: Math.Min(0.9999f, decay + 0.004f))
            .Tone(0f, seconds * 0.5f, frequency * 5.4f, volume * 0.12f, attack: 0.001f, release: seconds * 0.2f, decay: 0.9999f);
        return From(synth);
    }

    /// <summary>A soft mallet note (marimba-like): fundamental and fourth harmonic, quick decay.</summary>
    internal static Signal Mallet(float seconds, float frequency) => From(new SoundSynth(seconds, RATE)
        .Tone(0f, seconds, frequency, 0.4f, attack: 0.003f, release: seconds * 0.5f, decay: 0.995f)
        .Tone(0f, seconds * 0.4f, frequency * 4f, 0.08f, attack: 0.002f, release: seconds * 0.2f, decay: 0.9999f));

    // Metal struck: high inharmonic partials that die quickly.
    private static Signal Clink(float seconds, float frequency) => From(new SoundSynth(seconds, RATE)
            .Tone(0f, seconds, frequency, 0.3f, attack: 0.0008f, release: seconds * 0.5f, decay: 0.9999f)
            .Tone(0f, seconds, frequency * 1.47f, 0.2f, attack: 0.0008f, release: seconds * 0.5f, decay: 0.99999f)
            .Tone(0f, seconds * 0.7f, frequency * 2.09f, 0.12f, attack: 0.0008f, release: seconds * 0.3f, decay: 0.99999f)
            .Noise(0f, 0.01f, 0.2f, attack: 0.0005f, release: 0.008f, seed: 31))
        .HighPass(800f);
}
