namespace Engine.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (but the one of surviving objects) first.</summary>
    Single = 0,

    /// <summary>Keeps the loaded scenes.</summary>
    Additive = 1,
}
