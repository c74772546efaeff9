/*
 * Checks that ContentChecks.CheckPhasesPlayable rejects a level whose phase has no state to run,
 * unless that phase's type is in the set of allowed types passed in. Each test loads its own
 * content, so a phase inserted by one is not seen by the other.
 */
using Configs.Phases;
using Content;
using Corla.Meta.Core.Content;
using Game.Tests.Counter;

namespace Game.Tests.Content;

/// <summary>A level naming a phase the game cannot play is an authoring error found when the content loads.</summary>
public class PlayablePhasesTests
{
    [Fact]
    public void A_phase_without_a_state_names_the_file_the_level_the_customer_and_the_phase()
    {
        var content = ContentFixture.LoadShipped();
        // Indexes count from zero in the error's entry but from one in its reason:
        // levels[1].SubLevels[2] reads as "level 2, customer 3".
        var customer = content.Levels.All[1].SubLevels[2];
        customer.Phases.Phases.Insert(0, new UnbuiltPhase { Name = "Teleport" });

        var error = Assert.Throws<ContentException>(() => ContentChecks.CheckPhasesPlayable(content, ContentChecks.PhasesAwaitingState));

        Assert.Equal(content.LevelsFile, error.File);
        Assert.Equal("levels[1].SubLevels[2].Phases[0]", error.Entry);
        Assert.Contains("level 2, customer 3", error.Reason);
        Assert.Contains("\"Teleport\" (UnbuiltPhase)", error.Reason);
        Assert.Contains("UnbuiltState", error.Reason);
    }

    [Fact]
    public void The_shipped_levels_load_with_the_states_still_being_built_let_through_and_fail_without_them()
    {
        var content = ContentFixture.LoadShipped();
        // Passing means that no ContentException is thrown.
        ContentChecks.CheckPhasesPlayable(content, ContentChecks.PhasesAwaitingState);

        // The built states need no allowance: selection, case filling and cash play with none.
        var built = content.Levels.All.SelectMany(l => l.SubLevels).SelectMany(s => s.Phases.Phases)
            .Where(p => p is ObjectSelection or FillingCase or CashPayment).Distinct().ToList();
        Assert.Contains(built, p => p is ObjectSelection);
        Assert.Contains(built, p => p is FillingCase);
        Assert.All(built, p => Assert.NotNull(p.CreateState()));

        var unbuilt = content.Levels.All.SelectMany(l => l.SubLevels).SelectMany(s => s.Phases.Phases).FirstOrDefault(p => p.CreateState() is null);
        // Once every shipped phase creates a state there is nothing left to reject, and this part
        // is skipped. Until then, an empty allowance must make the check fail on the first such
        // phase in level order.
        if (unbuilt is not null)
        {
            var error = Assert.Throws<ContentException>(() => ContentChecks.CheckPhasesPlayable(content, new HashSet<Type>()));
            Assert.Contains(unbuilt.GetType().Name, error.Reason);
        }
    }
}
