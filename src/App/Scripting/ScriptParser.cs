/*
 * Turns script text into a flat list of commands, or into one error message for the first wrong
 * line. Parse splits the text into lines and each line into words, and hands the words to a single
 * Reader that lives for the whole script, because it has to remember which fingers earlier lines
 * put down. The Reader checks word counts, ranges and finger state, then appends one or more
 * commands. Any check that fails throws a private exception, which Parse catches and turns into
 * the returned error, so a script is accepted whole or not at all.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;

namespace App.Scripting;

/// <summary>
/// Reads the script format (see the README's "Scripts"): one command a line, checked in full before anything
/// plays, so a typo on line 40 is reported before line 1 runs. Errors name the source and the line.
/// </summary>
public static class ScriptParser
{
    /// <summary>How long a wait-until waits when the line gives no time-out, in seconds.</summary>
    public const float DefaultTimeout = 60f;

    /// <summary>The finger that <c>tap</c> and <c>drag</c> use.</summary>
    public const int GestureFinger = 0;

    /// <summary>Reads a script; null with "source:line: message" in <paramref name="error"/> when a line is wrong.</summary>
    public static InputScript? Parse(string source, string text, out string? error)
    {
        var reader = new Reader();
        var words = new List<string>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            // Lines count from 1, as editors show them; the Reader also relies on this, since it
            // uses 0 to mean that a finger is up.
            var line = n + 1;
            try
            {
                // Splitting on the newline alone leaves a carriage return at the end of lines from
                // Windows files, so it is trimmed before it can become part of the last word.
                if (!ScriptTokenizer.TrySplit(lines[n].TrimEnd('\r'), words, out var splitError)) throw new ScriptError(splitError!);
                if (words.Count == 0) continue;
                // Stops at the end command, so text below it is not checked either and may hold
                // anything.
                if (!reader.Read(line, words)) break;
            }
            catch (ScriptError e)
            {
                // The first error ends the parse and drops the commands read so far; the caller
                // gets, for example, "demo.txt:12: unknown key ...".
                error = $"{source}:{line}: {e.Message}";
                return null;
            }
        }

        error = null;
        return new InputScript(source, reader.Commands);
    }

    // Reads commands in order and follows which fingers are down, so a move or up of a finger that is not down
    // is an error of the line that wrote it rather than a surprise during play.
    private sealed class Reader
    {
        private readonly int[] _downSince = new int[TouchInput.MaxFingers];

        public List<ScriptCommand> Commands { get; } = new();

        // False once the script's end is read.
        public bool Read(int line, List<string> w)
        {
            // Only the command word is lowered; the other words keep their case, which matters for
            // log texts, scene names and file names.
            var name = w[0].ToLowerInvariant();
            switch (name)
            {
                case "wait":
                    Count(w, "wait SECONDS", 2);
                    Add(new ScriptCommand(ScriptCommandKind.Wait, line, Seconds: Seconds(w[1])));
                    return true;
                case "wait-frames":
                    Count(w, "wait-frames FRAMES", 2);
                    Add(new ScriptCommand(ScriptCommandKind.WaitFrames, line, Frames: Frames(w[1])));
                    return true;
                case "down":
                    {
                        Count(w, "down FINGER X Y", 4);
                        var finger = Finger(w[1]);
                        PutDown(finger, line);
                        Add(new ScriptCommand(ScriptCommandKind.Down, line, finger, Point(w[2], w[3])));
                        return true;
                    }

                case "move":
                    {
                        Count(w, "move FINGER X Y [SECONDS]", 4, 5);
                        var finger = Finger(w[1]);
                        MustBeDown(finger, "move");
                        // Without a duration the move gets 0 seconds. The finger stays down, so
                        // several moves may follow one another before the up.
                        Add(new ScriptCommand(ScriptCommandKind.Move, line, finger, Point(w[2], w[3]), w.Count == 5 ? Seconds(w[4]) : 0f));
                        return true;
                    }

                case "up":
                    {
                        Count(w, "up FINGER", 2);
                        var finger = Finger(w[1]);
                        MustBeDown(finger, "up");
                        _downSince[finger] = 0;
                        Add(new ScriptCommand(ScriptCommandKind.Up, line, finger));
                        return true;
                    }

                case "tap":
                    {
                        Count(w, "tap X Y", 3);
                        var at = Point(w[1], w[2]);
                        // The gesture lifts its finger again on the same line, so it needs the
                        // finger free but leaves the finger table unchanged.
                        GestureFingerFree("tap");
                        Add(new ScriptCommand(ScriptCommandKind.Down, line, GestureFinger, at));
                        Add(new ScriptCommand(ScriptCommandKind.Up, line, GestureFinger));
                        return true;
                    }

                case "drag":
                    {
                        Count(w, "drag X1 Y1 X2 Y2 [SECONDS]", 5, 6);
                        var from = Point(w[1], w[2]);
                        var to = Point(w[3], w[4]);
                        var seconds = w.Count == 6 ? Seconds(w[5]) : 0f;
                        GestureFingerFree("drag");
                        Add(new ScriptCommand(ScriptCommandKind.Down, line, GestureFinger, from));
                        // The Down already holds the start point, so the Move needs just the
                        // target and the duration, which is 0 when the line gives none.
                        Add(new ScriptCommand(ScriptCommandKind.Move, line, GestureFinger, to, seconds));
                        Add(new ScriptCommand(ScriptCommandKind.Up, line, GestureFinger));
                        return true;
                    }

                case "wait-until":
                    ReadWaitUntil(line, w);
                    return true;
                case "screenshot":
                    Count(w, "screenshot FILE", 2);
                    if (w[1].Length == 0) throw new ScriptError("screenshot wants a file to write, not an empty name");
                    Add(new ScriptCommand(ScriptCommandKind.Screenshot, line, Text: w[1]));
                    return true;
                case "debug":
                    Count(w, "debug \"COMMAND [VALUE]\"", 2);
                    // Rejects blank text only; whether the command exists is not checked here, and
                    // the text is stored untrimmed.
                    if (w[1].Trim().Length == 0) throw new ScriptError("debug wants a debug console command, not an empty one");
                    Add(new ScriptCommand(ScriptCommandKind.Debug, line, Text: w[1]));
                    return true;
                case "key":
                    Count(w, "key NAME", 2);
                    if (!ScriptKeys.TryParse(w[1], out var key)) throw new ScriptError($"unknown key '{w[1]}' (keys: {ScriptKeys.Names})");
                    // The key travels as a number in the Finger field, so it is not held to the
                    // finger range and does not touch the finger table.
                    Add(new ScriptCommand(ScriptCommandKind.Key, line, Finger: (int)key));
                    return true;
                case "end":
                    Count(w, "end", 1);
                    Add(new ScriptCommand(ScriptCommandKind.End, line));
                    return false;
                default:
                    throw new ScriptError($"unknown command '{w[0]}' (commands: wait, wait-frames, down, move, up, tap, drag, key, wait-until, screenshot, debug, end)");
            }
        }

        private void ReadWaitUntil(int line, List<string> w)
        {
            const string usage = "wait-until log \"TEXT\" [TIMEOUT] or wait-until scene NAME [TIMEOUT]";
            // The count includes "wait-until" and the word after it: 3 words without a time-out, 4
            // with one. Text containing spaces must therefore arrive as a single word, hence the
            // quotes in the usage.
            Count(w, usage, 3, 4);
            var timeout = w.Count == 4 ? Timeout(w[3]) : DefaultTimeout;
            var what = w[2];
            switch (w[1].ToLowerInvariant())
            {
                case "log":
                    if (what.Length == 0) throw new ScriptError("wait-until log wants a text to look for, not an empty one");
                    Add(new ScriptCommand(ScriptCommandKind.WaitForLog, line, Seconds: timeout, Text: what));
                    break;
                case "scene":
                    if (what.Length == 0) throw new ScriptError("wait-until scene wants a scene name");
                    Add(new ScriptCommand(ScriptCommandKind.WaitForScene, line, Seconds: timeout, Text: what));
                    break;
                default:
                    throw new ScriptError($"wait-until waits for 'log' or 'scene', not '{w[1]}' ({usage})");
            }
        }

        private void Add(ScriptCommand command) => Commands.Add(command);

        /// <summary>
        /// Checks before it writes, so the message can still name the line of the earlier down.
        /// </summary>
        private void PutDown(int finger, int line)
        {
            if (_downSince[finger] != 0) throw new ScriptError($"finger {finger} is already down (since line {_downSince[finger]}); lift it with 'up {finger}' first");
            _downSince[finger] = line;
        }

        private void MustBeDown(int finger, string command)
        {
            if (_downSince[finger] == 0) throw new ScriptError($"'{command}' of finger {finger}, which is not down; put it down with 'down {finger} X Y' first");
        }

        private void GestureFingerFree(string command)
        {
            if (_downSince[GestureFinger] != 0)
                throw new ScriptError($"'{command}' uses finger {GestureFinger}, which is down since line {_downSince[GestureFinger]}; lift it first");
        }

        /// <summary>
        /// Both bounds count the command word itself, so "wait 2" has 2 words. Leaving out the
        /// maximum demands exactly the minimum.
        /// </summary>
        private static void Count(List<string> w, string usage, int min, int? max = null)
        {
            if (w.Count < min || w.Count > (max ?? min)) throw new ScriptError($"wrong number of values for '{w[0]}': write {usage}");
        }

        private static int Finger(string text)
        {
            // NumberStyles.None admits digits only, so "-1", "+1" and " 1" fail to parse and the
            // upper bound is the one range check needed. This keeps the result a valid index into
            // the finger table.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f < TouchInput.MaxFingers) return f;
            throw new ScriptError($"a finger is 0 to {TouchInput.MaxFingers - 1}, not '{text}'");
        }

        private static Vector2 Point(string x, string y) =>
            new(Coordinate(x, "x", ReferenceScreen.Width), Coordinate(y, "y", ReferenceScreen.Height));

        /// <summary>
        /// Both edges are allowed: on the 540 wide reference, x 0 and 540 pass while 540.5 is an
        /// error.
        /// </summary>
        private static float Coordinate(string text, string axis, float max)
        {
            var v = Number(text, axis);
            if (v < 0f || v > max)
                throw new ScriptError($"{axis} {text} is off the {ReferenceScreen.Width}x{ReferenceScreen.Height} reference window (0 to {max})");
            return v;
        }

        /// <summary>
        /// Zero is allowed here, unlike for a time-out, which must be above zero.
        /// </summary>
        private static float Seconds(string text)
        {
            var v = Number(text, "seconds");
            return v >= 0f ? v : throw new ScriptError($"seconds are 0 or more, not '{text}'");
        }

        /// <summary>
        /// Digits only, so a sign, a fraction such as "1.5" or a number too large for an int is an
        /// error.
        /// </summary>
        private static int Frames(string text) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
                ? v
                : throw new ScriptError($"frames are a whole number, 0 or more, not '{text}'");

        private static float Timeout(string text)
        {
            var v = Number(text, "a time-out in seconds");
            return v > 0f ? v : throw new ScriptError($"a time-out is more than 0 seconds, not '{text}'");
        }

        private static float Number(string text, string what)
        {
            // The invariant culture makes "1.5" read the same on every machine, while "1,5" is
            // refused. The finite check turns away "NaN" and "Infinity", which do parse; NaN would
            // otherwise slip through the range comparison of a coordinate, as it is neither below
            // 0 nor above the maximum.
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
            throw new ScriptError($"{what} must be a number, not '{text}'");
        }
    }

    /// <summary>
    /// Carries a message without source or line, which Parse adds; being its own type, it lets
    /// Parse catch script mistakes and leave other exceptions alone.
    /// </summary>
    private sealed class ScriptError(string message) : Exception(message);
}
