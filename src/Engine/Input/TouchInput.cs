using System.Numerics;
using Engine.Logging;
using Engine.Runtime;

namespace Engine.Input;

/// <summary>
/// Touch input: polls the pointer device once per frame, at the start of the frame, and turns pointers into
/// <see cref="Finger"/>s with down, update and up events. The mouse is finger 0.
/// <para>
/// Per frame the events come in this order: first the up events of fingers lifted since the last frame, then the
/// down events of new fingers, then an update event for every finger still touching — the new ones included, so
/// a finger gets its down and its first update on the same frame, and no update on the frame it is lifted.
/// </para>
/// <para>
/// The user interface comes first: <see cref="IsOverUi"/> is asked at finger down; a finger that began over an
/// interactable control is flagged (<see cref="Finger.IsOverUi"/>) and for its whole life is left out of the
/// world-facing <see cref="FingerDown"/>, <see cref="FingerUpdate"/> and <see cref="FingerUp"/>. The
/// <c>AnyFinger…</c> events carry every finger, for the interface itself; each is raised just before its
/// world-facing counterpart.
/// </para>
/// </summary>
public sealed class TouchInput : ILoopSystem
{
    /// <summary>The finger index of the mouse.</summary>
    public const int MouseFingerIndex = 0;

    /// <summary>Pointers beyond this many at once are ignored.</summary>
    public const int MaxFingers = 10;

    private readonly PointerSample[] _samples = new PointerSample[MaxFingers];
    private readonly List<Finger> _fingers = new(MaxFingers);
    private readonly Stack<Finger> _spare = new(MaxFingers);
    private readonly FingerHandlers _down = new(nameof(FingerDown));
    private readonly FingerHandlers _update = new(nameof(FingerUpdate));
    private readonly FingerHandlers _up = new(nameof(FingerUp));
    private readonly FingerHandlers _anyDown = new(nameof(AnyFingerDown));
    private readonly FingerHandlers _anyUpdate = new(nameof(AnyFingerUpdate));
    private readonly FingerHandlers _anyUp = new(nameof(AnyFingerUp));
    private bool _deviceFailing;

    /// <summary>Touch input reading from <paramref name="device"/>.</summary>
    public TouchInput(IPointerDevice device)
    {
        Device = device ?? throw new ArgumentNullException(nameof(device));
    }

    /// <summary>
    /// Creates touch input for a world, puts it into the world's services and registers it in the input phase of
    /// the loop. Call it before anything else registers in that phase, so input is read first in every frame.
    /// </summary>
    public static TouchInput Install(World world, IPointerDevice device)
    {
        var existing = world.Services.TryGet<TouchInput>();
        if (existing is not null)
        {
            Log.Warning("TouchInput is already installed; the existing one is kept");
            return existing;
        }

        var input = new TouchInput(device);
        world.Services.Set(input);
        world.Loop.Register(LoopPhase.Input, input);
        return input;
    }

    /// <summary>Where the pointers come from.</summary>
    public IPointerDevice Device { get; }

    /// <summary>
    /// Set by the user interface: true when a screen point lies over an interactable control. Asked once per
    /// finger, when it goes down.
    /// </summary>
    public Func<Vector2, bool>? IsOverUi { get; set; }

    /// <summary>The fingers of this frame, in the order they went down: those touching and those lifted this frame.</summary>
    public IReadOnlyList<Finger> Fingers => _fingers;

    /// <summary>Number of fingers on the screen this frame, those over the interface and those lifted this frame included.</summary>
    public int TouchCount => _fingers.Count;

    /// <summary>A finger went down (not over the interface).</summary>
    public event Action<Finger> FingerDown { add => _down.Add(value); remove => _down.Remove(value); }

    /// <summary>Every frame while a finger touches, the frame it went down included (not over the interface).</summary>
    public event Action<Finger> FingerUpdate { add => _update.Add(value); remove => _update.Remove(value); }

