/*
 * Runs the whole shop for 7200 frames and records the smallest distance between any two walkers,
 * with the frame it occurred on, so a failure tells when to look.
 */
using System.Numerics;
using Game.Tests.EndToEnd;

namespace Game.Tests.CharacterMovement;

/// <summary>The people walking past the shop window keep apart, the one stopping at the window included.</summary>
public class PassersByTests
{
    [Fact]
    public void Over_two_minutes_no_two_passers_by_come_within_a_body_of_each_other()
    {
        using var game = new ShopSession();
        // Filtering by name keeps only the street's walkers among the objects with a Movement. The
        // global:: prefix is needed because this namespace also ends in CharacterMovement.
        var walkers = game.Host.World.Scenes.FindObjectsOfType<global::CharacterMovement.Movement>()
            .Where(m => m.SceneObject.Name == "Walker").ToList();
        Assert.True(walkers.Count >= 2, "the street has passers-by");

        var closest = float.MaxValue;
        var when = -1;
        for (var frame = 0; frame < 120 * 60; frame++)
        {
            game.Step();
            // Starting b after a compares each pair once and no walker with itself: three walkers
            // give three pairs.
            for (var a = 0; a < walkers.Count; a++)
                for (var b = a + 1; b < walkers.Count; b++)
                {
                    var d = Vector3.Distance(walkers[a].Transform.Position, walkers[b].Transform.Position);
                    if (d < closest) (closest, when) = (d, frame);
                }
        }

        Assert.True(closest > 0.8f, $"two passers-by came {closest:0.00} m apart at {when / 60f:0.0} s");
    }
}
