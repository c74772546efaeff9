/*
 * Converts between WAVE bytes and 16-bit samples in memory, keeping no state. Encode writes a
 * fixed 44-byte header and then the samples. TryDecode walks the chunks, skips those it does not
 * know, remembers the fmt values and passes the first data chunk to Convert, which checks the
 * layout and brings each sample to 16 bits. The fmt chunk must come first, since the sample width
 * is taken from it.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads and writes RIFF WAVE data: 8, 16, 24 or 32-bit integer PCM and 32-bit float in, 16-bit PCM out.</summary>
public static class WavFormat
{
    /// <summary>A WAVE file holding the 16-bit samples (interleaved when there are several channels).</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8-byte chunk header: three samples take 6 bytes, so the
        // array is 50 long and this field holds 42.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second, then bytes per frame: 44100 Hz stereo gives 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return bytes;
    }

    /// <summary>Decodes WAVE data to 16-bit samples; false with a reason for anything it cannot read.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out short[] samples, out int sampleRate, out int channels, out string error)
    {
        // On failure the samples stay empty, but the rate and channel count may already hold
        // values from a fmt chunk.
        samples = [];
        sampleRate = 0;
        channels = 0;
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF WAVE file";
            return false;
        }

        int format = 0, bits = 0;
        var haveFormat = false;
        var pos = 12;
        // A chunk needs its 8-byte header, four for the id and four for the size; fewer bytes left
        // over end the walk.
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data[(pos + 4)..]);
            var body = pos + 8;
            if (size < 0 || body + size > data.Length)
            {
                // Some writers leave a wrong size on the last chunk: read what is there.
                if (!id.SequenceEqual("data"u8) || size < 0) break;
                size = data.Length - body;
            }

            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                var f = data.Slice(body, size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // 0xFFFE marks the extensible layout, where the real format code is the first two
                // bytes of the sub-format at offset 24.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "the data chunk comes before the fmt chunk";
                    return false;
                }

                return Convert(data.Slice(body, size), format, bits, channels, sampleRate, out samples, out error);
            }

            // Chunks are padded to an even length that the size does not count: a 5-byte body
            // moves on by 6.
            pos = body + size + (size & 1);
        }

        error = haveFormat ? "no data chunk" : "no fmt chunk";
        return false;
    }

    private static bool Convert(ReadOnlySpan<byte> d, int format, int bits, int channels, int sampleRate, out short[] samples, out string error)
    {
        samples = [];
        if (channels is < 1 or > 8 || sampleRate is < 1000 or > 384000)
        {
            error = $"unsupported layout ({channels} channels at {sampleRate} Hz)";
            return false;
        }

        var isFloat = format == 3 && bits == 32;
        if (!isFloat && (format != 1 || bits is not (8 or 16 or 24 or 32)))
        {
            error = $"unsupported sample format {format} with {bits} bits (PCM or 32-bit float expected)";
            return false;
        }

        var width = bits / 8;
        // Whole frames only: 11 bytes of 16-bit stereo hold 5 samples, or 2 full frames, so 4
        // samples are kept and the rest is dropped.
        var count = d.Length / width / channels * channels;
        samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            var s = d.Slice(i * width, width);
            // Float 1.0 becomes 32767 and louder values are clamped. 8-bit data is unsigned around
            // 128, so 128 gives 0 and 255 gives 32512. Wider integers keep their top 16 bits,
            // which for 24-bit means skipping the lowest byte, s[0].
            samples[i] = isFloat
                ? (short)Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s) * 32767f, -32768f, 32767f)
                : bits switch
                {
                    8 => (short)((s[0] - 128) << 8),
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s),
                    24 => (short)((s[1]) | (s[2] << 8)),
                    _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                };
        }

        error = string.Empty;
        return true;
    }
}
