using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// Moves an unreadable store file aside under a new, time-stamped name so that nothing is overwritten and the
/// bytes stay available for a later look; its journal companions travel with it.
/// </summary>
internal static class StoreFileQuarantine
{
    // A stale journal next to a fresh database could be replayed into it, so they are moved together.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Moves <paramref name="path"/> aside and returns its new path.</summary>
    /// <exception cref="IOException">The file could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stem = path + ".corrupt-" + utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var attempt = 1; ; attempt++)
        {
            var target = attempt == 1 ? stem : stem + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (IsTaken(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
            }
            catch (IOException) when (IsTaken(target))
            {
                // Another process took the name between the check and the move: try the next one.
                continue;
            }

            foreach (var suffix in Companions)
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: false);
            }

            return target;
        }
    }

    private static bool IsTaken(string target) =>
        File.Exists(target) || Directory.Exists(target) || Companions.Any(s => File.Exists(target + s));
}
