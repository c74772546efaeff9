using Engine.Storage;

/// <summary>
/// The price of a result shown but not yet collected, kept in the settings store in cents, so that a game closed on
/// the results panel gives those coins at its next start instead of losing them. Kept apart from the results'
/// own stored record, whose form stays as it is.
/// </summary>
public static class UnclaimedResult
{
    public const string KEY = "UnclaimedResultCents";

    /// <summary>Remembers a shown result worth <paramref name="cents"/>.</summary>
    public static void Remember(IKeyValueStore? store, int cents)
    {
        if (store is not null && cents > 0) store.SetInt(KEY, cents);
    }

    /// <summary>Forgets it once its coins are credited.</summary>
    public static void Forget(IKeyValueStore? store)
    {
        if (store?.HasKey(KEY) == true) store.DeleteKey(KEY);
    }

    /// <summary>The cents of a result left uncollected; 0 when there is none.</summary>
    public static int Pending(IKeyValueStore? store) => store is null ? 0 : Math.Max(0, store.GetInt(KEY));
}
