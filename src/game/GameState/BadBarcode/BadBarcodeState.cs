using System.Globalization;
using Configs;
using Engine.Assets;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;
using GameState.Scanner;
using ShopMachine;

namespace GameState;

/// <summary>
/// The damaged bar code: the goods' code shows scratched with its number printed under it, a keypad machine stands
/// on the counter, and the player types the number. A complete entry that matches shows the success text and the
/// phase moves on; one that does not shows the error text and the next key starts a new entry. Keys are ignored
/// until the camera has tilted down to the keypad.
/// </summary>
public sealed class BadBarcodeState : GameState<BadBarcode>, ICameraRotate
{
    [Inject]
    private CardMachinePlacement m_cardMachinePlacement = null!;

    [Inject(Optional = true)]
    private BarCode? m_barcode;

    [Inject]
    private AssetCatalog m_catalog = null!;

    [Inject]
    private TweenRunner m_tweens = null!;

    private BarcodeMachine? m_barcodeMachine;
    private bool m_isViewChangeAllowed;
    private bool m_isSubscribed;
    private AssetHandle<SceneObject>? m_template;
    private Sequence? m_toNextPhase;
    private readonly Action<ShopMachine.ShopMachine, int> m_onDigitChanged;

    public BadBarcodeState()
    {
        m_onDigitChanged = OnDigitChanged;
    }

    /// <summary>The keypad on the counter, once it stands there.</summary>
    public BarcodeMachine? Machine => m_barcodeMachine;

    /// <summary>The damaged code of the goods at the counter.</summary>
    public BarCode? Barcode => m_barcode;

    /// <summary>True while keys are taken as entries.</summary>
    public bool IsAcceptingEntries => m_isViewChangeAllowed;

    public override void Init()
    {
        base.Init();
        Cashbox.HidePriceForScanner();
        m_barcode?.UpdatePlane();
        m_barcodeMachine = Cashbox.GetObject<BarcodeMachine>(Cashbox.PayObject.Terminal);
        if (m_barcodeMachine is not null)
        {
            Show();
            return;
        }

        m_template = m_catalog.LoadAssetAsync<SceneObject>(Phase.BarcodeMachineTemplate);
        m_template.Completed += OnTemplateLoaded;
    }

    public override void DeInit()
    {
        m_toNextPhase?.Kill();
        m_toNextPhase = null;
        if (m_isSubscribed && m_barcodeMachine is not null)
        {
            m_barcodeMachine.EventDigitChanged -= m_onDigitChanged;
        }

        m_isSubscribed = false;
        m_isViewChangeAllowed = false;
        m_barcode?.DisableNumber();
        m_template?.Release();
        m_template = null;
        base.DeInit();
    }

    public void RotateCamera(CameraRotateType cameraRotateType, Action? onComplete) => Cashbox.RotateCamera(cameraRotateType, onComplete);

    public void OnDigitChanged(ShopMachine.ShopMachine machine, int value)
    {
        if (!m_isViewChangeAllowed || m_barcode is null)
        {
            return;
        }

        // Leading zeros are no digits: the entry is complete when it has as many digits as the number.
        var number = m_barcode.Number;
        if (value.ToString(CultureInfo.InvariantCulture).Length != number.ToString(CultureInfo.InvariantCulture).Length)
        {
            return;
        }

        if (value == number)
        {
            machine.SetText(Phase.SuccessText);
            m_isViewChangeAllowed = false;
            m_toNextPhase = m_tweens.Sequence().AppendInterval(Phase.ToNextPhaseDuration).AppendCallback(() =>
            {
                if (IsInited.CurrentValue && ReferenceEquals(Cashbox.State, this))
                {
                    Cashbox.NextPhase();
                }
            });
            return;
        }

        machine.SetText(Phase.ErrorText);
        machine.Digit = 0;
    }

    private void OnTemplateLoaded(AssetHandle<SceneObject> handle)
    {
        if (!IsInited.CurrentValue || !ReferenceEquals(handle, m_template))
        {
            return;
        }

        if (handle.Result?.GetComponent<BarcodeMachine>() is null)
        {
            Log.Error($"BadBarcodeState: the keypad template \"{Phase.BarcodeMachineTemplate}\" did not load or carries no BarcodeMachine ({handle.Error ?? "no BarcodeMachine component"}); the phase is skipped");
            Cashbox.NextPhase();
            return;
        }

        var machine = Container.InstantiatePrefabForComponent<BarcodeMachine>(handle.Result, m_cardMachinePlacement.Transform);
        machine.SceneObject.SetActive(true);
        machine.ResetText();
        if (m_barcode is null)
        {
            Log.Error($"BadBarcodeState: the goods of customer {Cashbox.Client?.CurSubLevelIndex} carry no bar code; no number to type");
        }

        m_barcode?.GenerateNumber(Phase.NumberBounds);
        Cashbox.SetObject(Cashbox.PayObject.Terminal, machine);
        m_barcodeMachine = machine;
        Show();
    }

    private void Show()
    {
        Cashbox.SetState(Cashbox.PayObject.Terminal);
        RotateCamera(CameraRotateType.Down, OnCameraDown);
    }

    private void OnCameraDown()
    {
        if (!IsInited.CurrentValue || m_barcodeMachine is null || m_isSubscribed)
        {
            return;
        }

        m_barcodeMachine.EventDigitChanged += m_onDigitChanged;
        m_isSubscribed = true;
        m_isViewChangeAllowed = true;
        Log.Info("BadBarcodeState: the keypad takes the number");
    }
}
