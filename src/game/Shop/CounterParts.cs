using CounterMoney;
using Engine.Animation;
using Engine.Scenes;
using GameState;

namespace Shop;

/// <summary>The anchors of the counter the phases and the customer use.</summary>
internal readonly record struct CounterAnchors(
    Transform ClientPoint,
    Transform Goods,
    Transform ClientMoneyPayment,
    Transform PaymentDistribution,
    Transform ReceiptPoint,
    Transform ClosePoint,
    Transform CasePoint,
    Transform CardMachinePlacement,
    Transform CashMachinePlacement,
    Transform BarcodePlate);

/// <summary>What the counter is made of.</summary>
internal readonly record struct CounterParts(
    SceneObject Root,
    Cashbox Cashbox,
    TillBuilder.TillParts Till,
    CashPack CashPack,
    MoneyMovementPlane DragPlane,
    CashStacks CashStacks,
    CashStacks CalculatedCash,
    ParticleBurst HideParticle);
