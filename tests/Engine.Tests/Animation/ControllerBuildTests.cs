/*
 * Checks what a controller builder does with faulty or minimal definitions: mistakes are logged
 * when Build runs, and the controller it returns can still be played. The theory takes its rows
 * from Mistakes, applies one mistake to a valid builder, then steps a host to see a sound
 * transition work. The other tests pin the fallback for a bare transition, the default state and
 * the initial parameter values.
 */
using Engine.Animation;
using Engine.Logging;

namespace Engine.Tests.Animation;

public class ControllerBuildTests
{
    /// <summary>
    /// The first column selects a case in the test's switch, and the second is a fragment of the
    /// expected error. A new row needs a matching case; without one the builder stays valid, no
    /// error is logged and the row fails.
    /// </summary>
    public static TheoryData<string, string> Mistakes => new()
    {
        { "to-unknown-state", "leads to unknown state 'Nowhere'" },
        { "from-unknown-state", "starts at unknown state 'Nowhere'" },
        { "unknown-parameter", "tests unknown parameter 'missing'" },
        { "wrong-mode", "tests Bool parameter 'flag' with Greater" },
        { "duplicate-state", "state 'A' is declared twice" },
        { "duplicate-parameter", "parameter 'flag' is declared twice" },
        { "unknown-default", "default state 'Nowhere' not found" },
        { "speed-not-float", "takes its speed from 'flag', which is not a float parameter" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void An_authoring_mistake_is_an_error_naming_the_controller_and_the_rest_still_works(string mistake, string message)
    {
        // The builder changes in place, so the calls below can ignore what they return.
        var b = AnimatorController.Create("Panel").Bool("flag").State("A", null).State("B", null);
        switch (mistake)
        {
            case "to-unknown-state": b.Transition("A", "Nowhere", t => t.If("flag")); break;
            case "from-unknown-state": b.Transition("Nowhere", "A", t => t.If("flag")); break;
            case "unknown-parameter": b.Transition("A", "B", t => t.If("missing")); break;
            case "wrong-mode": b.Transition("A", "B", t => t.Greater("flag", 1)); break;
            case "duplicate-state": b.State("A", null); break;
            case "duplicate-parameter": b.Bool("flag"); break;
            case "unknown-default": b.DefaultState("Nowhere"); break;
            case "speed-not-float": b.State("C", null, s => s.SpeedParameter("flag")); break;
        }

        // This sound transition comes after the mistake on purpose. In the to-unknown-state row
        // the bad one leaves A on the same flag and was added first, so reaching B shows that it
        // does not block later ones.
        b.Transition("A", "B", t => t.If("flag"));
        // The capture opens after the mistake has been made, so the error counted below has to
        // come from Build.
        using var log = Log.Capture();
        var controller = b.Build();

        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Panel'") && l.Message.Contains(message));
        var host = new AnimatorHost(controller);
        host.Animator.SetBool("flag", true);
        host.Step();
        Assert.Equal("B", host.State);
    }

    [Fact]
    public void A_transition_without_conditions_or_exit_time_waits_for_the_end_of_the_state()
    {
        using var log = Log.Capture();
        var controller = AnimatorController.Create("c")
            .State("A", AnimatorHost.Empty("a", 0.5f))
            .State("B", null)
            .Transition("A", "B")
            .Build();
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("neither conditions nor an exit time"));

        // The bare transition acts like an exit time of 1: the 0.5 s clip lasts four frames, so A
        // is still current after three and B after the fourth.
        var host = new AnimatorHost(controller);
        host.Step(3);
        Assert.Equal("A", host.State);
        host.Step();
        Assert.Equal("B", host.State);
    }

    [Fact]
    public void The_first_state_is_the_default_unless_another_is_named()
    {
        var named = AnimatorController.Create("c").State("A", null).State("B", null).DefaultState("B").Build();
        // State is read without a step, so the starting state must be known before the first
        // frame.
        Assert.Equal("B", new AnimatorHost(named).State);
        var first = AnimatorController.Create("c").State("A", null).State("B", null).Build();
        Assert.Equal("A", new AnimatorHost(first).State);
    }

    [Fact]
    public void Parameters_start_at_their_defaults()
    {
        var controller = AnimatorController.Create("c").Bool("b", true).Int("i", 7).Float("f", 0.5f).Trigger("t").State("A", null).Build();
        // No frame is run, so these are the declared values themselves. A trigger takes no default
        // here and starts unset.
        var host = new AnimatorHost(controller);
        Assert.True(host.Animator.GetBool("b"));
        Assert.Equal(7, host.Animator.GetInteger("i"));
        Assert.Equal(0.5f, host.Animator.GetFloat("f"));
        Assert.False(host.Animator.IsTriggerSet("t"));
    }
}
