using Engine.Scenes;

namespace Extentions;

/// <summary>
/// The undo record of the cash phases: a count of recorded commands and, beside it, a last-in-first-out stack of
/// the pieces they moved. The two are kept apart because a command may be recorded without a piece.
/// </summary>
public sealed class MonoBuffer<T>
    where T : Component
{
    private readonly Stack<T> m_stackBuffer = new();

    private int m_commandCount;

    public bool IsBufferEmpty => m_commandCount == 0;

    public void AddToBuffer(T? item)
    {
        m_commandCount++;
        if (item is not null)
        {
            m_stackBuffer.Push(item);
        }
    }

    /// <summary>Drops one command and hands back the piece recorded last, if any is left.</summary>
    public T? GetFromBugger()
    {
        // The count never goes below zero, so a stray extra undo cannot make a later record look empty.
        if (m_commandCount > 0)
        {
            m_commandCount--;
        }

        return m_stackBuffer.Count > 0 ? m_stackBuffer.Pop() : null;
    }

    /// <summary>Destroys every recorded piece; the command count stays as it is.</summary>
    public void CleanBuffer()
    {
        while (m_stackBuffer.Count > 0)
        {
            var item = m_stackBuffer.Pop();
            if (item.IsAlive)
            {
                SceneObject.Destroy(item.SceneObject);
            }
        }
    }
}
