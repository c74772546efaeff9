using System.Numerics;
using CharacterConstructor;
using CharacterMovement;
using Engine;
using Engine.Scenes;
using Path = global::CharacterMovement.Path;

namespace Game.Tests.CharacterMovement;

/// <summary>A world with a path of waypoints and a walker on it, stepped in fixed frames.</summary>
internal sealed class WalkerFixture
{
    public const float FRAME = 1f / 32f;

    public WalkerFixture(int seed = 1)
    {
        World = new World(seed);
        World.Scenes.Register("street", _ => { });
        World.Scenes.LoadScene("street");
        PathObject = World.Scenes.CreateObject("Path");
        Path = PathObject.AddComponent<Path>();
    }

    public World World { get; }

    public SceneObject PathObject { get; }

    public Path Path { get; }

    public Movement? Walker { get; private set; }

    /// <summary>The waypoints the walker has reached, in order.</summary>
    public List<string> Reached { get; } = new();

    public Waypoint Add(string name, Vector3 position, MovementState state = MovementState.Move, float wait = 1f, Vector3? facing = null)
    {
        var obj = new SceneObject(name, PathObject.Transform);
        obj.Transform.Position = position;
        if (facing is { } f) obj.Transform.Rotation = MathUtil.LookRotation(f, Vector3.UnitY);
        var w = obj.AddComponent<Waypoint>();
        w.movementState = state;
        w.waitTime = wait;
        Path.waypoints.Add(w);
        return w;
    }

    public Movement Start(Vector3 at, SelectRandomCharacter? looks = null, float speed = 2f)
    {
        var obj = looks?.SceneObject ?? World.Scenes.CreateObject("Walker");
        obj.Transform.Position = at;
        var m = obj.AddComponent<Movement>();
        m.path = Path;
        m.selectRandomCharacter = looks;
        m.MoveSpeed = speed;
        Walker = m;
        return m;
    }

    /// <summary>Steps frames, noting each waypoint as it becomes the walker's current one.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            var before = Walker?.nextWaypoint;
            World.Step(FRAME);
            var after = Walker?.nextWaypoint;
            if (before is not null && !ReferenceEquals(before, after)) Reached.Add(before.Name);
        }
    }

    /// <summary>Steps frames as <see cref="Step"/> does until the condition holds; false when it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Step(1);
        return condition();
    }
}
