using System.Text;

namespace App.Scripting;

/// <summary>
/// Splits one script line into words: blanks separate words, "double quotes" make one word of text with blanks
/// (\" and \\ inside them stand for a quote and a backslash), and a # outside quotes starts a comment.
/// </summary>
public static class ScriptTokenizer
{
    /// <summary>Fills <paramref name="words"/> with the line's words; false with a message when a quote is left open.</summary>
    public static bool TrySplit(string line, List<string> words, out string? error)
    {
        words.Clear();
        error = null;
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }

            if (c == '#') break;
            if (c == '"')
            {
                if (!TryReadQuoted(line, ref i, out var text))
                {
                    error = "the quote opened here is never closed";
                    return false;
                }

                words.Add(text);
                continue;
            }

            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#' && line[i] != '"') i++;
            words.Add(line[start..i]);
        }

        return true;
    }

    private static bool TryReadQuoted(string line, ref int i, out string text)
    {
        var sb = new StringBuilder();
        for (i++; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '"')
            {
                i++;
                text = sb.ToString();
                return true;
            }

            if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') c = line[++i];
            sb.Append(c);
        }

        text = "";
        return false;
    }
}
