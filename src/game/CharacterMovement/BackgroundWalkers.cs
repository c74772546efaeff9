using System.Numerics;
using CharacterConstructor;
using Engine.Scenes;

namespace CharacterMovement;

/// <summary>
/// Passers-by outside the shop window: a looping street path and walkers on it, each with a set of looks it
/// swaps at the stop points at both ends of the street (out of sight), and a wait point where it stops to look
/// in at the window.
/// </summary>
public static class BackgroundWalkers
{
    /// <summary>One point of a path: where it is, what a walker does there, for how long and facing where.</summary>
    public readonly record struct Point(Vector3 Position, MovementState State = MovementState.Move, float Wait = 1f, Vector3? Facing = null);

    /// <summary>
    /// The street in the space of its parent, the window toward -Z: along the near pavement to the right with a
    /// look in at the window, round the far end (a stop: new look), back along the far pavement, round the near
    /// end (a stop again).
    /// </summary>
    public static IReadOnlyList<Point> Street(float halfLength = 6f, float nearZ = 0f, float farZ = 1.4f) =>
    [
        new(new Vector3(-halfLength, 0f, nearZ)),
        new(new Vector3(-1.2f, 0f, nearZ)),
        new(new Vector3(0f, 0f, nearZ), MovementState.Wait, 2.5f, -Vector3.UnitZ),
        new(new Vector3(halfLength, 0f, nearZ)),
        new(new Vector3(halfLength + 0.6f, 0f, (nearZ + farZ) * 0.5f), MovementState.Stop),
        new(new Vector3(halfLength, 0f, farZ)),
        new(new Vector3(-halfLength, 0f, farZ)),
        new(new Vector3(-halfLength - 0.6f, 0f, (nearZ + farZ) * 0.5f), MovementState.Stop),
    ];

    /// <summary>Makes a path of waypoints under <paramref name="parent"/>.</summary>
    public static Path CreatePath(Transform parent, IReadOnlyList<Point> points, bool isLoop = true)
    {
        var obj = new SceneObject("Street path", parent);
        var path = obj.AddComponent<Path>();
        path.isLoop = isLoop;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var w = new SceneObject("Waypoint " + i, obj.Transform);
            w.Transform.LocalPosition = p.Position;
            if (p.Facing is { } facing) w.Transform.LocalRotation = MathUtil.LookRotation(facing, Vector3.UnitY);
            var waypoint = w.AddComponent<Waypoint>();
            waypoint.movementState = p.State;
            waypoint.waitTime = p.Wait;
            path.waypoints.Add(waypoint);
        }

        return path;
    }

    /// <summary>
    /// Makes a walker at a waypoint of the path wearing copies of <paramref name="lookTemplates"/>, one shown at
    /// a time. The walker starts on its way to the waypoint after the one it stands on.
    /// </summary>
    public static Movement CreateWalker(Transform parent, Path path, IReadOnlyList<SceneObject> lookTemplates, int startWaypoint, float speed = 1.1f,
        LookMeshes? farMeshes = null)
    {
        var obj = new SceneObject("Walker", parent);
        var start = path.waypoints[Math.Clamp(startWaypoint, 0, path.waypoints.Count - 1)];
        obj.Transform.Position = start.Transform.Position;
        var select = obj.AddComponent<SelectRandomCharacter>();
        foreach (var template in lookTemplates)
        {
            var look = Instantiator.Copy(template);
            look.Transform.SetParent(obj.Transform, worldPositionStays: false);
            if (look.GetComponent<Constructor>() is not { } constructor) continue;
            farMeshes?.Dress(look, constructor.Gender);
            select.characters.Add(constructor);
        }

        var movement = obj.AddComponent<Movement>();
        movement.path = path;
        movement.selectRandomCharacter = select;
        movement.MoveSpeed = speed;
        // Starting "at" a waypoint: the first target is the one after it.
        movement.nextWaypoint = start;
        return movement;
    }

    /// <summary>The pace of every passer-by, in metres a second.</summary>
    public const float STREET_SPEED = 1.1f;

    /// <summary>Makes the street path and <paramref name="walkers"/> walkers spread along it.</summary>
    public static SceneObject BuildStreet(Transform parent, IReadOnlyList<SceneObject> lookTemplates, int walkers = 3, LookMeshes? farMeshes = null)
    {
        var street = new SceneObject("Passers-by", parent);
        var path = CreatePath(street.Transform, Street());
        for (var i = 0; i < walkers; i++)
            // One pace for all: a faster walker would catch up with a slower one and walk through him.
            CreateWalker(street.Transform, path, lookTemplates, i * path.waypoints.Count / Math.Max(1, walkers), STREET_SPEED, farMeshes);
        return street;
    }
}
