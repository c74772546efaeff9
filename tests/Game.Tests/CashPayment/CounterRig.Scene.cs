/*
 * Builds the objects that the rig's constructor wires together: camera, money templates, till,
 * pack, display and cashbox. Child creates each placed object under m_root or a given parent,
 * which puts them within the tree the constructor later hands to the container for injection; the
 * money templates have no parent and stay outside it. The order of calls matters: m_root and
 * m_counter must exist first, and BuildCashbox reads View and Till, so it runs after both are set.
 */
using System.Numerics;
using Configs;
using Corla.Ads.Analytics;
using CounterMoney;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using GameState;

namespace Game.Tests.CashPaymentPhase;

using Money = global::Money;

/// <summary>The rig's scene: where the counter, the till, the pack and the camera stand.</summary>
internal sealed partial class CounterRig
{
    private static RecordingAnalytics AddBackEnd(SceneObject host, AnalyticsType type)
    {
        var backEnd = new SceneObject(type.ToString(), host.Transform).AddComponent<RecordingAnalytics>();
        backEnd.Type = type;
        return backEnd;
    }

    /// <summary>
    /// Positions are world coordinates even when a parent is given: the till and its bill slots are
    /// both placed at z = 1.2. Without a parent the object hangs under m_root, so m_root must
    /// already be set.
    /// </summary>
    private SceneObject Child(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, (parent ?? m_root).Transform);
        obj.Transform.Position = position;
        return obj;
    }

    private Camera BuildCamera()
    {
        // Looking at the customer; tilted down by the cash phase it looks at the till and the pack.
        var obj = Child("Camera", new Vector3(0f, 2.2f, 3.2f));
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-20f, 0f, 0f));
        return obj.AddComponent<Camera>();
    }

    private MoneyNominals BuildTemplates()
    {
        var nominals = new MoneyNominals();
        // A bill of 0.24 by 0.12 fits a bill slot of 0.3 by 0.2, and a coin of 0.08 fits a coin
        // slot of 0.12. Changing one size means checking the other.
        nominals.SetTemplates(Template("Bill", true, new Vector3(0.24f, 0.12f, 0.02f)), Template("Copper", false, new Vector3(0.08f, 0.08f, 0.02f)),
            Template("Silver", false, new Vector3(0.08f, 0.08f, 0.02f)), Template("Gold", false, new Vector3(0.08f, 0.08f, 0.02f)));
        return nominals;
    }

    private static Money Template(string name, bool isCash, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        new SceneObject("Value", obj.Transform).AddComponent<TextMesh3D>();
        obj.AddComponent<BoxCollider>().Size = size;
        var money = obj.AddComponent<Money>();
        money.m_isCash = isCash;
        return money;
    }

    private CashboxMoneyGenerator BuildTill()
    {
        var till = Child("Till", new Vector3(0f, 0f, 1.2f), m_counter);
        var generator = till.AddComponent<CashboxMoneyGenerator>();
        for (var i = 0; i < BillNominals.Length; i++)
        {
            // Centres run from x = -0.8 for 100 to 0.8 for 5000 in steps of 0.4; with slots 0.3
            // wide that leaves gaps of 0.1, so a drop at a centre meets one compartment.
            AddCompartment(generator, BillNominals[i], new Vector3(-0.8f + (0.4f * i), 0f, 1.2f), new Vector3(0.3f, 0.02f, 0.2f));
        }

        for (var i = 0; i < CoinNominals.Length; i++)
        {
            // Coin slots are centred 0.3 apart from x = -0.6 to 0.6. At z = 1.55 and 0.12 deep
            // they start at 1.49, clear of the bill slots, which end at 1.3.
            AddCompartment(generator, CoinNominals[i], new Vector3(-0.6f + (0.3f * i), 0f, 1.55f), new Vector3(0.12f, 0.02f, 0.12f));
        }

        return generator;
    }

    private void AddCompartment(CashboxMoneyGenerator till, int nominal, Vector3 position, Vector3 size)
    {
        var slot = Child($"Slot_{nominal}", position, till.SceneObject);
        // The compartment's box lies just under its base, so the pieces stacked on the base are hit before it.
        var box = slot.AddComponent<BoxCollider>();
        box.Size = size;
        // With a height of 0.02 the centre is at -0.012, so the box reaches from -0.022 up to
        // -0.002.
        box.Center = new Vector3(0f, -(size.Y / 2f) - 0.002f, 0f);
        var basis = slot.AddComponent<MoneyBasis>();
        till.m_moneyPointsList.Add(new MoneyPoint { Nominal = nominal, MoneyBasis = basis });
        // The same basis goes into the till's list and into this lookup, so a test that drags to
        // Compartment(nominal) aims at the slot the till itself uses. A nominal without a slot
        // makes that lookup throw.
        m_compartments[nominal] = basis;
    }

    private CashPack BuildPack()
    {
        // The pack starts at the customer and is laid flat, so the bills in it lie like those in the till.
        var obj = Child("Pack", new Vector3(0f, 1f, -0.5f));
        // A quarter turn about X brings the thin Z side of the templates, 0.02, upright.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return obj.AddComponent<CashPack>();
    }

    private CashboxView BuildView()
    {
        var view = Child("TillDisplay", new Vector3(0f, 0.4f, 0.4f), m_counter).AddComponent<CashboxView>();
        view.m_priceText = new SceneObject("Price", view.Transform).AddComponent<TextMesh3D>();
        view.m_labelText = new SceneObject("Label", view.Transform).AddComponent<TextMesh3D>();
        return view;
    }

    private Cashbox BuildCashbox()
    {
        var cashbox = m_counter.AddComponent<Cashbox>();
        cashbox.m_clientPoint = Child("ClientPoint", new Vector3(0f, 0f, -1f)).Transform;
        cashbox.m_object = Child("Goods", new Vector3(0f, 0.1f, 0.3f)).Transform;
        // The payment points are also kept on the rig, so tests read the very transforms the
        // cashbox was given.
        ClientMoneyPoint = Child("ClientMoneyPayment", new Vector3(0f, 0.05f, 0.6f)).Transform;
        cashbox.m_clientMoneyPayment = ClientMoneyPoint;
        PaymentPoint = Child("PaymentDistribution", new Vector3(0f, 0.05f, 1.8f)).Transform;
        cashbox.m_paymentDistribution = PaymentPoint;
        cashbox.m_receiptPoint = Child("Receipt", new Vector3(0f, 0.1f, 1f)).Transform;
        cashbox.m_closetPoint = Child("Close", new Vector3(0.5f, 0.1f, 1f)).Transform;
        cashbox.m_casePoint = Child("Case", new Vector3(0f, 0.1f, 1f)).Transform;
        // The price label's parent is the display shown and hidden as a whole.
        cashbox.m_price = Child("Price", new Vector3(0f, 0.5f, 0f), Child("PriceDisplay", new Vector3(0f, 0.5f, 0f))).AddComponent<TextMesh3D>();
        cashbox.m_cashboxView = View;
        cashbox.m_cashboxMoneyGenerator = Till;
        cashbox.CashOffset = new Vector3(10f, 0f, 0f);
        return cashbox;
    }
}
