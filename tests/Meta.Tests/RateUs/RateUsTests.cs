/*
 * Drives the rate-us panel through RateUsHost and checks what an answer changes: the stars, the
 * store link, the journal of analytics events, the stored availability flag and the hiding of
 * panel and module. The panel tests start a host and call ShowAndWait, so that clicks reach a
 * panel already in its Show state, then step frames where closing takes time.
 * AdManager.InterstitialTimer and RateUsModule.Settings are static, so a test sets what it needs
 * from them rather than expecting a fresh value.
 */
using Corla.Ads;
using Corla.Meta.Core.UI;
using Engine.Logging;
using Engine.UI;
using Modules.RateUs.Scripts;

namespace Meta.Tests.RateUs;

public class RateUsTests
{
    /// <summary>
    /// Lower case because RateEvents lowers the enum names, and in the order RateUsHost adds its
    /// back ends because the comparisons check order as well.
    /// </summary>
    private static readonly string[] AllBackEnds = ["social", "metrics", "cloud", "attribution"];

    /// <summary>
    /// Gives the journal entries for one event sent once, from "social:rate-show_popup" to
    /// "attribution:rate-show_popup". A repeated event or a skipped back end breaks the comparison.
    /// </summary>
    private static string[] ToAll(string name) => AllBackEnds.Select(b => b + ":" + name).ToArray();

    /// <summary>
    /// Reads the rating from the sprites: a star is lit when its graphic holds the very object in
    /// panel.FillStar. Three lit stars give true, true, true, false, false.
    /// </summary>
    private static bool[] Filled(AndroidRateUsPanel panel) =>
        panel.Buttons.Select(b => ReferenceEquals(((Image)b.TargetGraphic!).Sprite, panel.FillStar)).ToArray();

    [Fact]
    public void The_panel_opens_with_five_empty_stars_the_store_link_and_the_shown_event_and_the_prompt_is_used_up()
    {
        using var host = new RateUsHost().Start();
        // 50 lies far outside the 0 to 1 range checked below, so that check passes only if the
        // timer drops while the panel is being shown.
        AdManager.InterstitialTimer = 50f;

        var panel = host.ShowAndWait();

        // Lit stars before a tap would read as a rating already given.
        Assert.Equal([false, false, false, false, false], Filled(panel));
        Assert.All(panel.Buttons, b => Assert.True(b.Interactable));
        Assert.Equal("market://details?id=" + RateUsHost.BUNDLE_ID, panel.AppLink);
        Assert.Equal(ToAll("rate-show_popup"), host.RateEvents);
        // The default of 1 makes a missing entry fail here, so the 0 must really have been
        // written.
        Assert.Equal(0, host.Store.GetInt(RateUsModule.SettingsKeyIsRateUsAvailable, 1));
        Assert.False(RateUsModule.IsRateUsAvailable);
        Assert.InRange(AdManager.InterstitialTimer, 0f, 1f);
        Assert.True(panel.AttentionAnimator!.Enabled);
        Assert.True(panel.Glow!.ActiveSelf);
        Assert.False(panel.ThankYou!.ActiveSelf);
    }

    /// <summary>
    /// The rows for 3 and 4 stars pin the store page threshold, and those for 4 and 5 pin the one
    /// for the animation.
    /// </summary>
    public static TheoryData<int, bool[], bool, bool> Ratings => new()
    {
        // stars, filled stars, store page opened, attention animation still running
        { 5, [true, true, true, true, true], true, true },
        { 4, [true, true, true, true, false], true, false },
        { 3, [true, true, true, false, false], false, false },
        { 2, [true, true, false, false, false], false, false },
        { 1, [true, false, false, false, false], false, false },
    };

