using System.Numerics;
using Engine.Scenes;

namespace App.Composition;

/// <summary>The first scene: a placeholder that shows the game is starting.</summary>
public static class BootSceneBuilder
{
    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Boot");
        root.Transform.LocalPosition = Vector3.Zero;
    }
}
