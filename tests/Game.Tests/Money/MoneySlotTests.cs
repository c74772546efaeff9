/*
 * Exercises a piece of money that finds the slot it belongs to and travels between it and its
 * starting place. Slotted instantiates a slot with one child piece, so each case begins with an
 * item whose slot is already linked. Moves run over stepped frames and report through a callback.
 */
using System.Numerics;
using Engine.Scenes;

namespace Game.Tests.Money;

public class MoneySlotTests
{
    private readonly MoneyWorld _world = new();

    private MoneySlotItem Slotted(Vector3 localPosition)
    {
        var template = new SceneObject("Slot");
        template.AddComponent<MoneySlot>();
        var piece = new SceneObject("Piece", template.Transform);
        piece.Transform.LocalPosition = localPosition;
        piece.AddComponent<MoneySlotItem>();
        return _world.World.Scenes.Instantiate(template).GetComponentInChildren<MoneySlotItem>()!;
    }

    [Fact]
    public void A_piece_authored_at_its_slot_marks_the_slot_full()
    {
        Assert.True(Slotted(Vector3.Zero).MoneySlot!.isFilling);
        Assert.False(Slotted(new Vector3(0f, 0.1f, 0f)).MoneySlot!.isFilling);
    }

    [Fact]
    public void A_piece_moves_into_its_slot_and_back_to_where_it_started()
    {
        var item = Slotted(new Vector3(0.2f, 0f, 0f));
        var slot = item.MoneySlot!.Transform;
        // With the slot at the world origin, the piece's authored offset of 0.2 is also its world
        // position.
        slot.Position = new Vector3(0f, 0f, 0f);
        var done = 0;
        item.MoveToSlot(() => done++);
        // Five steps of 0.125 s give the move 0.625 s to finish.
        _world.Step(5);
        Assert.Equal(1, done);
        Assert.Equal(Vector3.Zero, item.Transform.Position);

        item.MoveToStartPosition(() => done++);
        _world.Step(5);
        Assert.Equal(2, done);
        Assert.Equal(new Vector3(0.2f, 0f, 0f), item.Transform.Position);
        Assert.False(item.IsMove);
    }
}