    [Theory]
    [MemberData(nameof(Ratings))]
    public void A_rating_fills_the_stars_up_to_it_reports_it_and_closes(int stars, bool[] filled, bool storePage, bool attention)
    {
        using var host = new RateUsHost().Start();
        var panel = host.ShowAndWait();
        using var log = Log.Capture();

        // Ratings count from 1 and Buttons from 0, so four stars is index 3.
        Assert.True(panel.Buttons[stars - 1].Click());

        Assert.Equal(filled, Filled(panel));
        Assert.All(panel.Buttons, b => Assert.False(b.Interactable));
        Assert.Equal([.. ToAll("rate-show_popup"), .. ToAll("rate-accept_popup")], host.RateEvents);
        Assert.All(host.BackEnds, b => Assert.Equal(stars.ToString(), b.Sent.Single(e => e.Name == "rate-accept_popup").Parameters["stars"]));
        Assert.Equal(attention, panel.AttentionAnimator!.Enabled);
        Assert.Equal(attention, panel.Glow!.ActiveSelf);
        Assert.False(panel.NoThanks!.SceneObject.ActiveSelf);
        Assert.Equal(storePage ? "market://details?id=" + RateUsHost.BUNDLE_ID : null, panel.OpenedLink);
        Assert.Equal(storePage, log.Contains("market://details?id=" + RateUsHost.BUNDLE_ID));
        Assert.Equal(!storePage, panel.ThankYou!.ActiveSelf);
        // The stars stay, showing the rating chosen.
        Assert.True(panel.Stars!.ActiveSelf);
        Assert.Equal(storePage, panel.Question!.SceneObject.ActiveSelf);

        // The panel stays for 1 s after a good rating and 2 s after a low one, then it and the module go.
        var stay = storePage ? 1f : 2f;
        // For a stay of 1 s this steps 54 frames, and the 0.2 s below adds 12, so the checks fall
        // at 0.9 s and 1.1 s, on either side of the closing moment.
        host.Seconds(stay - 0.1f);
        Assert.Empty(host.HiddenModules);
        Assert.True(host.Manager.IsShow(UIPanels.AndroidRateUsPanel));
        host.Seconds(0.2f);
        Assert.Equal([RateUsModule.MODULE_NAME], host.HiddenModules);
        // The module is reported hidden first; the panel may need more frames to leave the screen.
        Assert.True(host.StepUntil(() => !host.Manager.IsShow(UIPanels.AndroidRateUsPanel)));
    }

    [Fact]
    public void Declining_closes_the_panel_and_the_module_and_reports_the_skip()
    {
        using var host = new RateUsHost().Start();
        var panel = host.ShowAndWait();

        Assert.True(panel.NoThanks!.Click());
        // No frame runs between the two clicks. The result is ignored, since what counts is that
        // no accept event and no opened link follow.
        panel.Buttons[4].Click();

        Assert.Equal([RateUsModule.MODULE_NAME], host.HiddenModules);
        Assert.Equal([.. ToAll("rate-show_popup"), .. ToAll("rate-skip_popup")], host.RateEvents);
        Assert.True(host.StepUntil(() => !host.Manager.IsShow(UIPanels.AndroidRateUsPanel)));
        Assert.Null(panel.OpenedLink);
    }

    [Theory]
    [InlineData("decline")]
    [InlineData("five stars")]
    [InlineData("two stars")]
    public void Showing_the_module_again_after_any_answer_shows_nothing_and_the_module_hides_itself(string answer)
    {
        using var host = new RateUsHost().Start();
        var panel = host.ShowAndWait();
        if (answer == "decline") panel.NoThanks!.Click();
        else panel.Buttons[answer == "five stars" ? 4 : 1].Click();
        // Waits for the panel to be gone and the queue to be idle, so that a panel found later can
        // only come from the second showing.
        Assert.True(host.StepUntil(() => host.Panel is null && !host.Manager.IsQueue));
        host.HiddenModules.Clear();
        host.Journal.Clear();

        Assert.True(host.Modules.ShowModule(RateUsModule.MODULE_NAME, null));
        host.Ui.Step(30);

        Assert.Equal([RateUsModule.MODULE_NAME], host.HiddenModules);
        // A module that can no longer be found counts as not shown.
        Assert.False(host.Modules.TryGetModule(RateUsModule.MODULE_NAME)?.IsShowed.CurrentValue ?? false);
        Assert.Null(host.Panel);
        Assert.Empty(host.RateEvents);

        // And again: the module keeps following its shown flag.
        Assert.True(host.Modules.ShowModule(RateUsModule.MODULE_NAME, null));
        host.Ui.Step(5);
        // The list was not cleared after the previous showing, hence two entries.
        Assert.Equal([RateUsModule.MODULE_NAME, RateUsModule.MODULE_NAME], host.HiddenModules);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_stored_flag_says_whether_the_prompt_is_available(int? stored, bool available)
    {
        // The host is not started, so the test hands the store to RateUsModule.Settings itself.
        // With null nothing is stored, and the prompt counts as available.
        using var host = new RateUsHost();
        if (stored is { } value) host.Store.SetInt(RateUsModule.SettingsKeyIsRateUsAvailable, value);
        RateUsModule.Settings = host.Store;

        Assert.Equal(available, RateUsModule.IsRateUsAvailable);
        RateUsModule.IsRateUsAvailable = !available;
        // The default of -1 is neither flag value, so a write that never reached the store cannot
        // pass.
        Assert.Equal(available ? 0 : 1, host.Store.GetInt(RateUsModule.SettingsKeyIsRateUsAvailable, -1));
    }

}
