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
/// pointers touch input reads with the previous frame's and writes the downs, moves and ups, with the keys pressed,
/// after a wait of the game time since the previous step. A step seen on frame N is one the player gives at the end
/// of frame N-1, so the waits count to that moment, and a replay with the same seed lands on the same frames.
/// Points are written in the 540x960 reference, clamped to the window. Start-up loading takes real time, so the
/// moment it completes is written as a <c>wait-until log</c> and the steps after it count from there. The file ends
/// with a wait to the session's last frame, so the replay ends on that frame too, with what the last steps set going.
/// </summary>
public sealed class SessionRecorder : ILoopSystem, ILogSink, IDisposable
{
    private readonly IPointerDevice _pointer;
    private readonly IKeyboard _keyboard;
    private readonly ScreenInfo _screen;
    private readonly TextWriter _out;
    private readonly PointerSample[] _now = new PointerSample[TouchInput.MaxFingers];
    private readonly Vector2?[] _was = new Vector2?[TouchInput.MaxFingers];
    private readonly Key[] _keys = ScriptKeys.All.ToArray();
    private const string LoadedLine = "Loading complete";
    private double? _lastStep;
    private double _lastFrame;
    private volatile bool _loaded;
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
        // What the player gave at the end of the previous frame is what touch input reads now.
        var issuedAt = clock.Time - clock.DeltaTime;
        _lastStep ??= clock.Time;
        _lastFrame = clock.Time;
        if (_loaded)
        {
            _loaded = false;
            _out.WriteLine($"wait-until log \"{LoadedLine}\"");
            _lastStep = issuedAt;
        }

        var count = _pointer.ReadPointers(_now);
        for (var finger = 0; finger < _was.Length; finger++)
        {
            Vector2? at = null;
            for (var i = 0; i < count; i++)
                if (_now[i].Index == finger) at = Reference(_now[i].Position);
            var was = _was[finger];
            if (at == was) continue;
            if (at is { } p && was is null) Step(issuedAt, $"down {finger} {F(p.X)} {F(p.Y)}");
            else if (at is { } q) Step(issuedAt, $"move {finger} {F(q.X)} {F(q.Y)}");
            else Step(issuedAt, $"up {finger}");
            _was[finger] = at;
        }

        foreach (var key in _keys)
            if (_keyboard.IsKeyPressed(key)) Step(issuedAt, $"key {ScriptKeys.Name(key)}");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Log.RemoveSink(this);
        // What the session's last steps did plays on until its last frame: the replay ends on that frame too.
        if (_lastStep is { } last && _lastFrame > last) Wait(_lastFrame - last);
        _out.WriteLine("end");
        _out.Dispose();
        Log.Info($"session recorded to {Path}");
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (message.Contains(LoadedLine, StringComparison.Ordinal)) _loaded = true;
    }

    private void Step(double issuedAt, string line)
    {
        Wait(issuedAt - _lastStep!.Value);
        _lastStep = Math.Max(issuedAt, _lastStep.Value);
        _out.WriteLine(line);
    }

    private void Wait(double seconds)
    {
        if (seconds > 0.0) _out.WriteLine("wait " + seconds.ToString("0.######", CultureInfo.InvariantCulture));
    }

    private Vector2 Reference(Vector2 screen) => new(
        Math.Clamp(screen.X * ReferenceScreen.Width / Math.Max(1, _screen.Width), 0f, ReferenceScreen.Width),
        Math.Clamp(screen.Y * ReferenceScreen.Height / Math.Max(1, _screen.Height), 0f, ReferenceScreen.Height));

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
