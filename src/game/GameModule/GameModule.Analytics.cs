/// <summary>The parameters every event sent through the analytics proxy carries.</summary>
public partial class GameModule
{
    public const string LEVEL_NUMBER = "level_number";
    public const string SESSION_ID = "session_id";
    public const string COINS = "coins";

    /// <summary>
    /// Sets the common parameters on <paramref name="parameters"/> (a new map when none is passed), overwriting:
    /// the number of the customer being played over the whole game, the session count, and the balance in cents.
    /// </summary>
    public Dictionary<string, object> DefaultParameters(Dictionary<string, object>? parameters)
    {
        parameters ??= new Dictionary<string, object>();
        parameters[LEVEL_NUMBER] = Engine.Saturating.Increment(Progress.PassedSubLevelsCount);
        parameters[SESSION_ID] = UaEventsController.Data.m_sessionsCount;
        parameters[COINS] = CoinsInCents(User.CoinsCount);
        return parameters;
    }

    /// <summary>
    /// The balance in cents, truncated toward zero. The product is first rounded to a millionth of a cent so
    /// that a balance such as 0.29, stored as 0.28999…, reports 29 and not 28.
    /// </summary>
    internal static int CoinsInCents(double coins)
    {
        var cents = Math.Truncate(Math.Round(coins * 100d, 6));
        if (double.IsNaN(cents)) return 0;
        return (int)Math.Clamp(cents, int.MinValue, int.MaxValue);
    }
}
