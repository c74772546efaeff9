/*
 * Checks the shop as it is built: its named anchors, the counter's references, the till's
 * compartments, the shared materials and the customer's path. Each test runs on a ShopWorld of its
 * own with content and injection off, reached through the Shop property. Two theories take their
 * rows from static tables. Many checks compare references or places in the object tree, so that a
 * part which merely looks equal does not pass. One test swaps materials and another copies the
 * whole shop, which the separate worlds keep from affecting the others.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using GameState;
using Shop;

namespace Game.Tests.Shop;

/// <summary>The shop's parts: anchors, the counter's wiring, the till's compartments and the skinned materials.</summary>
public sealed class ShopSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this field is a fresh world
    /// each time and Dispose releases it afterwards.
    /// </summary>
    private readonly ShopWorld _host = new(content: false, inject: false);

    private ShopAnchors Shop => _host.Shop;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheStaticShopDrawsMergedAndAWornSkinShowsOnTheNextFrame()
    {
        var render = _host.World.Services.Get<RenderSystem>();
        var backend = (NullRenderBackend)render.Backend;
        var batch = Shop.SceneObject.GetComponent<StaticBatch>()!;
        var walls = Shop.SceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Static && r.SharedMaterial == Shop.Materials.Walls).ToList();
        Assert.True(walls.Count > 1);
        Assert.All(walls, w => Assert.Same(batch, w.BatchedBy));
        // A batched wall must not be drawn on its own as well; walls outside the batch are left
        // out of the check by BatchedBy.
        Assert.DoesNotContain(backend.Draws, d => d.Renderer.SharedMaterial == Shop.Materials.Walls && d.Renderer.BatchedBy is not null);

        // What a skin does: another material on each surface of the skinned one.
        var skin = new Material(ShaderNames.Lit, "Skin walls") { MainTexture = Shop.Materials.Walls.MainTexture };
        // Unlike the query above, this one takes renderers that are not static too, so that no
        // wall drawn after the step should still have the old material.
        foreach (var w in Shop.SceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.SharedMaterial == Shop.Materials.Walls))
            w.SharedMaterial = skin;
        // The backend's draws are read after this step because the swap has to reach a rendered
        // frame, including the walls that had been merged into the batch.
        _host.Step();

        var drawn = backend.Draws.Select(d => d.Renderer.SharedMaterial).ToList();
        Assert.Contains(skin, drawn);
        Assert.DoesNotContain(Shop.Materials.Walls, drawn);
    }

    [Fact]
    public void EveryAnchorIsOneNamedObjectOfTheShop()
    {
        var root = Shop.Transform;
        foreach (var name in ShopAnchors.AnchorNames)
        {
            var anchor = Shop.Find(name);
            Assert.True(anchor is not null, $"anchor {name} is listed");
            Assert.Equal(name, anchor.SceneObject.Name);
            Assert.True(anchor.IsChildOf(root), $"anchor {name} is part of the shop");
            // Anchors are looked up by name, so a second object with the same name anywhere in the
            // shop would make the name ambiguous.
            Assert.Single(Named(root, name));
        }

        Assert.Null(Shop.Find("NoSuchAnchor"));
    }

    /// <summary>
    /// Rows hold a getter instead of a Transform because the table is static, while the Cashbox it
    /// is applied to belongs to the world of one test instance.
    /// </summary>
    public static TheoryData<string, Func<Cashbox, Transform>> CounterPoints => new()
    {
        { ShopAnchors.CLIENT_POINT, c => c.ClientPoint },
        { ShopAnchors.GOODS_ANCHOR, c => c.Object },
        { ShopAnchors.CLIENT_MONEY_PAYMENT, c => c.ClientMoneyPayment },
        { ShopAnchors.PAYMENT_DISTRIBUTION, c => c.PaymentDistribution },
        { ShopAnchors.RECEIPT_POINT, c => c.ReceiptPoint },
        { ShopAnchors.CLOSE_POINT, c => c.ClosePoint },
        { ShopAnchors.CASE_POINT, c => c.CasePoint },
    };

    [Theory]
    [MemberData(nameof(CounterPoints))]
    public void TheCounterPointsAreTheNamedAnchors(string name, Func<Cashbox, Transform> point) =>
        Assert.Same(Shop.Find(name), point(Shop.Cashbox));

    [Fact]
    public void TheCounterCarriesItsDisplaysTillAndFurniture()
    {
        var cashbox = Shop.Cashbox;
        Assert.Same(Shop.Till, cashbox.CashboxMoneyGenerator);
        Assert.Same(Shop.TillDisplay, cashbox.CashboxView);
        Assert.NotNull(cashbox.CashboxView.PriceText);
        Assert.NotNull(cashbox.CashboxView.LabelText);
        Assert.Equal("$0.00", cashbox.CashboxView.PriceText.Text);
        Assert.True(Shop.TillDisplay.Transform.IsChildOf(cashbox.Transform), "the till's display shows and hides with the till");
        Assert.True(Shop.UndoButton.Transform.IsChildOf(cashbox.Transform), "the undo button shows and hides with the till");
        Assert.NotNull(Shop.UndoButton.SceneObject.GetComponent<BoxCollider>());

        // The price label's parent is the display the counter shows and hides as a whole; nothing of the counter's
        // anchors may sit under the till, which the counter hides between customers.
        Assert.Same(Shop.PriceLabel, cashbox.PriceLabel);
        Assert.Equal("PriceDisplay", Shop.PriceLabel.Transform.Parent!.SceneObject.Name);
        Assert.False(Shop.PriceLabel.Transform.IsChildOf(cashbox.Transform));
        foreach (var name in ShopAnchors.AnchorNames)
            Assert.False(Shop.Find(name)!.IsChildOf(cashbox.Transform), $"anchor {name} lies outside the till");

        Assert.False(Shop.ScannerDummy.ActiveSelf);
        Assert.NotEmpty(cashbox.OtherCounterObjects);
        Assert.All(cashbox.OtherCounterObjects, o => Assert.False(o.Transform.IsChildOf(cashbox.Transform)));
        Assert.NotEqual(Vector3.Zero, cashbox.CashOffset);
        Assert.NotSame(Shop.CashStacks, Shop.CalculatedCash);
        Assert.NotNull(Shop.CashPack.Collider);
        Assert.NotNull(Shop.HideParticle.GetComponent<ParticleBurst>());
    }

    public static TheoryData<int, string> NominalLabels => new()
    {
        { 100, "$1" }, { 500, "$5" }, { 1000, "$10" }, { 2000, "$20" }, { 5000, "$50" },
        { 1, "1\u00A2" }, { 5, "5\u00A2" }, { 10, "10\u00A2" }, { 25, "25\u00A2" }, { 50, "50\u00A2" },
    };

    [Theory]
    [MemberData(nameof(NominalLabels))]
    public void EachNominalHasOneLabelledCompartment(int nominal, string label)
    {
        var point = Assert.Single(Shop.Till.MoneyPoints, p => p.Nominal == nominal);
        var basis = point.MoneyBasis!;
        Assert.Equal(nominal, basis.MoneyValue);
        Assert.NotNull(basis.SceneObject.GetComponent<BoxCollider>());
        var compartment = basis.Transform.Parent!;
        Assert.Equal(TillBuilder.COMPARTMENT_PREFIX + nominal, compartment.SceneObject.Name);
        // The label hangs on the compartment beside the money basis. The null-conditional call
        // turns a missing child into a null text, which the next line reports.
        var text = compartment.Find(TillBuilder.LABEL_PREFIX + nominal)?.SceneObject.GetComponent<TextMesh3D>();
        Assert.NotNull(text);
        Assert.Equal(label, text.Text);
    }

    [Fact]
    public void TheTillHoldsEveryNominalOnceBillsInOneRowCoinsInAnother()
    {
        var points = Shop.Till.MoneyPoints;
        // Sorting both sides makes their order irrelevant, yet a missing, extra or repeated
        // nominal still fails, as repeats are kept.
        Assert.Equal(Nominals.All.Select(n => n.Value).Order(), points.Select(p => p.Nominal).Order());
        var bills = points.Where(p => !MoneyAmount.IsCoin(p.Nominal)).Select(p => p.MoneyBasis!.Transform.Position).ToList();
        var coins = points.Where(p => MoneyAmount.IsCoin(p.Nominal)).Select(p => p.MoneyBasis!.Transform.Position).ToList();
        Assert.All(bills, b => Assert.Equal(bills[0].Z, b.Z, 4));
        Assert.All(coins, c => Assert.Equal(coins[0].Z, c.Z, 4));
        Assert.True(coins[0].Z < bills[0].Z, "the coins lie nearer the player than the bills");

        // Seen from the player, each row rises in value from left to right (world +X is the player's left).
        foreach (var row in new[] { TillBuilder.BillNominals, TillBuilder.CoinNominals })
        {
            // Takes the positions in the order of the row's list, so that list has to rise in
            // value; X values of 0.2, 0 and -0.2 would then pass.
            var xs = row.Select(n => points.Single(p => p.Nominal == n).MoneyBasis!.Transform.Position.X).ToList();
            for (var i = 1; i < xs.Count; i++) Assert.True(xs[i] < xs[i - 1], $"{row[i]} lies right of {row[i - 1]}");
        }
    }

    [Fact]
    public void SkinnedMaterialsAreSharedUnderTheirNames()
    {
        var renderers = Shop.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var expected = new Dictionary<string, Material>
        {
            [ShopMaterials.SHOP_WALLS] = Shop.Materials.Walls,
            [ShopMaterials.SHOP_FLOOR] = Shop.Materials.Floor,
            [ShopMaterials.COUNTER_TOP] = Shop.Materials.CounterTop,
            [ShopMaterials.SHELVES] = Shop.Materials.Shelves,
        };
        // Literals are used here so that a changed constant fails too, and the order of the names
        // is compared as well.
        Assert.Equal(["ShopWalls", "ShopFloor", "CounterTop", "Shelves"], ShopMaterials.SkinnedNames);
        foreach (var (name, material) in expected)
        {
            Assert.Equal(name, material.Name);
            // Renderers are matched by name first and by reference afterwards, which catches a
            // separate copy that carries the same name.
            var users = renderers.Where(r => r.SharedMaterial?.Name == name).ToList();
            Assert.NotEmpty(users);
            Assert.All(users, r => Assert.Same(material, r.SharedMaterial));
        }

        // Looks among the listed materials themselves, so a duplicate name shows even when no
        // renderer uses it.
        Assert.Single(Shop.Materials.All, m => m.Name == ShopMaterials.SHOP_WALLS);
    }

    [Fact]
    public void TheShopsPartsAreNamedChildrenUpgradesCanFind()
    {
        var root = Shop.Transform;
        foreach (var path in new[] { "Room/Floor", "Room/Walls/BackWall", "Room/Window/SmallWindow/Glass", "Room/Window/LargeWindow/Glass", "Room/Window/Sign", "Shelves/ShelfLeft", "Shelves/ShelfRight", "Counter/Body/Top", "Counter/Till", "Outside/Street" })
            Assert.True(root.Find(path) is not null, $"the shop has {path}");
    }

    [Fact]
    public void TheCustomerWalksFromTheEntryPastTheCounterToTheExit()
    {
        var client = Shop.Client;
        Assert.Equal(Shop.Find(ShopAnchors.ENTRY_POINT)!.Position, client.StartPoint);
        Assert.Equal(Shop.Find(ShopAnchors.EXIT_POINT)!.Position, client.EndPoint);
        Assert.Equal(client.StartPoint, client.Transform.Position);

        // The counter point lies on the straight walk, and the customer at it faces the player (-Z, his front, toward the camera).
        var counter = Shop.Cashbox.ClientPoint;
        var walk = client.EndPoint - client.StartPoint;
        // Projects the counter point onto the walk's direction, giving its distance along the way
        // from the start. On a walk 10 long the accepted range is 0.5 to 9.5, which keeps it clear
        // of both ends.
        var along = Vector3.Dot(counter.Position - client.StartPoint, Vector3.Normalize(walk));
        Assert.InRange(along, 0.5f, walk.Length() - 0.5f);
        var facing = counter.Forward;
        // Dropping Y can leave a vector shorter than 1, hence the second Normalize below. With
        // unit vectors a dot product above 0.9 means an angle under about 26 degrees.
        var toCamera = Vector3.Normalize(Shop.Camera.Transform.Position - counter.Position) with { Y = 0f };
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(toCamera)) > 0.9f, "the customer faces the player at the counter");
    }

    [Fact]
    public void ACopyOfTheShopPointsAtItsOwnParts()
    {
        // The copy's references have to lead to its own objects; one still pointing at the source
        // shop would not lie under the copy's root.
        var copy = Instantiator.Copy(Shop.SceneObject).GetComponent<ShopAnchors>()!;
        var root = copy.Transform;
        Assert.NotSame(Shop, copy);
        foreach (var name in ShopAnchors.AnchorNames)
            Assert.True(copy.Find(name)!.IsChildOf(root), $"the copy's {name} is its own");
        foreach (var part in new Component[] { copy.Cashbox, copy.Till, copy.TillDisplay, copy.CashPack, copy.DragPlane, copy.UndoButton, copy.HideParticle, copy.Client, copy.Camera })
            Assert.True(part.Transform.IsChildOf(root), $"the copy's {part.GetType().Name} is its own");
        Assert.Same(copy.Find(ShopAnchors.CLIENT_POINT), copy.Cashbox.ClientPoint);
        Assert.Same(copy.Till, copy.Cashbox.CashboxMoneyGenerator);
    }

    /// <summary>
    /// Walks the tree depth-first, the root included, and keeps each match, so that duplicates can
    /// be counted.
    /// </summary>
    private static List<Transform> Named(Transform root, string name)
    {
        var found = new List<Transform>();
        Collect(root);
        return found;

        void Collect(Transform t)
        {
            if (t.SceneObject.Name == name) found.Add(t);
            foreach (var child in t.Children) Collect(child);
        }
    }
}