    /// <summary>A finger was lifted (not over the interface).</summary>
    public event Action<Finger> FingerUp { add => _up.Add(value); remove => _up.Remove(value); }

    /// <summary>Any finger went down, over the interface or not.</summary>
    public event Action<Finger> AnyFingerDown { add => _anyDown.Add(value); remove => _anyDown.Remove(value); }

    /// <summary>Every frame while any finger touches, the frame it went down included.</summary>
    public event Action<Finger> AnyFingerUpdate { add => _anyUpdate.Add(value); remove => _anyUpdate.Remove(value); }

    /// <summary>Any finger was lifted.</summary>
    public event Action<Finger> AnyFingerUp { add => _anyUp.Add(value); remove => _anyUp.Remove(value); }

    /// <summary>The finger with this index on this frame, or null.</summary>
    public Finger? GetFinger(int index)
    {
        for (var i = 0; i < _fingers.Count; i++) if (_fingers[i].Index == index) return _fingers[i];
        return null;
    }

    /// <inheritdoc />
    public void Tick(Clock clock)
    {
        RecycleLifted();
        var count = ReadDevice();
        Span<bool> taken = stackalloc bool[MaxFingers];
        var dt = clock.UnscaledDeltaTime;

        for (var f = 0; f < _fingers.Count; f++)
        {
            var finger = _fingers[f];
            var sample = FindSample(finger.Index, count, taken);
            if (sample < 0) finger.End(dt);
            else
            {
                taken[sample] = true;
                finger.Continue(_samples[sample].Position, dt);
            }
        }

        for (var s = 0; s < count; s++)
        {
            if (taken[s]) continue;
            taken[s] = true;
            var index = _samples[s].Index;
            if (GetFinger(index) is not null) continue;
            var finger = _spare.Count > 0 ? _spare.Pop() : new Finger();
            finger.Begin(index, _samples[s].Position, AskOverUi(_samples[s].Position));
            _fingers.Add(finger);
        }

        Raise();
    }

    private void Raise()
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            var finger = _fingers[i];
            if (!finger.Up) continue;
            _anyUp.Raise(finger);
            if (!finger.IsOverUi) _up.Raise(finger);
        }

        for (var i = 0; i < _fingers.Count; i++)
        {
            var finger = _fingers[i];
            if (!finger.Down) continue;
            _anyDown.Raise(finger);
            if (!finger.IsOverUi) _down.Raise(finger);
        }

        for (var i = 0; i < _fingers.Count; i++)
        {
            var finger = _fingers[i];
            if (finger.Up) continue;
            _anyUpdate.Raise(finger);
            if (!finger.IsOverUi) _update.Raise(finger);
        }
    }

    private void RecycleLifted()
    {
        for (var i = _fingers.Count - 1; i >= 0; i--)
        {
            if (!_fingers[i].Up) continue;
            _spare.Push(_fingers[i]);
            _fingers.RemoveAt(i);
        }
    }

    private int ReadDevice()
    {
        try
        {
            var count = Math.Clamp(Device.ReadPointers(_samples), 0, MaxFingers);
            _deviceFailing = false;
            return count;
        }
        catch (Exception e)
        {
            // A failing device lifts every finger; it is reported once, not on every frame it keeps failing.
            if (!_deviceFailing) Log.Exception(e, "Reading the pointer device failed");
            _deviceFailing = true;
            return 0;
        }
    }

    // The first unused sample with the index; repeated indices in one poll are ignored.
    private int FindSample(int index, int count, Span<bool> taken)
    {
        for (var s = 0; s < count; s++)
        {
            if (_samples[s].Index != index) continue;
            return taken[s] ? -1 : s;
        }

        return -1;
    }

    private bool AskOverUi(Vector2 position)
    {
        var hook = IsOverUi;
        if (hook is null) return false;
        try
        {
            return hook(position);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The user interface's IsOverUi check failed");
            return false;
        }
    }
}
