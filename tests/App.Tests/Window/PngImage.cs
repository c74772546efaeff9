/*
 * Decodes a PNG into four bytes per pixel so that tests can look at single pixels of a screenshot.
 * Decode walks the chunks, checks the header, gathers the compressed data and inflates it;
 * Unfilter then restores the rows and adds an alpha byte where the file has none. Input that is
 * refused raises InvalidDataException, with the file's name in front.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace App.Tests.Window;

/// <summary>
/// A decoded PNG: just enough of the format for screenshots, 8-bit RGB or RGBA without interlacing. Anything else
/// is refused with an error that says what the file holds.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Rows from the top down without padding, four bytes a pixel, whatever the file held.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y), y down from the top row, as bytes.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        // At a width of 540, pixel (3, 2) starts at byte (2 * 540 + 3) * 4 = 4332. Callers keep x
        // below Width, as x = Width would address the first pixel of the next row.
        get
        {
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path), path);

    /// <summary>
    /// The name serves only to label errors.
    /// </summary>
    public static PngImage Decode(ReadOnlySpan<byte> file, string name = "png")
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException($"{name}: not a PNG file");

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var at = Signature.Length;
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, so it takes
        // 12 bytes more than its length says. The checksum is stepped over.
        while (at + 8 <= file.Length)
        {
            // A length of 2^31 or more turns negative in the cast and is refused below.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(at + 4, 4));
            if (length < 0 || at + 12 + length > file.Length) throw new InvalidDataException($"{name}: chunk {type} runs past the end");
            var data = file.Slice(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    int depth = data[8], colorType = data[9], interlace = data[12];
                    // Zero marks a colour type that isn't read; it is also the starting value,
                    // which later tells that no header was found.
                    channels = colorType switch { 2 => 3, 6 => 4, _ => 0 };
                    if (depth != 8 || channels == 0 || interlace != 0)
                        throw new InvalidDataException($"{name}: bit depth {depth}, colour type {colorType}, interlace {interlace}; only 8-bit RGB or RGBA without interlacing is read");
                    break;
                case "IDAT":
                    // The image is one compressed stream that may be cut anywhere between chunks,
                    // so the pieces are joined before inflating.
                    compressed.Write(data);
                    break;
            }

            at += 12 + length;
            // Outside the switch, this break leaves the loop, so bytes after the end chunk are
            // ignored.
            if (type == "IEND") break;
        }

        if (channels == 0) throw new InvalidDataException($"{name}: no IHDR chunk");
        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        // The buffer may be larger than what was written, so it is cut to the stream's length.
        return new PngImage(width, height, Unfilter(raw.GetBuffer().AsSpan(0, (int)raw.Length), width, height, channels, name));
    }

    // Each row starts with its filter byte; the filters predict a byte from its left, upper and upper-left neighbours.
    private static byte[] Unfilter(ReadOnlySpan<byte> raw, int width, int height, int channels, string name)
    {
        // Bytes of pixels in a row. The raw data has one more for the filter: 540 RGB pixels make
        // 1620 here and 1621 there.
        var stride = width * channels;
        if (raw.Length < (stride + 1) * height) throw new InvalidDataException($"{name}: the image data is {raw.Length} bytes, too short for {width} x {height}");
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.Slice(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are one whole pixel apart, so red is predicted from red. They are
                // read from the restored bytes, which is why rows go top down and bytes left to
                // right; outside the image they count as 0.
                int a = i >= channels ? row[i - channels] : 0;
                int b = y > 0 ? above[i] : 0;
                int c = y > 0 && i >= channels ? above[i - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"{name}: row {y} has unknown filter {filter}"),
                };
                // The sum wraps at 256, as the format requires: 200 + 100 gives 44.
                row[i] = (byte)(source[i] + predicted);
            }
        }

        if (channels == 4) return pixels;
        var rgba = new byte[width * height * 4];
        for (int p = 0, q = 0; p < pixels.Length; p += 3, q += 4)
        {
            rgba[q] = pixels[p];
            rgba[q + 1] = pixels[p + 1];
            rgba[q + 2] = pixels[p + 2];
            rgba[q + 3] = 255;
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is taken.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
