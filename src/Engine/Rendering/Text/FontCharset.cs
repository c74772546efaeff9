namespace Engine.Rendering;

/// <summary>
/// The code points loaded from the font files: fonts hold only the letters asked for, so this lists every
/// letter the game may show: ASCII, Latin-1, Latin Extended-A, typographic punctuation, currency signs and a few
/// symbols (check mark, stars, arrows).
/// </summary>
public static class FontCharset
{
    private static readonly int[] Extras =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A,
        0x20A1, 0x20A3, 0x20A4, 0x20A6, 0x20A8, 0x20A9, 0x20AA, 0x20AB, 0x20AC, 0x20AD, 0x20AE, 0x20B1, 0x20B2,
        0x20B4, 0x20B5, 0x20B8, 0x20B9, 0x20BA, 0x20BC, 0x20BD, 0x20BE, 0x0E3F, 0x2122, 0x2190, 0x2191, 0x2192,
        0x2193, 0x2212, 0x221E, 0x2605, 0x2606, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2713, 0x2714, 0x2715, 0x2716,
        0x2764, 0xFFFD,
    ];

    /// <summary>Every code point loaded, ascending.</summary>
    public static IReadOnlyList<int> Codepoints { get; } = Build();

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) set.Add(c);
        foreach (var c in Extras) set.Add(c);
        return set.ToArray();
    }
}
