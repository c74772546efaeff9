using System.Numerics;

namespace App.Scripting;

/// <summary>
/// One step of a script. <see cref="Position"/> is in the 540x960 reference (see <see cref="ReferenceScreen"/>);
/// <see cref="Seconds"/> is the wait, the length of a move, or the time-out of a wait-until; <see cref="Frames"/> the
/// frames a wait-frames waits.
/// </summary>
public sealed record ScriptCommand(ScriptCommandKind Kind, int Line, int Finger = 0, Vector2 Position = default, float Seconds = 0f, string? Text = null, int Frames = 0);
