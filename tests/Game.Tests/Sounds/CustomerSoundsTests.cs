/*
 * Runs one customer through a ShopSession and reads the silent backend's record of calls to see
 * which sounds were requested. Both tests follow the same path: call the customer, wait for him,
 * drag a 100 from the pack, settle, and wait until he leaves. Each clears the record just before
 * that path, so only the customer's own sounds are judged.
 */
using Engine.Audio;
using Game.Tests.EndToEnd;

namespace Game.Tests.Sounds;

/// <summary>The sounds of the real game, heard through the silent backend's record of what it was asked to play.</summary>
public class CustomerSoundsTests
{
    [Fact]
    public void A_customer_paying_exact_cash_plays_the_click_the_till_the_bill_the_good_feedback_and_his_cheer_in_order()
    {
        using var shop = new ShopSession();
        var backend = (SilentAudioBackend)shop.Host.World.Services.Get<AudioSystem>().Backend;
        Assert.True(shop.Host.StepUntil(() => backend.CallsOf(AudioOperation.PlayStream).Any(c => c.Clip == "music_shop"), 120), "the shop's music starts");
        // Single also requires that the music stream was opened exactly once.
        var music = backend.CallsOf(AudioOperation.OpenStream).Single(c => c.Clip == "music_shop").Stream;
        Assert.True(backend.TryGetStream(music, out var state) && state.Loop, "the music loops");
        backend.ClearCalls();

        shop.CallCustomer();
        shop.WaitForCustomerAtCounter();
        shop.DragPieceTo(shop.Pack.Top!, 100);
        shop.Settle();
        shop.WaitForCustomerToLeave();

        var played = backend.CallsOf(AudioOperation.PlayOneShot).Select(c => c.Clip ?? string.Empty).ToArray();
        Assert.Equal(["button_click", "till_drawer", "bill_drop", "feedback_positive", "customer_cheer"], played);
    }

    [Fact]
    public void With_the_sound_setting_off_the_same_customer_plays_nothing_and_the_music_is_muted()
    {
        using var shop = new ShopSession();
        var backend = (SilentAudioBackend)shop.Host.World.Services.Get<AudioSystem>().Backend;
        shop.Cashbox.Container.Resolve<Corla.Meta.Core.Model.User.User>().Data.SoundEnabled = false;
        shop.Step(2);
        // Two frames have run with the setting off before the record is cleared, so sounds from
        // before the change are not counted.
        backend.ClearCalls();

        shop.CallCustomer();
        shop.WaitForCustomerAtCounter();
        shop.DragPieceTo(shop.Pack.Top!, 100);
        shop.Settle();
        shop.WaitForCustomerToLeave();

        // With sound off no one-shot request reaches the backend at all, whereas the music keeps
        // its source and is only muted.
        Assert.Empty(backend.CallsOf(AudioOperation.PlayOneShot));
        var music = shop.Host.World.Scenes.FindObjectOfType<Corla.Meta.Core.Audio.AudioManager>(includeInactive: true)!.MusicSource!;
        Assert.True(music.Mute, "the music source is muted");
    }
}
