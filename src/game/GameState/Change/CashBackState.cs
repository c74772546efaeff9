using Configs;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Extentions;
using Screens;

namespace GameState;

/// <summary>
/// Giving change, after the cash payment of the same phase: the player takes bills and coins out of the till and
/// drops them anywhere to hand them to the customer, until the change due is paid out exactly. The till display
/// counts the change down; a piece worth more than what is still due is refused. Touching change already handed
/// over takes all of it back.
/// </summary>
public class CashBackState : CashInteractionState
{
    private int m_targetCashBack;

    // Counts the change pieces still flying to the customer's pack; it records no objects.
    private MonoBuffer<Money> m_monoMovementBuffer = new();

    private bool m_isCompleting;

    private readonly Action m_onChangeArrived;
    private readonly Action m_onCameraUp;

    public CashBackState()
    {
        m_onChangeArrived = OnChangeArrived;
        m_onCameraUp = OnCameraUp;
    }

    /// <summary>The change still due, in cents.</summary>
    public int TargetCashBack => m_targetCashBack;

    /// <summary>True while change pieces are flying to the customer.</summary>
    public bool IsChangeInFlight => !m_monoMovementBuffer.IsBufferEmpty;

    public override void Init()
    {
        base.Init();
        m_monoMovementBuffer = new MonoBuffer<Money>();
        m_targetCashBack = m_cashPack.LastSaveValue - Cashbox.SubLevel.Price;
        Cashbox.CashboxView.SetLabelText(Phase.CashboxBackLabelText);
        CheckChangeCanBePaid();
        SetPriceView(m_targetCashBack);
        m_isDistributionAllowed = true;
        CheckIsComplete();
    }

    public override void DeInit()
    {
        ReleaseSelectedMoney();
        base.DeInit();
    }

    /// <summary>When no change is due and none is flying: touches are refused, the camera tilts up, the phase ends.</summary>
    public void CheckIsComplete()
    {
        if (m_isCompleting || m_targetCashBack != 0 || !m_monoMovementBuffer.IsBufferEmpty)
        {
            return;
        }

        m_isCompleting = true;
        m_isDistributionAllowed = false;
        ReleaseSelectedMoney();
        RotateCamera(CameraRotateType.Up, m_onCameraUp);
    }

    public override void OnFingerDown(Finger finger)
    {
        if (!m_isDistributionAllowed || m_isSelected)
        {
            return;
        }

        var touched = TryGetInteraction(finger.ScreenPosition);
        if (touched is null || touched.IsMove)
        {
            return;
        }

        if (touched.IsOnPack)
        {
            // Touching change already handed over is the undo.
            OnCancelButtonClick();
            return;
        }

        // Only the till's own money can be given.
        if (touched.State != Money.ContainerState.Account)
        {
            return;
        }

        Money picked;
        if (IsInfinityCashbox)
        {
            picked = CreateMoneyCopy(touched);
        }
        else
        {
            var top = Cashbox.GetMoneyFromCashbox(touched.MoneyValue);
            if (top is null)
            {
                return;
            }

            if (top.IsMove)
            {
                Cashbox.AddMoneyToCashbox(top);
                return;
            }

            top.SaveStartPosition();
            picked = top;
        }

        StartInteractionFinger = InteractionFinger.From(finger);
        SelectMoney(picked);
    }

    public override void OnFingerUp(Finger finger)
    {
        if (m_isSelected && !IsSelectingFinger(finger))
        {
            return;
        }

        base.OnFingerUp(finger);
        StartInteractionFinger = null;
        var money = m_selectedMoney;
        if (money is null)
        {
            return;
        }

        // Where the piece is dropped does not matter, only its worth. With several fingers on the screen the drop
        // is not judged, and the piece goes back rather than being left in the air.
        if (!IsBaseCheckAllowed() || money.MoneyValue > m_targetCashBack)
        {
            RefuseSelectedMoney();
            return;
        }

        m_targetCashBack -= money.MoneyValue;
        SetPriceView(m_targetCashBack);
        Buffer.AddToBuffer(null);
        PlayFeedbackParticle(new FeedbackView.FeedbackData(FeedbackView.FeedbackType.Positive, money.Transform));
        m_monoMovementBuffer.AddToBuffer(null);
        MoveToCashPack(money, m_onChangeArrived);
    }

