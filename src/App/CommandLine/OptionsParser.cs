/*
 * Turns the argument list into an AppOptions record in one pass from left to right. Parse matches
 * each option name in a switch, pulls the option's value from the list when it takes one, and
 * hands the text to a small helper that checks it and returns the typed value. The helpers signal
 * bad input with a private exception that Parse turns into its error text, so callers see either a
 * result with a null error or null with a message. Checks that involve two options run after the
 * loop.
 */
using System.Globalization;
using Engine.Logging;

namespace App.CommandLine;

/// <summary>Reads the command line into <see cref="AppOptions"/>; a bad option gives a message, never a throw.</summary>
public static class OptionsParser
{
    /// <summary>
    /// Plain text that nothing checks against the switch in Parse or the initial values in
    /// AppOptions: an option or default changed there, such as the 540x960 size, has to be changed
    /// here too.
    /// </summary>
    public const string Usage = """
        usage: checkout [options]
          --headless            run without a window (null renderer, fixed time step, as fast as it goes)
          --frames N            stop after N frames (windowed or headless)
          --seed S              seed of the shared random generator (default 0)
          --data-dir DIR        folder for the settings store and the log (default: $XDG_DATA_HOME/checkout)
          --log-level LEVEL     info, warning or error (default info)
          --screenshot FILE     save a PNG and exit: of frame N with --frames N, else of the frame after
                                the script ends with --script, else once loading is complete
          --scene NAME          start in another scene: showcase or content (default Boot)
          --size WxH            window size in pixels (default 540x960)
          --no-splash           skip the splash animation
          --ad-fill RATE        share of ad requests the desktop ad network fills, 0 to 1 (0: "no ad available")
          --ad-fail-show        every ad show fails
          --content DIR         load the authored content from another folder (files it lacks come from the shipped content)
          --remote-config SRC   remote configuration from a JSON file or an http(s) address
                                (default: the shipped content/remote-config.json)
          --remote-delay SEC    answer the remote configuration fetch after this many seconds of game time
          --remote-fail TEXT    make the remote configuration fetch fail with this error
          --record FILE         write the session's finger events and keys as a script that --script replays
          --script FILE         play a script of finger events (a file, or a shipped script: demo);
                                the run ends when the script does
          --autoplay            levels play themselves (Play, each phase skipped, results collected)
          --consent ANSWER      ask (wait for the player) or accept (accept the consent dialog at once);
                                default accept headless, with --autoplay and with --script, else ask
          --geo-url URL         the geolocation service's http(s) address (default: content/config/privacy.json)
          --network STATE       online or offline (default: online when a network interface is up)
          --fps N               frames per second the window aims for, 0 for no limit (default 60)
          --msaa on|off         smooth edges with 4x multisampling (default on)
          --stats               at the end print frames, mean and worst frame time, draw calls and
                                triangles per frame (headless too: the draw list is gathered as a window would)
          --help                show this help
        """;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says which option is wrong and why.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Starts from the record's defaults, and each option replaces it with a changed copy. A
        // repeated option therefore takes its last value: "--fps 30 --fps 60" gives 60.
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and advances the loop's own index, so the value isn't then
            // read as an option. Text starting with "--" counts as the next option, so "--frames
            // --headless" reports a missing value, while a single dash passes and "--seed -5"
            // gives -5.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionException($"option {arg} needs a value");
                return args[++i];
            }

            try
            {
                // Only the matching arm is evaluated, so Value() consumes an argument just for the
                // options that take one. Names are matched exactly, including case.
                o = arg switch
                {
                    "--headless" => o with { Headless = true },
                    "--frames" => o with { Frames = PositiveInt(arg, Value()) },
                    "--seed" => o with { Seed = Int(arg, Value()) },
                    "--data-dir" => o with { DataDir = NonEmpty(arg, Value()) },
                    "--log-level" => o with { LogLevel = Level(Value()) },
                    "--screenshot" => o with { ScreenshotPath = NonEmpty(arg, Value()) },
                    "--scene" => o with { Scene = NonEmpty(arg, Value()) },
                    "--size" => Size(o, Value()),
                    "--help" or "-h" => o with { Help = true },
                    "--no-splash" => o with { Splash = false },
                    "--ad-fill" => o with { AdFillRate = Rate(arg, Value()) },
                    "--ad-fail-show" => o with { AdFailShows = true },
                    "--content" => o with { ContentDir = NonEmpty(arg, Value()) },
                    "--remote-config" => o with { RemoteConfig = NonEmpty(arg, Value()) },
                    "--remote-delay" => o with { RemoteConfigDelay = Seconds(arg, Value()) },
                    "--remote-fail" => o with { RemoteConfigFailure = NonEmpty(arg, Value()) },
                    "--script" => o with { Script = NonEmpty(arg, Value()) },
                    "--record" => o with { RecordPath = NonEmpty(arg, Value()) },
                    "--autoplay" => o with { AutoPlay = true },
                    "--fps" => o with { Fps = NonNegativeInt(arg, Value()) },
                    "--msaa" => o with { Multisampling = OneOf(arg, Value(), "on", "off") == "on" },
                    "--stats" => o with { Stats = true },
                    "--consent" => o with { Consent = OneOf(arg, Value(), "ask", "accept") },
                    "--geo-url" => o with { GeoUrl = HttpAddress(arg, Value()) },
                    "--network" => o with { Network = OneOf(arg, Value(), "online", "offline") },
                    _ => throw new OptionException($"unknown option '{arg}'"),
                };
            }
            catch (OptionException e)
            {
                // The first bad option ends the parsing, and whatever was read before it is
                // dropped.
                error = e.Message;
                return null;
            }
        }

        // Checked after the loop because the two options may come in either order.
        if (o.ScreenshotPath is not null && o.Headless)
        {
            error = "--screenshot needs a window: leave out --headless (use xvfb-run on a machine without a display)";
            return null;
        }

        return o;
    }

    /// <summary>
    /// The invariant culture makes the result independent of the machine's language. A sign is
    /// accepted; a fraction such as "1.5" or a number too large for an int gets the same message as
    /// plain text.
    /// </summary>
    private static int Int(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new OptionException($"option {option} wants a whole number, not '{text}'");

    /// <summary>
    /// Text that is no number fails inside Int with its message; "0" and "-3" get through that and
    /// are refused here.
    /// </summary>
    private static int PositiveInt(string option, string text)
    {
        var v = Int(option, text);
        return v > 0 ? v : throw new OptionException($"option {option} wants a number above 0, not '{text}'");
    }

    /// <summary>
    /// Unlike PositiveInt this lets 0 through, which --fps needs because 0 means no limit.
    /// </summary>
    private static int NonNegativeInt(string option, string text)
    {
        var v = Int(option, text);
        return v >= 0 ? v : throw new OptionException($"option {option} wants 0 or more, not '{text}'");
    }

    /// <summary>
    /// Both ends are allowed. The decimal mark is a point whatever the locale, so "0.5" is accepted
    /// and "0,5" is refused; NaN fails the comparisons and is refused too.
    /// </summary>
    private static float Rate(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0f && v <= 1f
            ? v
            : throw new OptionException($"option {option} wants a share from 0 to 1, not '{text}'");

    private static float Seconds(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0f && !float.IsNaN(v)
            ? v
            : throw new OptionException($"option {option} wants seconds (0 or more), not '{text}'");

    /// <summary>
    /// A quoted empty argument still counts as present for Value(), so blank text is caught here.
    /// The text is returned untrimmed, and whether a path exists isn't checked.
    /// </summary>
    private static string NonEmpty(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new OptionException($"option {option} wants a value") : text;

    /// <summary>
    /// Ignores case and returns the lower-case form, because later code compares exactly: "ACCEPT"
    /// becomes "accept", which AppOptions.AcceptsConsent looks for. The allowed words must
    /// themselves be lower case.
    /// </summary>
    private static string OneOf(string option, string text, params string[] allowed) =>
        allowed.Contains(text.ToLowerInvariant())
            ? text.ToLowerInvariant()
            : throw new OptionException($"option {option} wants {string.Join(" or ", allowed)}, not '{text}'");

    /// <summary>
    /// WebOpener decides which addresses are acceptable; its second result is discarded and the
    /// address is kept as typed.
    /// </summary>
    private static string HttpAddress(string option, string text) =>
        Engine.Platform.WebOpener.IsAllowed(text, out _) ? text : throw new OptionException($"option {option} wants an http or https address, not '{text}'");

    /// <summary>
    /// Also takes "warn" as a short form, in any case.
    /// </summary>
    private static LogLevel Level(string text) => text.ToLowerInvariant() switch
    {
        "info" => LogLevel.Info,
        "warning" or "warn" => LogLevel.Warning,
        "error" => LogLevel.Error,
        _ => throw new OptionException($"option --log-level wants info, warning or error, not '{text}'"),
    };

    /// <summary>
    /// "800x600" splits into exactly two parts, each of which must be from 100 to 8192 inclusive;
    /// "800" or "800x600x2" is refused. SizeGiven is set together with the numbers, since without
    /// it the window size remembered from the last run could win.
    /// </summary>
    private static AppOptions Size(AppOptions o, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 100 && h >= 100 && w <= 8192 && h <= 8192)
            return o with { Width = w, Height = h, SizeGiven = true };
        throw new OptionException($"option --size wants WIDTHxHEIGHT (100 to 8192), not '{text}'");
    }

    /// <summary>
    /// Carries a message from the helpers up to the catch in Parse. A helper called outside that
    /// try block would let it escape to the caller.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);
}
