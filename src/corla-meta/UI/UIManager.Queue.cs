/*
 * Holds UI requests in a list and works them off in a routine. Enqueue rejects unusable requests,
 * appends the rest and starts QueueRoutine unless IsQueue says it is running. QueueRoutine takes
 * the oldest request, stops what conflicts with it, gets a body from BodyOf and starts it inside
 * Run. Each started operation must end in Finish, called by Run or by whoever stops it, unless
 * DropRunning resets the shared fields wholesale.
 */
using System.Collections;
using Engine.Logging;
using Engine.Runtime;

namespace Corla.Meta.Core.UI;

public sealed partial class UIManager
{
    [NonSerialized] private readonly List<UIPanelOperation> m_operationQueue = new();
    /// <summary>
    /// Filled only when operations run side by side; forced mode tracks its one operation in
    /// m_operationRoutine and m_operationRecord.
    /// </summary>
    [NonSerialized] private readonly List<KeyValuePair<UIPanelOperation, RoutineHandle>> m_currentOperations = new();
    [NonSerialized] private RoutineHandle? m_operationRoutine;
    [NonSerialized] private UIPanelOperation? m_operationRecord;
    [NonSerialized] private RoutineHandle? m_queueRoutine;
    [NonSerialized] private UIPanelOperation? m_loadingOperation;

    private void Enqueue(UIPanelOperation operation)
    {
        if (string.IsNullOrEmpty(operation.PanelId)
            || (operation.Type == UIPanelOperation.OperationType.ChangePanel && string.IsNullOrEmpty(operation.HidePanelId)))
        {
            Log.Error($"UIManager: {operation} has no panel key; it is ignored");
            return;
        }

        if (IsDestroyed)
        {
            Log.Warning($"UIManager: {operation} was requested after the manager was destroyed; it is ignored");
            return;
        }

        m_operationQueue.Add(operation);
        if (!IsQueue) StartQueue();
    }

    // A manager not yet in a scene (or disabled) keeps the requests; OnEnable starts the queue.
    private void StartQueue()
    {
        if (!IsActiveAndEnabled || SceneObject.Scene is null) return;
        IsQueue = true;
        var handle = StartRoutine(QueueRoutine());
        // The routine may already have ended inside StartRoutine, having cleared m_queueRoutine
        // itself; storing its dead handle would undo that.
        m_queueRoutine = handle.IsRunning ? handle : null;
    }

    private IEnumerator QueueRoutine()
    {
        IsQueue = true;
        while (m_operationQueue.Count > 0)
        {
            while (IsWaitLoad) yield return null;
            if (m_operationQueue.Count == 0) break;

            var operation = m_operationQueue[0];
            m_operationQueue.RemoveAt(0);
            StopConflictingOperation(operation);
            var body = BodyOf(operation);
            if (body is null)
            {
                // A bad record must not stall every later panel: it is reported and skipped.
                Log.Error(new ArgumentOutOfRangeException(nameof(UIPanelOperation.Type), operation.Type, $"UIManager: {operation} has an unknown type").Message);
                continue;
            }

            if (m_useForceQueue)
            {
                // Set before the start because Run can reach Finish within StartRoutine; recording
                // afterwards would leave a finished operation here.
                m_operationRecord = operation;
                var handle = StartRoutine(Run(operation, body));
                if (!handle.IsRunning) continue;
                m_operationRoutine = handle;
                yield return handle;
            }
            else
            {
                var handle = StartRoutine(Run(operation, body));
                // An operation that ended during the start has already been through Finish, so
                // adding it now would leave an entry nothing removes.
                if (handle.IsRunning) m_currentOperations.Add(new KeyValuePair<UIPanelOperation, RoutineHandle>(operation, handle));
            }
        }

        // No yield separates the last count check from this line, so a request made later finds
        // IsQueue false and restarts the queue. Side-by-side operations may still be running here.
        IsQueue = false;
        m_queueRoutine = null;
    }

    private IEnumerator? BodyOf(UIPanelOperation operation) => operation.Type switch
    {
        UIPanelOperation.OperationType.ShowPanel => ShowOperation(operation),
        UIPanelOperation.OperationType.HidePanel => HideOperation(operation),
        UIPanelOperation.OperationType.UpdatePanel => UpdateOperation(operation),
        UIPanelOperation.OperationType.ChangePanel => ChangeOperation(operation),
        _ => null,
    };

    /// <summary>
    /// Side by side, only show and hide of the same key conflict: a hide of "A" stops a running
    /// show of "A" but not of "B". Updates and changes stop nothing.
    /// </summary>
    private void StopConflictingOperation(UIPanelOperation operation)
    {
        if (m_useForceQueue)
        {
            if (m_operationRoutine is { IsRunning: true } running) running.Stop();
            if (m_operationRecord is { } record) Finish(record);
            return;
        }

        var opposite = operation.Type switch
        {
            UIPanelOperation.OperationType.ShowPanel => UIPanelOperation.OperationType.HidePanel,
            UIPanelOperation.OperationType.HidePanel => UIPanelOperation.OperationType.ShowPanel,
            _ => (UIPanelOperation.OperationType?)null,
        };
        if (opposite is null) return;
        for (var i = m_currentOperations.Count - 1; i >= 0; i--)
        {
            var (other, handle) = m_currentOperations[i];
            if (other.Type != opposite || other.PanelId != operation.PanelId || !handle.IsRunning) continue;
            handle.Stop();
            // A stopped Run never reaches its own Finish call, so the bookkeeping is done here.
            // Finish does not invoke CompleteAction.
            Finish(other);
            return;
        }
    }

    // Runs an operation body step by step so that a failing panel ends only its own operation, logged, and the
    // queue and the load flag are released either way.
    private IEnumerator Run(UIPanelOperation operation, IEnumerator body)
    {
        while (true)
        {
            bool moved;
            try
            {
                // Only the step sits in the try, because C# forbids yield return in a try block
                // that has a catch.
                moved = body.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"UIManager: {operation} failed");
                moved = false;
            }

            if (!moved) break;
            yield return body.Current;
        }

        Finish(operation);
    }

    /// <summary>
    /// Matches by reference, so finishing one request leaves an equal one tracked, and a second
    /// call for the same request changes nothing.
    /// </summary>
    private void Finish(UIPanelOperation operation)
    {
        if (ReferenceEquals(m_operationRecord, operation))
        {
            m_operationRecord = null;
            m_operationRoutine = null;
        }

        for (var i = m_currentOperations.Count - 1; i >= 0; i--)
            if (ReferenceEquals(m_currentOperations[i].Key, operation)) m_currentOperations.RemoveAt(i);
        ReleaseLoad(operation);
    }

    private void ReleaseLoad(UIPanelOperation operation)
    {
        // Only the operation that owns the load may clear the flag; otherwise another one
        // finishing alongside would let the queue go on mid-load.
        if (!ReferenceEquals(m_loadingOperation, operation)) return;
        m_loadingOperation = null;
        IsWaitLoad = false;
    }

    /// <summary>
    /// Leaves m_operationQueue alone, so waiting requests survive a disable, while operations
    /// already taken from it are not retried. Clearing IsQueue lets OnEnable start the queue again.
    /// </summary>
    private void DropRunning()
    {
        m_queueRoutine?.Stop();
        m_operationRoutine?.Stop();
        foreach (var (_, handle) in m_currentOperations) handle.Stop();
        m_queueRoutine = null;
        m_operationRoutine = null;
        m_operationRecord = null;
        m_currentOperations.Clear();
        m_loadingOperation = null;
        IsQueue = false;
        IsWaitLoad = false;
    }
}
