using System.Numerics;
using Cases;
using Configs;
using Configs.Phases;
using Corla.Meta.Core.Assets;
using Engine;
using Engine.Assets;
using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;

namespace GameState;

/// <summary>
/// An open case on the counter with money pieces lying in it: the player drags each piece onto the spot marked for
/// it, and the phase ends when every spot holds its piece. A piece let go anywhere but on its own marker goes back.
/// </summary>
public sealed class FillingCaseState : GameState<FillingCase>, ICameraRotate
{
    [Inject]
    private ICashboxPoints m_cashboxPoints = null!;

    [Inject]
    private MoneyMovementPlane m_moneyMovementPlane = null!;

    private int m_moneyLayer;
    private Case? m_case;
    private MoneySlotItem? m_selectedMoney;
    private string? m_caseReference;

    private readonly FingerSubscription m_fingers;
    private AssetHandle<SceneObject>? m_caseHandle;
    private bool m_isCompleted;

    public FillingCaseState()
    {
        // Cached once, so attaching and the per-frame events allocate nothing.
        m_fingers = new FingerSubscription(OnFingerDown, OnFingerSet, OnFingerUp);
    }

    [Inject]
    public AssetsProvider AssetsProvider { get; set; } = null!;

    /// <summary>The touches the pieces follow; attached while the state is initialised.</summary>
    [Inject]
    public TouchInput Input { get; set; } = null!;

    /// <summary>The case of this phase, once loaded.</summary>
    public Case? Case => m_case;

    /// <summary>The piece being dragged, or none.</summary>
    public MoneySlotItem? SelectedMoney => m_selectedMoney;

    /// <summary>The case template chosen for this phase.</summary>
    public string? CaseReference => m_caseReference;

    /// <summary>True from Init to DeInit while this state is the counter's running state.</summary>
    public bool IsRunning => IsInited.CurrentValue && ReferenceEquals(Cashbox.State, this);

    public override void Init()
    {
        base.Init();
        m_caseReference = Phase.GetCaseReference();
        var handle = m_caseHandle = AssetsProvider.Catalog.LoadAssetAsync<SceneObject>(m_caseReference);
        handle.Completed += OnLoadDone;
    }

    public override void DeInit()
    {
        if (m_selectedMoney is { IsAlive: true } held)
        {
            held.HideTargetPosition();
            SetLayer(held.Transform, m_moneyLayer);
        }

        m_selectedMoney = null;
        if (m_case is { IsAlive: true } shown)
        {
            Cashbox.RemoveObject(Cashbox.PayObject.Case, shown.SceneObject);
            shown.ClearMoneySlotsList();
            SceneObject.Destroy(shown);
        }

        m_case = null;
        m_caseHandle?.Release();
        m_caseHandle = null;
        base.DeInit();
    }

    public override void SubscribeInput()
    {
        base.SubscribeInput();
        m_fingers.Attach(Input);
    }

    public override void UnSubscribeInput()
    {
        m_fingers.Detach();
        base.UnSubscribeInput();
    }

    public void RotateCamera(CameraRotateType cameraRotateType, Action? onComplete) =>
        Cashbox.RotateCamera(cameraRotateType, onComplete);

    public void OnFingerDown(Finger finger) => PickUp(finger.ScreenPosition);

    public void OnFingerSet(Finger finger) => DragTo(finger.ScreenPosition);

    public void OnFingerUp(Finger finger) => Drop(finger.ScreenPosition);

    /// <summary>A finger goes down at a screen position: a piece whose spot is still empty is picked up and its marker shown.</summary>
    public void PickUp(Vector2 screenPos)
    {
        if (m_selectedMoney is not null || m_case is null)
        {
            return;
        }

        var piece = TryGetInteraction<MoneySlotItem>(screenPos);
        if (piece?.MoneySlot is not { isFilling: false } || piece.IsMove)
        {
            return;
        }

        piece.DisplayTargetPosition();
        m_moneyLayer = piece.SceneObject.Layer;

        // Ray casts skip the held piece, so the drop finds the marker beneath it.
        SetLayer(piece.Transform, LayerMask.IgnoreRaycastLayer);
        m_selectedMoney = piece;
    }

    /// <summary>The held piece follows the finger on the drag plane, lifted by the phase's drag offset.</summary>
    public void DragTo(Vector2 screenPos)
    {
        if (m_selectedMoney is null)
        {
            return;
        }

        UpdateScreenPosCameraRay(screenPos);
        if (m_moneyMovementPlane.Plane.Raycast(Ray, out var distance))
        {
            m_selectedMoney.Transform.Position = Ray.GetPoint(distance) + Phase.DragOffset;
        }
    }

    /// <summary>The finger lifts: on the piece's own marker the piece goes into its spot, anywhere else back to its start.</summary>
    public void Drop(Vector2 screenPos)
    {
        var piece = m_selectedMoney;
        if (piece is null)
        {
            return;
        }

        var marker = TryGetInteraction<TargetMoneySlotItem>(screenPos);
        if (marker is not null && piece.MoneySlot is { } slot && ReferenceEquals(slot.TargetPosition, marker))
        {
            slot.isFilling = true;
            piece.MoveToSlot(OnPiecePlaced);
        }
        else
        {
            piece.MoveToStartPosition(null);
        }

        piece.HideTargetPosition();
        SetLayer(piece.Transform, m_moneyLayer);
        m_selectedMoney = null;
    }

    private void OnLoadDone(AssetHandle<SceneObject> handle)
    {
        if (!IsInited.CurrentValue || !ReferenceEquals(handle, m_caseHandle))
        {
            return;
        }

        if (handle.Result is not { } template)
        {
            Log.Error($"FillingCaseState: the case '{m_caseReference}' could not be loaded ({handle.Error ?? "no template"}); the phase is skipped");
            Cashbox.NextPhase();
            return;
        }

        var shown = Container.InstantiatePrefabForComponent<Case>(template, m_cashboxPoints.CasePoint);
        m_case = shown;
        shown.CreateMoneySlotsList();
        Cashbox.SetObject(Cashbox.PayObject.Case, shown.SceneObject);
        Cashbox.SetState(Cashbox.PayObject.Case);
        m_moneyMovementPlane.CreatePlane();
        RotateCamera(CameraRotateType.Down, null);
        shown.CaseAnimator?.SetTrigger(Case.OPEN_TRIGGER);

        // A case authored with every piece in place has nothing to do.
        if (shown.CheckIsFullCase())
        {
            Log.Warning($"FillingCaseState: the case '{m_caseReference}' has no empty spot; the phase ends at once");
            Complete();
        }
    }

    private void OnPiecePlaced()
    {
        if (m_case is { } shown && shown.CheckIsFullCase())
        {
            Complete();
        }
    }

    private void Complete()
    {
        if (m_isCompleted || !IsRunning)
        {
            return;
        }

        m_isCompleted = true;
        Cashbox.NextPhase();
    }

    private static void SetLayer(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetLayer(transform.GetChild(i), layer);
        }
    }
}