    /// <summary>Undo: all change handed over goes back to the till and the full change is due again.</summary>
    public override void CancelOperation()
    {
        var isInfinity = IsInfinityCashbox;
        while (m_cashPack.IsHasMoney)
        {
            var money = m_cashPack.PopMoneyFromPack();
            Buffer.GetFromBugger();

            // A piece still flying to the customer will not arrive: its flight is counted off here.
            if (StopMove(money))
            {
                m_monoMovementBuffer.GetFromBugger();
            }

            if (!isInfinity)
            {
                Cashbox.AddMoneyToCashbox(money);
            }

            money.MoveTo(money.StartPosition, PutDownDuration, isInfinity, null);
            m_targetCashBack += money.MoneyValue;
            money.State = Money.ContainerState.Account;
        }

        SetPriceView(m_targetCashBack);
    }

    /// <summary>A copy of a piece of the endless till, where the piece lies, remembering that place as its start.</summary>
    public Money CreateMoneyCopy(Money money)
    {
        var copy = Container.InstantiatePrefabForComponent<Money>(money.SceneObject, money.Transform.Parent);
        copy.SceneObject.SetActive(true);
        copy.Transform.Position = money.Transform.Position;
        copy.Transform.Rotation = money.Transform.Rotation;
        copy.State = Money.ContainerState.Account;
        copy.IsOnPack = false;
        copy.SaveStartPosition();
        return copy;
    }

    private void OnChangeArrived()
    {
        if (!IsRunning)
        {
            return;
        }

        m_monoMovementBuffer.GetFromBugger();
        CheckIsComplete();
    }

    private void OnCameraUp()
    {
        if (IsRunning)
        {
            CompleteState();
        }
    }

    // Too much, or dropped with several fingers down: back to its compartment (a copy of the endless till goes).
    private void RefuseSelectedMoney()
    {
        var money = m_selectedMoney;
        if (money is null)
        {
            return;
        }

        var isInfinity = IsInfinityCashbox;
        if (!isInfinity)
        {
            Cashbox.AddMoneyToCashbox(money);
        }

        ReturnMoneyToStartPosition(isInfinity, null);
    }

    // A piece in hand when the phase ends goes back to the till without a feedback.
    private void ReleaseSelectedMoney()
    {
        var money = m_selectedMoney;
        m_isSelected = false;
        StartInteractionFinger = null;
        if (money is null)
        {
            return;
        }

        m_selectedMoney = null;
        SetLayer(money, m_moneyLayer);
        if (IsInfinityCashbox)
        {
            SceneObject.Destroy(money.SceneObject);
            return;
        }

        Cashbox.AddMoneyToCashbox(money);
        money.MoveTo(money.StartPosition, PutDownDuration, false, null);
    }

    // Authored content must let every change be paid out; when it does not, the phase still ends rather than stall.
    private void CheckChangeCanBePaid()
    {
        if (m_targetCashBack < 0)
        {
            Log.Error($"CashBackState: the customer of price {Cashbox.SubLevel.Price} handed over only {m_cashPack.LastSaveValue} cents; no change is given");
            m_targetCashBack = 0;
            return;
        }

        if (m_targetCashBack > 0 && !ChangeFeasibility.CanPay(m_targetCashBack, TillPieces()))
        {
            Log.Warning($"CashBackState: the till cannot make up the change of {m_targetCashBack} cents; no change is given");
            m_targetCashBack = 0;
        }
    }

    private List<(int Nominal, int Count)> TillPieces()
    {
        var points = Cashbox.CashboxMoneyGenerator.MoneyPoints;
        var isInfinity = IsInfinityCashbox;
        var pieces = new List<(int Nominal, int Count)>(points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            var stack = points[i].MoneyStack;
            var count = stack?.Count ?? 0;

            // An endless compartment hands out as many copies as wanted once it holds a piece.
            pieces.Add((points[i].Nominal, isInfinity && count > 0 ? -1 : count));
        }

        return pieces;
    }
}
