using System.Collections;
using Engine.Assets;

namespace Corla.Meta.Gifts.Resources;

/// <summary>A running load that a routine can yield on: it resumes the routine once the load is done.</summary>
public sealed class AssetHandleWait<T> : IEnumerator where T : class
{
    public AssetHandleWait(AssetHandle<T> handle)
    {
        Handle = handle ?? throw new ArgumentNullException(nameof(handle));
    }

    /// <summary>The load; its result, error and release belong to the caller.</summary>
    public AssetHandle<T> Handle { get; }

    public object? Current => null;

    public bool MoveNext() => !Handle.IsDone;

    public void Reset()
    {
    }
}
