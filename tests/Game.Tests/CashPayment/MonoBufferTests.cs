/*
 * Pushes Money components and nulls into a MonoBuffer and reads them back, last in, first out.
 * Commands and pieces are tallied apart: a null entry raises the command count but adds no piece,
 * so IsBufferEmpty and the value returned can disagree.
 */
using Engine.Scenes;
using Extentions;

namespace Game.Tests.CashPaymentPhase;

using Money = global::Money;

public class MonoBufferTests
{
    [Fact]
    public void Commands_are_counted_apart_from_the_pieces_they_record()
    {
        var world = new Engine.World(3);
        var a = world.Scenes.CreateObject("a").AddComponent<Money>();
        var b = world.Scenes.CreateObject("b").AddComponent<Money>();
        var buffer = new MonoBuffer<Money>();
        Assert.True(buffer.IsBufferEmpty);

        buffer.AddToBuffer(a);
        buffer.AddToBuffer(null);
        buffer.AddToBuffer(b);

        // Three commands but two pieces: the null between them does not hold its place, so the
        // calls give b, a, then null.
        Assert.Same(b, buffer.GetFromBugger());
        Assert.Same(a, buffer.GetFromBugger());
        Assert.False(buffer.IsBufferEmpty);
        Assert.Null(buffer.GetFromBugger());
        Assert.True(buffer.IsBufferEmpty);

        // An extra undo neither fails nor lets the next record look empty.
        Assert.Null(buffer.GetFromBugger());
        // Had the extra call taken the count to -1, this record would bring it back to 0.
        buffer.AddToBuffer(null);
        Assert.False(buffer.IsBufferEmpty);
    }

    [Fact]
    public void Cleaning_destroys_the_recorded_pieces_and_keeps_the_count()
    {
        var world = new Engine.World(3);
        var a = world.Scenes.CreateObject("a").AddComponent<Money>();
        var b = world.Scenes.CreateObject("b").AddComponent<Money>();
        var buffer = new MonoBuffer<Money>();
        buffer.AddToBuffer(a);
        buffer.AddToBuffer(b);
        // CleanBuffer has to cope with a recorded piece that is already destroyed.
        SceneObject.DestroyImmediate(b.SceneObject);

        buffer.CleanBuffer();
        world.Step(1f / 60f);

        Assert.False(a.IsAlive);
        Assert.False(buffer.IsBufferEmpty);
        Assert.Null(buffer.GetFromBugger());
    }
}
