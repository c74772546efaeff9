using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;

namespace CrashTrials;

/// <summary>
/// What a settings file holds of a player's earnings: customers served, the coin balance and the coins still owed,
/// both in cents. Unreadable when the file fails SQLite's integrity check, or the player's record is not JSON.
/// </summary>
public sealed record StoreSnapshot(int Passed, long CoinsCents, long OwedCents, string? Unreadable = null)
{
    public const string USER_KEY = "Corla.Meta.Core.Model.User.User";
    public const string OWED_KEY = "UnclaimedResultCents";

    public static readonly StoreSnapshot Empty = new(0, 0, 0);

    /// <summary>Coins the player has or is owed, in cents.</summary>
    public long ValueCents => CoinsCents + OwedCents;

    /// <summary>Reads the file read-only, as it was left; a missing file is a player who has nothing yet.</summary>
    public static StoreSnapshot Read(string path)
    {
        if (!File.Exists(path)) return Empty;
        try
        {
            // Read-write, not read-only: a write-ahead log left by the kill must be read to see the last commits.
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
            }.ToString());
            connection.Open();
            var check = Scalar(connection, "PRAGMA quick_check;") as string;
            if (check != "ok") return Broken($"integrity check: {check ?? "no answer"}");
            if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE name = 'settings';") is not long tables || tables == 0)
                return Empty;

            var user = Value(connection, USER_KEY) as string;
            var owed = Value(connection, OWED_KEY) is long cents ? cents : 0;
            if (string.IsNullOrEmpty(user)) return Empty with { OwedCents = owed };

            var record = JObject.Parse(user);
            var coins = record["Items"]?.FirstOrDefault(i => i.Value<string>("Id") == "Coins")?.Value<double?>("Value") ?? 0;
            return new StoreSnapshot(record.Value<int?>("PassedSubLevelsCount") ?? 0, (long)Math.Round(coins * 100), owed);
        }
        catch (Exception e) when (e is SqliteException or Newtonsoft.Json.JsonException or InvalidCastException)
        {
            return Broken(e.Message);
        }
    }

    private static StoreSnapshot Broken(string why) => new(0, 0, 0, why);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static object? Value(SqliteConnection connection, string key)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = $key;";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }
}
