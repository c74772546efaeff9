using Engine.Logging;
using Engine.Scenes;

namespace CharacterMovement;

/// <summary>An ordered list of waypoints, walked once or round and round.</summary>
public sealed class Path : Behaviour
{
    public bool isLoop;
    public List<Waypoint> waypoints = new();

    public List<Waypoint> Waypoints => waypoints;

    /// <summary>
    /// The waypoint after <paramref name="currentWaypoint"/>: the first with none; after the last, the first
    /// again on a loop and none otherwise. An empty path is an authoring error (logged; none).
    /// </summary>
    public Waypoint? GetNextWaypoint(Waypoint? currentWaypoint)
    {
        if (waypoints.Count == 0)
        {
            Log.Error($"Path '{Name}' has no waypoints");
            return null;
        }

        if (currentWaypoint is null) return waypoints[0];
        var index = waypoints.IndexOf(currentWaypoint);
        if (index < 0)
        {
            Log.Warning($"Path '{Name}': waypoint '{currentWaypoint.Name}' is not on the path; starting from its first waypoint");
            return waypoints[0];
        }

        if (index + 1 < waypoints.Count) return waypoints[index + 1];
        return isLoop ? waypoints[0] : null;
    }
}
