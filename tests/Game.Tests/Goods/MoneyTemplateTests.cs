/*
 * Checks that the money templates, the list of nominals and the drawn faces agree with one
 * another. Templates are found by their value in cents through MoneyKeys and instantiated from a
 * fresh fixture. The last two tests change the value of a generic piece and check that its looks,
 * and for the coin its collider too, follow.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using MoneyViews;

namespace Game.Tests.Goods;

public class MoneyTemplateTests
{
    [Fact]
    public void Every_nominal_has_a_template_of_its_value_whose_face_differs_from_all_others()
    {
        var f = new ContentCatalogFixture();
        var faces = new Dictionary<int, string>();
        foreach (var nominal in Nominals.All)
        {
            // Single fails both for a nominal without a template and for one that has two.
            var entry = MoneyKeys.PerNominal.Single(e => e.Cents == nominal.Value);
            var piece = f.Instantiate(entry.Key);
            var money = piece.GetComponent<global::Money>()!;
            Assert.Equal(nominal.Value, money.MoneyValue);
            Assert.Equal(nominal.IsBill, money.IsCash);
            Assert.NotNull(piece.GetComponent<BoxCollider>());
            // Faces are stored by value as pixel hashes, so the count after the loop shows whether
            // two nominals share a picture.
            faces[nominal.Value] = Picture(piece.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.MainTexture!);
        }

        Assert.Equal(Nominals.All.Count, faces.Values.Distinct().Count());
    }

    [Fact]
    public void Each_bill_nominal_has_a_colour_of_its_own()
    {
        var colours = Nominals.All.Where(n => n.IsBill).Select(n => BillFaces.ColourOf(n.Value)).ToList();
        Assert.Equal(colours.Count, colours.Distinct().Count());
    }

    /// <summary>
    /// Amounts are in cents. The metal is asked from both CoinFaces and Nominals, which must give
    /// the same answer for each coin listed.
    /// </summary>
    [Theory]
    [InlineData(1, CoinMetal.Copper)]
    [InlineData(5, CoinMetal.Copper)]
    [InlineData(10, CoinMetal.Silver)]
    [InlineData(25, CoinMetal.Silver)]
    [InlineData(50, CoinMetal.Gold)]
    public void Coins_are_struck_in_their_metal(int cents, CoinMetal metal)
    {
        Assert.Equal(metal, CoinFaces.MetalOf(cents));
        Assert.Equal(Nominals.MetalOf(cents), CoinFaces.MetalOf(cents));
    }

    [Fact]
    public void The_generic_bill_takes_the_face_and_text_of_the_value_it_is_given()
    {
        var f = new ContentCatalogFixture();
        var bill = f.Instantiate(MoneyKeys.Bill.Key);
        var money = bill.GetComponent<global::Money>()!;
        var renderer = bill.GetComponentInChildren<MeshRenderer>()!;
        // The template made for 2000 cents serves as the model for what the generic bill should
        // look like.
        var twenty = f.Instantiate(MoneyKeys.PerNominal.Single(e => e.Cents == 2000).Key).GetComponentInChildren<MeshRenderer>()!;

        money.SetValue(2000);

        // The very same material object is expected, not just an equal picture. The text is in
        // dollars: 2000 cents read "20".
        Assert.Same(twenty.SharedMaterial, renderer.SharedMaterial);
        Assert.Equal("20", bill.GetComponentInChildren<TextMesh3D>()!.Text);
    }

    [Fact]
    public void The_copper_coin_changes_size_and_face_from_one_cent_to_five()
    {
        var f = new ContentCatalogFixture();
        var coin = f.Instantiate(MoneyKeys.CopperCoin.Key);
        var renderer = coin.GetComponentInChildren<MeshRenderer>()!;
        // Keeps the mesh and material of the one-cent state, because SetValue exchanges them on
        // the renderer.
        var oneCent = (renderer.Mesh, renderer.SharedMaterial);

        coin.GetComponent<global::Money>()!.SetValue(5);

        Assert.NotSame(oneCent.Mesh, renderer.Mesh);
        Assert.NotSame(oneCent.SharedMaterial, renderer.SharedMaterial);
        Assert.True(renderer.Mesh!.Bounds.Size.X > oneCent.Mesh!.Bounds.Size.X);
        // The collider has to be resized with the mesh, otherwise touches would still be tested
        // against the smaller coin.
        Assert.Equal(CoinView.FaceOn(renderer.Mesh.Bounds.Size), coin.GetComponent<BoxCollider>()!.Size);
    }

    /// <summary>
    /// Reduces a texture to a hash of its pixels, so that faces are compared by content and not by
    /// object.
    /// </summary>
    private static string Picture(Texture2D texture) =>
        Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes<Color32>(texture.GetPixels32())));
}
