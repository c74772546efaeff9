using System.Text;

namespace Goods;

/// <summary>EAN-13 bar codes: the check digit and the 95 bar modules of a 13-digit number.</summary>
public static class Ean13
{
    public const int MODULES = 95;

    private static readonly string[] LeftOdd = ["0001101", "0011001", "0010011", "0111101", "0100011", "0110001", "0101111", "0111011", "0110111", "0001011"];
    private static readonly string[] Parity = ["LLLLLL", "LLGLGG", "LLGGLG", "LLGGGL", "LGLLGG", "LGGLLG", "LGGGLL", "LGLGLG", "LGLGGL", "LGGLGL"];

    /// <summary>The check digit of the first twelve digits.</summary>
    public static int CheckDigit(string twelve)
    {
        var sum = 0;
        for (var i = 0; i < 12; i++) sum += (twelve[i] - '0') * (i % 2 == 0 ? 1 : 3);
        return (10 - sum % 10) % 10;
    }

    /// <summary>A valid 13-digit code made from a name: the same name always gives the same code.</summary>
    public static string FromName(string name)
    {
        // FNV-1a keeps the code stable across runs, unlike string.GetHashCode.
        var h = 2166136261u;
        foreach (var ch in name)
        {
            h ^= ch;
            h *= 16777619u;
        }

        var sb = new StringBuilder("400");
        for (var i = 0; i < 9; i++)
        {
            sb.Append((char)('0' + h % 10));
            h = h / 10 * 2654435761u + (uint)i;
        }

        var twelve = sb.ToString();
        return twelve + (char)('0' + CheckDigit(twelve));
    }

    /// <summary>True for thirteen digits whose last is the right check digit.</summary>
    public static bool IsValid(string code) =>
        code.Length == 13 && code.All(char.IsAsciiDigit) && code[12] - '0' == CheckDigit(code);

    /// <summary>The modules of a valid code, true for a dark bar.</summary>
    public static bool[] Modules(string code)
    {
        if (!IsValid(code)) throw new ArgumentException($"'{code}' is not a valid EAN-13 code", nameof(code));
        var bits = new StringBuilder("101");
        var parity = Parity[code[0] - '0'];
        for (var i = 1; i <= 6; i++)
        {
            var l = LeftOdd[code[i] - '0'];
            bits.Append(parity[i - 1] == 'L' ? l : new string(Invert(l).Reverse().ToArray()));
        }

        bits.Append("01010");
        for (var i = 7; i <= 12; i++) bits.Append(Invert(LeftOdd[code[i] - '0']));
        bits.Append("101");
        return bits.ToString().Select(c => c == '1').ToArray();
    }

    private static string Invert(string bits) => new(bits.Select(c => c == '1' ? '0' : '1').ToArray());
}
