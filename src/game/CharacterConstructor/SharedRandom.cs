using Engine.Random;
using Engine.Scenes;

namespace CharacterConstructor;

/// <summary>
/// The generator a look or a walker draws from: the shared one of the world its object runs in. An object that is
/// in no scene (a template being authored, say) draws from a per-thread generator so it still works.
/// </summary>
internal static class SharedRandom
{
    [ThreadStatic] private static GameRandom? _detached;

    public static GameRandom For(Component? component)
    {
        var world = component is { IsAlive: true } ? component.SceneObject.Scene?.Manager.World : null;
        return world?.Random ?? (_detached ??= new GameRandom(0));
    }
}
