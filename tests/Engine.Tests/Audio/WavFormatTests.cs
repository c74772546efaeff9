/*
 * Checks WAV encoding, decoding and file loading against bytes whose right answer is known in
 * advance. The decoder tests feed WavFormat.TryDecode either a generated clip or a file assembled
 * by Wave, so format codes and bit depths the encoder may not produce can be tried too. The
 * loading test goes through AudioClip.Load with real files in a temporary directory and reads
 * failures from the captured log.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Engine.Logging;

namespace Engine.Tests.Audio;

public class WavFormatTests
{
    /// <summary>
    /// Builds a minimal wave file in memory: a 44-byte little-endian header followed by the
    /// samples. Nothing is validated, so a test can ask for a format the decoder must refuse.
    /// </summary>
    private static byte[] Wave(int format, int bits, int channels, int rate, byte[] data)
    {
        var bytes = new byte[44 + data.Length];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8-byte prefix: 44 - 8 = 36 header bytes, plus the
        // samples.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data.Length);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * channels * bits / 8);
        // Bytes per sample frame, by integer division: 16-bit mono gives 2, while the 4-bit case
        // gives 4 / 8 = 0.
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], (short)bits);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data.Length);
        data.CopyTo(s[44..]);
        return bytes;
    }

    [Fact]
    public void Encoding_and_decoding_gives_back_the_samples()
    {
        var clip = PlaceholderSounds.Coin();
        Assert.True(WavFormat.TryDecode(clip.ToWav(), out var samples, out var rate, out var channels, out var error), error);
        Assert.Equal(clip.Samples.ToArray(), samples);
        Assert.Equal(22050, rate);
        Assert.Equal(1, channels);
    }

    /// <summary>
    /// Columns are format code (1 integer, 3 float), bits, raw bytes and expected samples. 8-bit
    /// data is unsigned around 128, so 255 becomes (255 - 128) * 256 = 32512. Wider integers keep
    /// their top 16 bits: FF 00 40 is 0x4000FF, which gives 0x4000 = 16384. Float 0.5 gives 16383,
    /// which is 0.5 * 32767 with the fraction dropped.
    /// </summary>
    public static TheoryData<int, int, byte[], short[]> Formats => new()
    {
        { 1, 8, [128, 255, 0], [0, 32512, -32768] },
        { 1, 16, [0x00, 0x40, 0x00, 0xC0], [16384, -16384] },
        { 1, 24, [0xFF, 0x00, 0x40, 0x00, 0x00, 0x80], [16384, -32768] },
        { 1, 32, [0, 0, 0, 0x40], [16384] },
        { 3, 32, BitConverter.GetBytes(0.5f), [16383] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Integer_and_float_samples_are_read_as_16_bits(int format, int bits, byte[] data, short[] expected)
    {
        Assert.True(WavFormat.TryDecode(Wave(format, bits, 1, 8000, data), out var samples, out _, out _, out var error), error);
        Assert.Equal(expected, samples);
    }

    [Theory]
    [InlineData("garbage", "not a RIFF WAVE file")]
    [InlineData("adpcm", "unsupported sample format 2")]
    [InlineData("no-data", "no data chunk")]
    public void Unreadable_data_is_refused_with_a_reason(string kind, string reason)
    {
        // The default case cuts the file at byte 36, just after the format chunk (12 + 8 + 16), so
        // the format is readable but no data chunk follows.
        var bytes = kind switch
        {
            "garbage" => "hello, world"u8.ToArray(),
            "adpcm" => Wave(2, 4, 1, 8000, [1, 2]),
            _ => Wave(1, 16, 1, 8000, [])[..36],
        };
        Assert.False(WavFormat.TryDecode(bytes, out _, out _, out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Loading_a_wave_file_decodes_it_and_a_missing_or_unknown_file_is_an_error_naming_it()
    {
        var dir = Directory.CreateTempSubdirectory("anim-audio-");
        try
        {
            var wav = Path.Combine(dir.FullName, "beep.wav");
            File.WriteAllBytes(wav, PlaceholderSounds.ScanBeep().ToWav());
            var ogg = Path.Combine(dir.FullName, "music.ogg");
            // These three bytes are not real compressed audio. Loading must still succeed, because
            // such a clip only records its full path and holds no samples.
            File.WriteAllBytes(ogg, [1, 2, 3]);
            var txt = Path.Combine(dir.FullName, "notes.txt");
            File.WriteAllText(txt, "x");

            var clip = AudioClip.Load(wav)!;
            Assert.Equal("beep", clip.Name);
            Assert.Equal(0.12f, clip.Length, 3);
            Assert.True(clip.HasSamples);

            var compressed = AudioClip.Load(ogg)!;
            Assert.False(compressed.HasSamples);
            Assert.Equal(Path.GetFullPath(ogg), compressed.FilePath);

            using var log = Log.Capture();
            Assert.Null(AudioClip.Load(Path.Combine(dir.FullName, "missing.wav")));
            // The text file exists, so its error has to be about the file type and not about a
            // missing file.
            Assert.Null(AudioClip.Load(txt));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("missing.wav") && l.Message.Contains("not found"));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("notes.txt") && l.Message.Contains("not supported"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
