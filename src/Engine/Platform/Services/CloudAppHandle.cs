namespace Engine.Platform.Services;

/// <summary>The cloud platform's application handle, given once its dependencies are available.</summary>
public sealed class CloudAppHandle
{
    internal CloudAppHandle(string name) => Name = name;

    /// <summary>The name of the application instance ("[DEFAULT]" for the default one).</summary>
    public string Name { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
