/*
 * Tests when the gameplay hint shows a mechanic's text and which announcement keys count as
 * playable. The hint test finds a phase by name in the module's levels, then the lowest level
 * index that contains it, and compares the hint there with the one on the next index. The
 * playability test needs no rig: it passes hand-made phases straight to the check.
 */
using Configs;
using Configs.Phases;
using Game.Tests.Counter;
using Screens;

namespace Game.Tests.Screens;

/// <summary>Each mechanic is taught by its hint on the first level that has it, and only playable mechanics are announced.</summary>
public class MechanicTeachingTests
{
    [Theory]
    [InlineData("ObjectSelection", "Tap the goods the customer is looking for")]
    [InlineData("FillingCase", "Drag each piece of money onto its spot in the case")]
    public void The_hint_of_a_mechanic_shows_on_the_first_level_that_has_it_and_not_on_later_ones(string phaseName, string text)
    {
        using var rig = new CounterFixture();
        var hint = rig.World.Scenes.FindObjectOfType<GameplayHint>(includeInactive: true)!;
        var module = hint.Panel!.Module!;
        var phase = module.LevelsConfig.All.SelectMany(l => l.SubLevels).SelectMany(s => s.Phases.Phases).First(p => p.Name == phaseName);
        // The index is zero-based, hence the first + 1 in the message below: index 0 reads as
        // level 1.
        var first = Enumerable.Range(0, module.LevelsConfig.Count)
            .First(i => module.LevelsConfig.All[i].SubLevels.Any(s => s.Phases.Phases.Contains(phase)));

        module.User.Data.LevelIndex = first;
        rig.Serve(CounterFixture.Level([rig.Customer(100, phase, rig.Hold)]));
        Assert.True(rig.StepUntil(() => hint.Wanted == text), $"level {first + 1} teaches {phaseName}");

        // The customer stays in the same phase and only the level index moves, so the hint must
        // follow the index.
        module.User.Data.LevelIndex = first + 1;
        rig.Step();
        Assert.Null(hint.Wanted);
    }

    [Fact]
    public void A_mechanic_is_announced_only_when_a_level_names_its_phase_and_the_game_plays_it()
    {
        var selection = new ObjectSelection();
        var filling = new FillingCase();
        Assert.True(MechanicPhases.IsPlayable("mechanic_object_selection", [selection, filling]));
        Assert.True(MechanicPhases.IsPlayable("mechanic_filling_case", [filling]));
        Assert.False(MechanicPhases.IsPlayable("mechanic_filling_case", [selection]), "no level has the mechanic");
        Assert.True(MechanicPhases.IsPlayable("skin_gift", [selection]), "other gifts are announced as before");
        Assert.All(MechanicPhases.PhaseOf.Values, t => Assert.True(typeof(Phase).IsAssignableFrom(t)));
    }
}
