/*
 * Builds a world with the shipped templates registered and turns the catalogue's asynchronous
 * loads into plain calls for the tests. Instantiate and Load start a request, step the world until
 * it is done, and return the result or throw. RepoFile stands apart from the world and finds files
 * in the source tree.
 */
using System.Runtime.CompilerServices;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Preview;

namespace Game.Tests.Goods;

/// <summary>A world whose catalogue holds the shipped templates; loads complete after a frame.</summary>
internal sealed class ContentCatalogFixture
{
    public ContentCatalogFixture()
    {
        World = new World(2);
        World.Scenes.Register("shop", _ => { });
        World.Scenes.LoadScene("shop");
        Catalog = AssetCatalog.Install(World);
        ContentTemplates.RegisterAll(Catalog);
    }

    public World World { get; }

    public AssetCatalog Catalog { get; }

    public SceneObject Instantiate(string key)
    {
        var handle = Catalog.InstantiateAsync(key);
        // Steps at most ten frames of 1/60 second; a load that is still unfinished then has no
        // result and ends in the exception below.
        World.StepUntil(() => handle.IsDone, 1f / 60f, 10);
        return handle.Result ?? throw new InvalidOperationException($"'{key}' did not load: {handle.Error}");
    }

    public T Load<T>(string key) where T : class
    {
        var handle = Catalog.LoadAssetAsync<T>(key);
        World.StepUntil(() => handle.IsDone, 1f / 60f, 10);
        return handle.Result ?? throw new InvalidOperationException($"'{key}' did not load: {handle.Error}");
    }

    /// <summary>The repository's file at a path from its root, found upward from this source file's folder.</summary>
    public static string RepoFile(string relative, [CallerFilePath] string source = "")
    {
        // The start is this source file's path as recorded at compile time, so the tests need the
        // source tree at that place when they run. The nearest folder upward that holds the file
        // wins.
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(source)!); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }

        throw new FileNotFoundException($"{relative} not found above {source}");
    }
}
