/*
 * Plays the skins gallery by tapping its entries and checks the result in three places: the
 * entry's own marks, the materials on the shop's wall and floor, and the worn skin in the stored
 * record. Two sessions over one store stand for a restart. The open and close helpers wait until
 * the buttons can really be reached, so they must be used in pairs, starting from the idle game
 * panel.
 */
using Skins;

namespace Game.Tests.EndToEnd;

/// <summary>The skins gallery through the real game: a locked skin unlocked by a video and worn, kept over a restart.</summary>
public class GalleryTests
{
    [Fact]
    public void A_locked_skin_is_unlocked_by_a_video_worn_and_still_worn_after_a_restart()
    {
        // The royal skin is stored with value 0, which leaves it locked; Saved replaces an item of
        // that id if the record already has one.
        var store = ShopPlayer.Saved(passed: 0, coins: 0, shopLevel: 0, ("skin_royal", 0));
        var ads = new WatchedAds();
        using (var s = new ShopSession(store: store, ads: ads))
        {
            var gallery = OpenGallery(s);
            var ids = gallery.Entries.Select(e => e.Item!.m_id).ToList();
            Assert.Equal(8, ids.Count);
            var royal = gallery.Entries.Single(e => e.Item!.m_id == "skin_royal");
            Assert.Same(royal, gallery.Entries[^1]);
            Assert.True(royal.IsAdsShown);
            // Not owning a skin is not enough for a video offer: mint is not owned either, yet
            // shows none.
            Assert.False(gallery.Entries.Single(e => e.Item!.m_id == "skin_mint").IsAdsShown);
            Assert.Equal("ShopWalls", ShopPlayer.WallMaterial(s));

            s.TapButton(royal.m_button!);
            s.Step(3);
            // Exactly one video was asked for, and the same tap both unlocked the skin and put it
            // on.
            Assert.Equal(["SkinGallery"], ads.Placements);
            Assert.False(royal.IsAdsShown);
            Assert.True(royal.IsSelectedShown);
            Assert.Equal("Skins/Royal/ShopWalls", ShopPlayer.WallMaterial(s));
            Assert.Equal("Skins/Royal/ShopFloor", ShopPlayer.FloorMaterial(s));

            // A skin not owned does nothing when tapped.
            s.TapButton(gallery.Entries.Single(e => e.Item!.m_id == "skin_mint").m_button!);
            s.Step(3);
            Assert.Equal("Skins/Royal/ShopWalls", ShopPlayer.WallMaterial(s));
            CloseGallery(s, gallery);
            Assert.Equal("skin_royal", ShopPlayer.StoredWornSkin(s));
        }

        // The first session is disposed by now, so the skin can come only from the store.
        using (var again = new ShopSession(store: store))
        {
            again.Step(5);
            Assert.Equal("Skins/Royal/ShopWalls", ShopPlayer.WallMaterial(again));
            Assert.Equal("Skins/Royal/ShopFloor", ShopPlayer.FloorMaterial(again));

            // The default skin gives the shop its own materials back.
            var gallery = OpenGallery(again);
            again.TapButton(gallery.Entries.Single(e => e.Item!.m_id == "skin_default").m_button!);
            again.Step(3);
            Assert.Equal("ShopWalls", ShopPlayer.WallMaterial(again));
            Assert.Equal("ShopFloor", ShopPlayer.FloorMaterial(again));
            CloseGallery(again, gallery);
            Assert.Equal("skin_default", ShopPlayer.StoredWornSkin(again));
        }
    }

    [Fact]
    public void The_gallery_opens_twice_with_the_same_entries()
    {
        using var s = new ShopSession();
        for (var i = 0; i < 2; i++)
        {
            var gallery = OpenGallery(s);
            Assert.Equal(8, gallery.Entries.Count);
            // Counts the active items under the panel besides the Entries list, so items left over
            // from the first opening would show up here as more than 8.
            Assert.Equal(8, gallery.SceneObject.GetComponentsInChildren<GallerySkinItem>(includeInactive: false).Count());
            CloseGallery(s, gallery);
            Assert.True(s.IsReady(s.PlayButton));
        }
    }

    private static GalleryPanel OpenGallery(ShopSession s)
    {
        var open = ShopPlayer.Panel(s).GalleryButton!;
        s.StepUntil(() => s.IsReady(open), "the gallery button shows on the idle game panel");
        s.TapButton(open);
        GalleryPanel? gallery = null;
        // The panel is searched for again on each frame, and counts as open only once it has
        // entries and its close button can be reached.
        s.StepUntil(() => (gallery = s.Host.World.Scenes.FindObjectOfType<GalleryPanel>()) is { Entries.Count: > 0 } && s.IsReady(gallery.m_closeButton), "the gallery opens");
        return gallery!;
    }

    private static void CloseGallery(ShopSession s, GalleryPanel gallery)
    {
        s.TapButton(gallery.m_closeButton!);
        // A panel that is gone and one that is merely hidden both count as closed.
        s.StepUntil(() => s.Host.World.Scenes.FindObjectOfType<GalleryPanel>() is null || !gallery.SceneObject.ActiveInHierarchy, "the gallery closes");
        s.StepUntil(() => s.IsReady(s.PlayButton), "the game panel is idle again");
    }
}
