using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;

namespace App.Scripting;

/// <summary>
/// Plays a script into a <see cref="ScriptedPointerDevice"/>. It ticks at the end of every frame, so what it
/// does at the end of frame N is what touch input reads at the start of frame N+1 — the same place in the
/// frame a real touch arrives. Steps run one after another; waits and timed moves hold the steps after them.
/// A finger changes at most once a frame, so every down, position and up is seen by a frame: a step that would
/// change a finger already changed this frame waits for the next one (a tap is down on one frame, up on the next).
/// </summary>
public sealed class ScriptPlayer : ILoopSystem, IDisposable
{
    // Fixed time steps add up with rounding; a wait ends when this close to its end.
    private const double TimeEpsilon = 1e-5;

    private readonly InputScript _script;
    private readonly ScriptedPointerDevice _device;
    private readonly ScreenInfo _screen;
    private readonly SceneManager _scenes;
    private readonly ScriptLogWatch _log;
    private readonly IRenderBackend? _backend;
    private readonly Engine.Debugging.DebugConsole? _console;
    private readonly ScriptedKeyboard? _keyboard;
    private readonly Vector2[] _at = new Vector2[TouchInput.MaxFingers];
    private readonly bool[] _changed = new bool[TouchInput.MaxFingers];
    private int _next;
    private bool _begun;
    private double _begunAt;
    private double _begunAtReal;
    private long _begunFrame;
    private Vector2 _moveFrom;
    private string? _shotPath;
    private bool _shotDone;

    public ScriptPlayer(InputScript script, ScriptedPointerDevice device, ScreenInfo screen, SceneManager scenes, IRenderBackend? backend = null,
        Engine.Debugging.DebugConsole? console = null)
    {
        _console = console;
        _keyboard = console?.Keyboard as ScriptedKeyboard;
        _script = script;
        _device = device;
        _screen = screen;
        _scenes = scenes;
        _backend = backend;
        if (backend is not null) backend.ScreenshotFinished += OnScreenshotFinished;
        _log = new ScriptLogWatch(script.LogTexts);
        if (script.LogTexts.Count > 0 && Log.MinimumLevel > LogLevel.Info)
            Log.Warning($"script {script.Source} waits for log lines, but the log level is {Log.MinimumLevel}: information lines are not written, so cannot be waited for");
    }

    /// <summary>Creates a player for the world's screen and scenes and registers it at the end of every frame.</summary>
    public static ScriptPlayer Install(World world, InputScript script, ScriptedPointerDevice device)
    {
        var render = world.Services.Get<RenderSystem>();
        var player = new ScriptPlayer(script, device, render.Screen, world.Scenes, render.Backend, world.Services.TryGet<Engine.Debugging.DebugConsole>());
        world.Loop.Register(LoopPhase.EndOfFrame, player);
        Log.Info($"script {script.Source} started ({script.Commands.Count} step{(script.Commands.Count == 1 ? "" : "s")})");
        return player;
    }

    public InputScript Script => _script;

    public ScriptState State { get; private set; }

    /// <summary>The line of the step playing now (0 once finished).</summary>
    public int CurrentLine => State == ScriptState.Running && _next < _script.Commands.Count ? _script.Commands[_next].Line : 0;

    /// <summary>Why the script failed, with its source and line; null unless <see cref="State"/> is Failed.</summary>
    public string? Failure { get; private set; }

