/*
 * Checks that asset handles can be awaited from code running on the main loop. An async flow is
 * posted to the world's synchronization context, and stepping the world then drives both the loads
 * and the continuations. A second test reads the awaiter directly on a finished handle.
 */
using Engine.Assets;
using Engine.Scenes;

namespace Engine.Tests.Assets;

public class AwaitTests
{
    [Fact]
    public void Awaiting_a_load_on_the_main_loop_continues_there_with_the_result_or_null()
    {
        var w = new CatalogWorld().WithStandardAssets();
        var steps = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        Task? flow = null;

        async Task Flow()
        {
            var sprite = await w.Catalog.LoadAssetAsync<FakeSprite>(CatalogWorld.SpriteKey);
            steps.Add($"{sprite!.Name}@{w.World.Clock.FrameCount}");
            Assert.Same(w.World.MainThread, SynchronizationContext.Current);
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);

            // A failed load resumes with null instead of throwing, so awaiting code has to check
            // the result.
            var missing = await w.Catalog.LoadAssetAsync<FakeSprite>("missing");
            steps.Add($"{missing?.Name ?? "null"}@{w.World.Clock.FrameCount}");

            var instance = await w.Catalog.InstantiateAsync(CatalogWorld.TemplateKey).Task;
            steps.Add($"{instance!.Name}@{w.World.Clock.FrameCount}");
        }

        // Posting makes the flow start inside a frame, on the loop's context, so its awaits resume
        // there.
        w.World.MainThread.Post(() => flow = Flow());
        w.Step(6);

        // Asserts that fail inside Flow end up in its task, so the exception is printed here.
        Assert.True(flow!.IsCompletedSuccessfully, flow.Exception?.ToString());
        // The flow starts in frame 1 and each await costs one frame: 2, 3, 4.
        Assert.Equal(new[] { "coin@2", "null@3", "Bill@4" }, steps);
    }

    [Fact]
    public void Awaiting_a_load_that_is_already_done_continues_at_once()
    {
        var w = new CatalogWorld().WithStandardAssets();
        var handle = w.Catalog.LoadAssetAsync<SceneObject>(CatalogWorld.TemplateKey);
        w.Step();

        var awaiter = handle.GetAwaiter();
        Assert.True(awaiter.IsCompleted);
        Assert.Same(handle.Result, awaiter.GetResult());
        Assert.True(handle.Task.IsCompletedSuccessfully);
    }
}
