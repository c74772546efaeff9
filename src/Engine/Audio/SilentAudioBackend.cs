/*
 * Simulates audio playback with bookkeeping alone. Stream controls go through Change, which edits
 * the stream's Entry and then logs the call; Update moves positions forward by the frame time and
 * ends or wraps clips. Two pauses exist side by side: one flag per stream and one for the whole
 * backend, and either one stops a stream's time. Calls that name an unknown or closed stream do
 * nothing and leave no record, while one-shots and master volume are only noted and never affect a
 * stream.
 */
namespace Engine.Audio;

/// <summary>
/// A backend without a device: nothing is heard, but streams keep time (a clip that does not loop finishes
/// after its length) and every call is recorded, so tests and headless runs see what would have played.
/// The record keeps the latest <see cref="MAX_RECORDED"/> calls.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>How many calls are kept.</summary>
    public const int MAX_RECORDED = 4096;

    private readonly List<AudioCall> _calls = new();
    private readonly Dictionary<int, Entry> _streams = new();
    /// <summary>
    /// Ids count up from 1 and closing a stream does not free its id, so a stale id cannot reach a
    /// newer stream.
    /// </summary>
    private int _nextStream = 1;
    private bool _paused;

    /// <inheritdoc />
    public string Name => "silent";

    /// <inheritdoc />
    public bool HasDevice => false;

    /// <summary>The recorded calls, oldest first.</summary>
    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>The last master volume set.</summary>
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>True while paused by <see cref="SetPaused"/>.</summary>
    public bool Paused => _paused;

    /// <summary>Number of open streams.</summary>
    public int OpenStreamCount => _streams.Count;

    /// <summary>The recorded calls of one operation.</summary>
    public IReadOnlyList<AudioCall> CallsOf(AudioOperation operation) => _calls.Where(c => c.Operation == operation).ToArray();

    /// <summary>Forgets the recorded calls.</summary>
    public void ClearCalls() => _calls.Clear();

    /// <summary>The state of an open stream.</summary>
    public bool TryGetStream(int stream, out SilentStream state)
    {
        if (_streams.TryGetValue(stream, out var e))
        {
            // The backend pause is folded in only for a playing stream, so a stopped one reports
            // Paused false even while everything is paused. Playing stays true during a pause,
            // unlike the result of IsStreamPlaying.
            state = new SilentStream(e.Clip, e.Loop, e.Playing, e.Paused || (_paused && e.Playing), e.Position, e.Volume, e.Pitch);
            return true;
        }

        state = default;
        return false;
    }

    /// <inheritdoc />
    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        Record(new AudioCall(AudioOperation.SetMasterVolume, Value: volume));
    }

    /// <inheritdoc />
    public void SetPaused(bool paused)
    {
        // Only the shared flag changes; each stream keeps its own pause, so lifting this one does
        // not resume a stream that was paused by itself.
        _paused = paused;
        Record(new AudioCall(AudioOperation.SetPaused, Value: paused ? 1f : 0f));
    }

    /// <inheritdoc />
    public void PlayOneShot(AudioClip clip, float volume, float pitch) =>
        Record(new AudioCall(AudioOperation.PlayOneShot, clip.Name, Value: volume, Pitch: pitch));

    /// <inheritdoc />
    public int OpenStream(AudioClip clip)
    {
        var id = _nextStream++;
        _streams[id] = new Entry(clip);
        Record(new AudioCall(AudioOperation.OpenStream, clip.Name, id));
        return id;
    }

    /// <inheritdoc />
    public void PlayStream(int stream) => Change(stream, AudioOperation.PlayStream, 1f);

    /// <inheritdoc />
    public void PauseStream(int stream) => Change(stream, AudioOperation.PauseStream, 1f);

    /// <inheritdoc />
    public void ResumeStream(int stream) => Change(stream, AudioOperation.ResumeStream, 1f);

    /// <inheritdoc />
    public void StopStream(int stream) => Change(stream, AudioOperation.StopStream, 1f);

    /// <inheritdoc />
    public void SetStreamVolume(int stream, float volume) => Change(stream, AudioOperation.SetStreamVolume, volume);

    /// <inheritdoc />
    public void SetStreamPitch(int stream, float pitch) => Change(stream, AudioOperation.SetStreamPitch, pitch);

    /// <inheritdoc />
    public void SetStreamLooping(int stream, bool loop) => Change(stream, AudioOperation.SetStreamLooping, loop ? 1f : 0f);

    /// <inheritdoc />
    public bool IsStreamPlaying(int stream) => _streams.TryGetValue(stream, out var e) && e.Playing && !e.Paused && !_paused;

    /// <inheritdoc />
    public void CloseStream(int stream)
    {
        // The removed entry supplies the clip name for the record; closing the same id twice
        // records one call.
        if (!_streams.Remove(stream, out var e)) return;
        Record(new AudioCall(AudioOperation.CloseStream, e.Clip.Name, stream));
    }

    /// <inheritdoc />
    public void Unload(AudioClip clip) => Record(new AudioCall(AudioOperation.Unload, clip.Name));

    /// <inheritdoc />
    public void Update(float deltaTime)
    {
        // The negated comparison also rejects NaN, which would otherwise spoil every position.
        if (_paused || !(deltaTime > 0f)) return;
        foreach (var e in _streams.Values)
        {
            if (!e.Playing || e.Paused) continue;
            // Pitch scales time: at pitch 2, a frame of 0.1 s moves the position by 0.2 s.
            e.Position += deltaTime * e.Pitch;
            var length = e.Clip.Length;
            // A clip without a positive length has no end to reach, so its stream plays on until
            // it is stopped or closed.
            if (length <= 0f || e.Position < length) continue;
            // The remainder keeps the overshoot, so loops do not drift: in a 2 s clip, 2.15 wraps
            // to 0.15.
            if (e.Loop) e.Position %= length;
            else
            {
                // A finished stream rests at its full length, whereas StopStream rewinds to 0;
                // this tells the two apart in TryGetStream.
                e.Position = length;
                e.Playing = false;
            }
        }
    }

    /// <inheritdoc />
    public void Dispose() => _streams.Clear();

    /// <summary>
    /// Operations without an amount pass 1 as the value, which ends up in the record; looping
    /// arrives as 1 or 0.
    /// </summary>
    private void Change(int stream, AudioOperation operation, float value)
    {
        if (!_streams.TryGetValue(stream, out var e)) return;
        switch (operation)
        {
            case AudioOperation.PlayStream:
                // Playing always restarts from the beginning, even when the stream is already
                // running or paused.
                e.Playing = true;
                e.Paused = false;
                e.Position = 0f;
                break;
            // Pausing a stopped or finished stream leaves it unpaused, so no stale pause flag is
            // left on it.
            case AudioOperation.PauseStream: e.Paused = e.Playing; break;
            // Resuming only lifts the pause; it does not start a stream that was stopped or has
            // finished.
            case AudioOperation.ResumeStream: e.Paused = false; break;
            case AudioOperation.StopStream:
                e.Playing = false;
                e.Paused = false;
                e.Position = 0f;
                break;
            case AudioOperation.SetStreamVolume: e.Volume = value; break;
            case AudioOperation.SetStreamPitch: e.Pitch = value; break;
            case AudioOperation.SetStreamLooping: e.Loop = value != 0f; break;
        }

        Record(new AudioCall(operation, e.Clip.Name, stream, value));
    }

    private void Record(AudioCall call)
    {
        // Dropping the older half at once avoids shifting the list on every call. At 4096 entries
        // the oldest 2048 go and the new one makes 2049, so indexes into Calls do not stay valid.
        if (_calls.Count >= MAX_RECORDED) _calls.RemoveRange(0, MAX_RECORDED / 2);
        _calls.Add(call);
    }

    /// <summary>
    /// A class rather than a struct, so Update and Change can edit an entry in place without
    /// writing it back to the dictionary.
    /// </summary>
    private sealed class Entry(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; set; }

        public bool Playing { get; set; }

        public bool Paused { get; set; }

        public float Position { get; set; }

        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;
    }
}
