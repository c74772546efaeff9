/*
 * Supplies a scripted loading waiter for the start-up tests: it can succeed, fail or give no
 * command, and it notes in a shared journal that it ran.
 */
using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Loading;
using Engine;
using Engine.Injection;
using R3;

namespace Meta.Tests.Loading;

/// <summary>A loading waiter whose command completes with <see cref="Result"/> after <see cref="Frames"/> frames.</summary>
internal sealed class FramesWaiter : Waiting
{
    [Inject] private ActionCommand.Factory _actions = null!;
    [Inject] private World _world = null!;

    public FramesWaiter(string name, List<string> journal)
    {
        WaiterName = name;
        Journal = journal;
    }

    public string WaiterName { get; }

    public List<string> Journal { get; }

    public int Frames { get; init; } = 3;

    public bool Result { get; init; } = true;

    public bool GivesNothing { get; init; }

    public override AbstractCommand? GetWaiter()
    {
        if (GivesNothing) return null;
        // The journal entry is made inside the action, so a waiter whose command does not run
        // leaves no trace.
        return _actions.Create(done =>
        {
            Journal.Add(WaiterName);
            Observable.TimerFrame(Frames, _world.FrameProvider).Subscribe(_ => done(Result));
        });
    }
}
