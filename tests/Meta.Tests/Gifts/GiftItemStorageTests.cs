/*
 * Sends gift items through the user's saved data: items are added and equipped, the user is saved,
 * and a second host loads the stored text into a new user, as after a restart. The type tags are
 * compared literally because stored data names its classes by them, so moving or renaming a class
 * or its assembly shows up here.
 */
using Corla.Meta.Gifts.Items;
using Meta.Tests.Storage;
using User = Corla.Meta.Core.Model.User.User;

namespace Meta.Tests.Gifts;

public class GiftItemStorageTests
{
    /// <summary>
    /// The store entry that holds the saved user. Restart copies just this one, so nothing else of
    /// the first host's store reaches the second.
    /// </summary>
    private const string KEY = "Corla.Meta.Core.Model.User.User";

    [Fact]
    public void GiftItemsAreTaggedWithTheirPackageAndReadBackAsTheirOwnClasses()
    {
        GiftItemTypes.Register();
        var (host, user) = PersistenceHost.WithUser();
        PersistenceHost.RunLoad(user);
        var character = new CharacterItem { Id = "chef", Value = 1, m_incomeValue = 12, m_incomePeriod = 30, characterRare = CharacterItem.ECharacterRare.rare };
        user.AddItem(new BoardItem { Id = "oak", Value = 1 });
        user.AddItem(new KnifeItem { Id = "k1", Value = 2 });
        user.AddItem(character);
        user.EquipItem("oak", false);
        user.EquipItem("chef", false);
        user.Save();

        var text = host.Store.GetString(KEY, "");
        Assert.Contains("\"$type\": \"Corla.Meta.Gifts.Items.BoardItem, corla-gifts\"", text);
        Assert.Contains("\"$type\": \"Corla.Meta.Gifts.Items.KnifeItem, corla-gifts\"", text);
        Assert.Contains("\"$type\": \"Corla.Meta.Gifts.Items.CharacterItem, corla-gifts\"", text);

        var reloaded = Restart(host);

        Assert.IsType<BoardItem>(reloaded.GetItem("oak"));
        Assert.Equal(2d, Assert.IsType<KnifeItem>(reloaded.GetItem("k1")).Value);
        var back = Assert.IsType<CharacterItem>(reloaded.GetItem("chef"));
        Assert.Equal((12, 30, CharacterItem.ECharacterRare.rare), (back.m_incomeValue, back.m_incomePeriod, back.characterRare));
        Assert.Equal(1d, back.ReactiveValue.Value);
        // Equipped items must come back in the order in which they were equipped.
        Assert.Equal(["oak", "chef"], reloaded.Data.EquippedItems.Select(i => i.Id ?? "").ToArray());
        Assert.IsType<BoardItem>(reloaded.GetEquippedItem<BoardItem>());
    }

    private static User Restart(PersistenceHost host)
    {
        var next = new PersistenceHost();
        // The text has to be in the new store before RunLoad, or the new user would have nothing
        // to read.
        next.Store.SetString(KEY, host.Store.GetString(KEY, ""));
        var user = next.Bind<User>();
        next.Container.ResolveRoots();
        Assert.True(PersistenceHost.RunLoad(user));
        return user;
    }
}
