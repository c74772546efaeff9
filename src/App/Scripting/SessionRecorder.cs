using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Runtime;

namespace App.Scripting;

/// <summary>
/// Writes a session's fingers and keys as a script that <c>--script</c> plays back: every frame it compares the
/// pointers touch input reads with the previous frame's and writes the downs, moves and ups, with the keys pressed.
/// A step seen on frame N is one the player gives at the end of frame N-1; the wait before it brings the player
/// there: the game time since the previous step, which ends on the frame that time was reached, then the frames
/// after it in which game time stood still (under the pause panel) as a <c>wait-frames</c>. Long waits are cut
/// into pieces ending on frames the session had, each short enough to be written exactly. A replay with the same
/// seed at the same time step (headless) so lands on the same frames. Points are written in the 540x960
/// reference, clamped to the window. Start-up loading takes real time, so the moment it completes is written as
/// a <c>wait-until log</c> and the steps after it count from there. The file ends with the wait to the session's
/// last frame, so the replay ends on that frame too, with what the last steps set going.
/// </summary>
public sealed class SessionRecorder : ILoopSystem, ILogSink, IDisposable
{
    private readonly IPointerDevice _pointer;
    private readonly IKeyboard _keyboard;
    private readonly ScreenInfo _screen;
    private readonly TextWriter _out;
    private readonly PointerSample[] _pointers = new PointerSample[TouchInput.MaxFingers];
    private readonly Vector2?[] _was = new Vector2?[TouchInput.MaxFingers];
    private readonly Key[] _keys = ScriptKeys.All.ToArray();
    private const string LoadedLine = "Loading complete";

    // A float keeps a wait this long to well within the player's tolerance of 1e-5 s.
    private const double LongestWait = 60.0;
    private Moment? _previous;
    private Moment _now;
    private Moment? _at;
    private volatile bool _loaded;
    private bool _loadedSeen;
    private bool _disposed;

    private SessionRecorder(IPointerDevice pointer, IKeyboard keyboard, ScreenInfo screen, TextWriter output, string path)
    {
        _pointer = pointer;
        _keyboard = keyboard;
        _screen = screen;
        _out = output;
        Path = path;
    }

    /// <summary>The file the script is written to.</summary>
    public string Path { get; }

    /// <summary>
    /// Starts recording into <paramref name="path"/>, ticking in the input phase after the keyboard is polled; null,
    /// with an error in the log, when the file cannot be written.
    /// </summary>
    public static SessionRecorder? Start(World world, IPointerDevice pointer, IKeyboard keyboard, string path, int seed)
    {
        var full = System.IO.Path.GetFullPath(path);
        StreamWriter writer;
        try
        {
            writer = new StreamWriter(full, append: false, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot record the session to {full}: {e.Message}");
            return null;
        }

        writer.WriteLine($"# a recorded session: replay it with checkout --seed {seed} --script {full}");
        writer.WriteLine($"# seed {seed}");
        var recorder = new SessionRecorder(pointer, keyboard, world.Services.Get<RenderSystem>().Screen, writer, full);
        world.Loop.Register(LoopPhase.Input, recorder);
        Log.AddSink(recorder);
        Log.Info($"recording the session to {full}");
        return recorder;
    }

    public void Tick(Clock clock)
    {
        if (_disposed) return;
        _now = new Moment(clock.Time, clock.FrameCount, _previous is { } last && last.Time >= clock.Time ? last.Reached : clock.FrameCount);
        // What the player gave at the end of the previous frame is what touch input reads now.
        var issued = _previous ?? new Moment(clock.Time - clock.DeltaTime, clock.FrameCount - 1, clock.FrameCount - 1);
        _previous = _now;
        _at ??= _now;
        if (_loaded)
        {
            _loaded = false;
            _out.WriteLine($"wait-until log \"{LoadedLine}\"");
            _at = issued;
            _loadedSeen = true;
        }

        // Not before loading completes: the wait for its log line must come first.
        if (_loadedSeen && issued.Time - _at.Value.Time >= LongestWait) GoTo(issued);

        var count = _pointer.ReadPointers(_pointers);
        for (var finger = 0; finger < _was.Length; finger++)
        {
            Vector2? at = null;
            for (var i = 0; i < count; i++)
                if (_pointers[i].Index == finger) at = Reference(_pointers[i].Position);
            var was = _was[finger];
            if (at == was) continue;
            if (at is { } p && was is null) Step(issued, $"down {finger} {F(p.X)} {F(p.Y)}");
            else if (at is { } q) Step(issued, $"move {finger} {F(q.X)} {F(q.Y)}");
            else Step(issued, $"up {finger}");
            _was[finger] = at;
        }

        foreach (var key in _keys)
            if (_keyboard.IsKeyPressed(key)) Step(issued, $"key {ScriptKeys.Name(key)}");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Log.RemoveSink(this);
        // What the session's last steps did plays on until its last frame: the replay ends on that frame too.
        if (_at is not null) GoTo(_now);
        _out.WriteLine("end");
        _out.Dispose();
        Log.Info($"session recorded to {Path}");
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (message.Contains(LoadedLine, StringComparison.Ordinal)) _loaded = true;
    }

    private void Step(Moment issued, string line)
    {
        GoTo(issued);
        _out.WriteLine(line);
    }

    // Brings the replay from where the previous step left it to the end of the frame of the moment.
    private void GoTo(Moment to)
    {
        var from = _at!.Value;
        if (to.Frame <= from.Frame) return;
        var frame = from.Frame;
        var seconds = to.Time - from.Time;
        if (seconds > 0.0)
        {
            _out.WriteLine("wait " + seconds.ToString("0.######", CultureInfo.InvariantCulture));
            frame = to.Reached;
        }

        if (to.Frame > frame) _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wait-frames {to.Frame - frame}"));
        _at = to;
    }

    private Vector2 Reference(Vector2 screen) => new(
        Math.Clamp(screen.X * ReferenceScreen.Width / Math.Max(1, _screen.Width), 0f, ReferenceScreen.Width),
        Math.Clamp(screen.Y * ReferenceScreen.Height / Math.Max(1, _screen.Height), 0f, ReferenceScreen.Height));

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>A frame's game time, its number, and the first frame that game time was reached on.</summary>
    private readonly record struct Moment(double Time, long Frame, long Reached);
}