    /// <inheritdoc />
    public void Tick(Clock clock)
    {
        if (State != ScriptState.Running) return;
        Array.Clear(_changed);
        var commands = _script.Commands;
        while (_next < commands.Count)
        {
            var command = commands[_next];
            if (!_begun)
            {
                _begun = true;
                _begunAt = clock.Time;
                _begunAtReal = clock.RealTime;
                _begunFrame = clock.FrameCount;
                // A key step keeps its key where a finger step keeps its finger.
                if (command.Kind != ScriptCommandKind.Key) _moveFrom = _at[command.Finger];
            }

            if (!Run(command, clock)) return;
            _next++;
            _begun = false;
            if (command.Kind == ScriptCommandKind.End) break;
        }

        State = ScriptState.Finished;
        _log.Dispose();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"script {_script.Source} finished at frame {clock.FrameCount} ({clock.Time:0.00} s of game time)"));
    }

    /// <summary>Stops watching the log and the screenshots.</summary>
    public void Dispose()
    {
        _log.Dispose();
        if (_backend is not null) _backend.ScreenshotFinished -= OnScreenshotFinished;
    }

    // True when the step is done; false to come back next frame.
    private bool Run(ScriptCommand c, Clock clock)
    {
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
                return clock.Time - _begunAt >= c.Seconds - TimeEpsilon;
            case ScriptCommandKind.WaitFrames:
                return clock.FrameCount - _begunFrame >= c.Frames;
            case ScriptCommandKind.Down:
                if (_changed[c.Finger]) return false;
                Place(c.Finger, c.Position, down: true);
                return true;
            case ScriptCommandKind.Move:
                return Move(c, clock);
            case ScriptCommandKind.Up:
                if (_changed[c.Finger]) return false;
                _changed[c.Finger] = true;
                _device.Up(c.Finger);
                return true;
            case ScriptCommandKind.WaitForLog:
                if (_log.TryTake(c.Text!)) return true;
                if (TimedOut(c, clock)) Fail(c, $"a log line containing \"{c.Text}\"");
                return false;
            case ScriptCommandKind.WaitForScene:
                if (_scenes.GetSceneByName(c.Text!) is { IsLoaded: true, IsBuilding: false }) return true;
                if (TimedOut(c, clock)) Fail(c, _scenes.IsRegistered(c.Text!) ? $"scene '{c.Text}'" : $"scene '{c.Text}' (no scene of that name is registered)");
                return false;
            case ScriptCommandKind.Screenshot:
                return Screenshot(c);
            case ScriptCommandKind.Key:
                if (_keyboard is null) Log.Warning($"{_script.Source}:{c.Line}: key {ScriptKeys.Name((Key)c.Finger)} not pressed: this run's keyboard is not a scripted one");
                _keyboard?.Press((Key)c.Finger);
                return true;
            case ScriptCommandKind.Debug:
                RunDebug(c);
                return State == ScriptState.Running;
            default:
                return true;
        }
    }

    // A straight line from where the finger was when the step began; nothing moves on that first frame, and the
    // last frame puts the finger exactly on the end point.
    private bool Move(ScriptCommand c, Clock clock)
    {
        if (_changed[c.Finger]) return false;
        var elapsed = clock.Time - _begunAt;
        if (c.Seconds <= 0f || elapsed >= c.Seconds - TimeEpsilon)
        {
            Place(c.Finger, c.Position, down: false);
            return true;
        }

        if (elapsed > 0) Place(c.Finger, Vector2.Lerp(_moveFrom, c.Position, (float)(elapsed / c.Seconds)), down: false);
        return false;
    }

    // The backend writes the picture after drawing the next frame and reports it, written or not (headless: not);
    // the script goes on either way, since the backend has already logged why a picture is missing.
    private bool Screenshot(ScriptCommand c)
    {
        if (_backend is null)
        {
            Log.Warning($"{_script.Source}:{c.Line}: no screenshot is taken: there is nothing that draws frames");
            return true;
        }

        if (_shotPath is null)
        {
            _shotDone = false;
            _shotPath = Path.GetFullPath(c.Text!);
            _backend.RequestScreenshot(_shotPath);
            return false;
        }

        if (!_shotDone) return false;
        _shotPath = null;
        return true;
    }

    private void OnScreenshotFinished(string path, bool written)
    {
        if (_shotPath is not null && string.Equals(path, _shotPath, StringComparison.Ordinal)) _shotDone = true;
    }

    private void Place(int finger, Vector2 reference, bool down)
    {
        _changed[finger] = true;
        _at[finger] = reference;
        var screen = ReferenceScreen.ToScreen(reference, _screen);
        if (down) _device.Down(finger, screen);
        else _device.Move(finger, screen);
    }

    // Time-outs count real time: a wait must end even while game time is paused.
    private bool TimedOut(ScriptCommand c, Clock clock) => clock.RealTime - _begunAtReal >= c.Seconds - TimeEpsilon;

    // Only an enabled console (a debug build) runs the line; a refused line stops the script like a failed wait.
    private void RunDebug(ScriptCommand c)
    {
        if (_console is not { Enabled: true } console)
        {
            Stop(c, $"debug \"{c.Text}\": the debug console is not available in this build");
            return;
        }

        var result = console.Execute(c.Text!);
        if (result.IsError) Stop(c, $"debug \"{c.Text}\": {result.Text}");
        else Log.Info($"script {_script.Source}:{c.Line}: debug \"{c.Text}\": {result.Text}");
    }

    private void Stop(ScriptCommand c, string why)
    {
        State = ScriptState.Failed;
        Failure = $"{_script.Source}:{c.Line}: {why}";
        _log.Dispose();
        Log.Error($"script stopped: {Failure}");
    }

    private void Fail(ScriptCommand c, string what)
    {
        State = ScriptState.Failed;
        Failure = string.Create(CultureInfo.InvariantCulture, $"{_script.Source}:{c.Line}: waited {c.Seconds:0.##} s for {what} in vain");
        _log.Dispose();
        Log.Error($"script stopped: {Failure}");
    }
}
