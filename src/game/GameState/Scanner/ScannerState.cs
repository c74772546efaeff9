using System.Numerics;
using Corla.Meta.Core.Audio;
using Engine.Assets;
using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;
using GameState.Scanner;
using Sounds;
using HandScanner = GameState.Scanner.Scanner;
using ScannerPhase = Configs.Phases.Scanner;

namespace GameState;

/// <summary>
/// The scanning phase: a hand scanner flies in from behind the camera; the player drags it with one finger so its
/// rays sweep the goods' bar code. While the rays stay on the code its fill grows; progress survives leaving the
/// code and lifting the finger. Once full, the scanner beeps, flies away and the next phase starts.
/// </summary>
public sealed class ScannerState : GameState<ScannerPhase>
{
    private readonly FingerSubscription m_fingers;

    private float m_distance;
    private Vector3 m_scannerPointOnPlane;
    private Vector3 m_inputPointOnPlane;
    private Vector3 m_targetScannerPos;
    private bool m_subscription;
    private bool m_wasEnteredInBarCode;
    private float m_lastFilledBarCode;
    private float m_curFilledBarCode;
    private AssetHandle<SceneObject>? m_template;
    private bool m_isDone;

    public ScannerState()
    {
        m_fingers = new FingerSubscription(OnFingerDown, OnFingerSet, OnFingerUp);
    }

    /// <summary>The plate of the goods at the counter.</summary>
    [Inject(Optional = true)]
    public BarCode? BarCode { get; set; }

    [Inject]
    public TouchInput Input { get; set; } = null!;

    [Inject]
    public AssetCatalog Catalog { get; set; } = null!;

    [Inject]
    public TweenRunner Tweens { get; set; } = null!;

    [Inject]
    public SignalBus Signals { get; set; } = null!;

    /// <summary>Where the scanner is created and where it flies away to: its resting point mirrored behind the camera.</summary>
    public Vector3 InstancePos { get; private set; }

    /// <summary>The scanner of this phase, once its template has loaded.</summary>
    public HandScanner? ScannerInstance { get; private set; }

    /// <summary>The scanner's resting point in front of the camera.</summary>
    public Vector3 OrigShowScannerPos => Camera.Transform.TransformPoint(Phase.CameraOffset);

    /// <summary>The scan progress kept while the rays are off the code.</summary>
    public float LastFilledBarCode => m_lastFilledBarCode;

    /// <summary>True while a finger drags the scanner.</summary>
    public bool IsDragging => StartInteractionFinger is not null;

    /// <summary>True while the scanner waits at its resting point (flown in, not dragged, not springing back).</summary>
    public bool IsResting => ScannerInstance is { IsAlive: true } s && !IsDragging && !m_isDone && !Tweens.IsTweening(s.Transform);

    /// <summary>True once the scan is complete (the scanner is flying away).</summary>
    public bool IsDone => m_isDone;

    public override void Init()
    {
        base.Init();
        Cashbox.HidePriceForScanner();
        var camera = Camera.Transform.Position;
        InstancePos = camera - (OrigShowScannerPos - camera);
        m_lastFilledBarCode = 0f;
        m_curFilledBarCode = 0f;
        Cashbox.ShowCounterObjects();
        if (BarCode is null)
        {
            Log.Error($"ScannerState: the goods of customer {Cashbox.Client?.CurSubLevelIndex} carry no bar code; the scanner cannot scan");
        }
        else
        {
            BarCode.UpdatePlane();
        }

        m_template = Catalog.LoadAssetAsync<SceneObject>(Phase.ScannerTemplate);
        m_template.Completed += OnTemplateLoaded;
    }

    public override void DeInit()
    {
        if (ScannerInstance is { IsAlive: true } scanner)
        {
            Tweens.Kill(scanner.Transform);
            SceneObject.Destroy(scanner.SceneObject);
        }

        ScannerInstance = null;
        m_template?.Release();
        m_template = null;
        base.DeInit();
    }

    public override void ClearInputData()
    {
        m_subscription = false;
        ScannerInstance?.StopPlacing();
        base.ClearInputData();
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

    public void OnFingerDown(Finger finger) => PointerDown(finger.Index, finger.ScreenPosition);

    public void OnFingerSet(Finger finger) => PointerHeld(finger.Index, finger.ScreenPosition);

    public void OnFingerUp(Finger finger) => PointerUp(finger.Index);

    /// <summary>A touch begins: the scanner is grabbed unless another finger holds it.</summary>
    public void PointerDown(int index, System.Numerics.Vector2 screenPosition)
    {
        if (StartInteractionFinger is not null || ScannerInstance is not { IsAlive: true } scanner || BarCode is null)
        {
            return;
        }

        UpdateScreenPosCameraRay(screenPosition);
        Tweens.Kill(scanner.Transform);
        CurrentInteraction = scanner;
        CurrentInteractionStartPos = scanner.Transform.Position;
        var plane = BarCode.Plane;
        plane.Raycast(Ray, out m_distance);
        m_inputPointOnPlane = Ray.GetPoint(m_distance);
        plane.Raycast(new Engine.Ray(scanner.Transform.Position, scanner.Transform.Forward), out var toPlane);
        m_scannerPointOnPlane = Ray.GetPoint(toPlane);
        m_targetScannerPos = m_scannerPointOnPlane + Phase.ScannerOffset;
        scanner.PlaceEveryFrame(m_targetScannerPos);
        m_subscription = true;
        m_wasEnteredInBarCode = false;
        StartInteractionFinger = new InteractionFinger(index, screenPosition);
    }

    /// <summary>The grabbing touch is held (every frame): the scanner follows and the scan progresses.</summary>
    public void PointerHeld(int index, System.Numerics.Vector2 screenPosition)
    {
        if (StartInteractionFinger is not { } tracked || tracked.Index != index || ScannerInstance is not { IsAlive: true } scanner || BarCode is null)
        {
            return;
        }

        UpdateScreenPosCameraRay(screenPosition);
        BarCode.Plane.Raycast(Ray, out m_distance);
        m_targetScannerPos = Ray.GetPoint(m_distance) + (m_scannerPointOnPlane - m_inputPointOnPlane) + Phase.ScannerOffset;
        if (m_subscription)
        {
            scanner.PlaceEveryFrame(m_targetScannerPos);
        }

        var hit = BarCode.FillingRenderer is { } code
            && scanner.IsIntersectWithPlane(BarCode, code.WorldBounds, code.WorldBounds.Center);
        var rate = BarCode.FillingRate;
        if (m_wasEnteredInBarCode)
        {
            m_curFilledBarCode += Phase.FillingSpeed * scanner.FrameTime;
            scanner.SetFill(m_curFilledBarCode / rate);
            if (!hit)
            {
                m_wasEnteredInBarCode = false;
                m_lastFilledBarCode = m_curFilledBarCode;
            }

            if (m_curFilledBarCode > rate)
            {
                m_lastFilledBarCode = m_curFilledBarCode;
                scanner.SetFill(1f);
                Release();
            }
        }
        else if (hit)
        {
            if (m_lastFilledBarCode == 0f)
            {
                Log.Info("ScannerState: the scanner's rays are on the bar code");
            }

            m_wasEnteredInBarCode = true;
            m_curFilledBarCode = m_lastFilledBarCode;
            scanner.SetFill(m_curFilledBarCode / rate);
        }
    }

    /// <summary>The grabbing touch ends.</summary>
    public void PointerUp(int index)
    {
        if (StartInteractionFinger is not { } tracked || tracked.Index != index)
        {
            return;
        }

        Release();
    }

    // The end of a drag, by a lifted finger or by a scan that just completed.
    private void Release()
    {
        float progress;
        if (m_wasEnteredInBarCode)
        {
            m_wasEnteredInBarCode = false;
            progress = m_curFilledBarCode;
            m_lastFilledBarCode = progress;
        }
        else
        {
            progress = m_lastFilledBarCode;
        }

        var rate = BarCode?.FillingRate ?? float.PositiveInfinity;
        if (ScannerInstance is { IsAlive: true } scanner)
        {
            if (progress > rate)
            {
                m_isDone = true;
                UnSubscribeInput();
                scanner.FillingImage?.Flash();
                Signals.TryFire(new PlaySoundSignal(GameSounds.SCAN_BEEP));
                scanner.Target = null;
                var fly = Tweens.Play(TransformTweens.Move(scanner.Transform, InstancePos, Phase.ScannerAppearTime).SetEase(Ease.OutBack));
                fly.OnComplete(OnFlownAway);
            }
            else
            {
                // Not divided by the rate: the gauge drops back a little until the rays find the code again.
                scanner.SetFill(progress);
                Tweens.Play(TransformTweens.Move(scanner.Transform, OrigShowScannerPos, Phase.ScannerAppearTime)
                    .SetEase(Ease.OutElastic, Phase.ReturnAmplitude, Phase.ReturnPeriod));
            }
        }

        ClearInputData();
    }

    private void OnFlownAway()
    {
        if (IsInited.CurrentValue && ReferenceEquals(Cashbox.State, this))
        {
            Cashbox.NextPhase();
        }
    }

    private void OnTemplateLoaded(AssetHandle<SceneObject> handle)
    {
        if (!IsInited.CurrentValue || !ReferenceEquals(handle, m_template))
        {
            return;
        }

        if (handle.Result?.GetComponent<HandScanner>() is null)
        {
            Log.Error($"ScannerState: the scanner template \"{Phase.ScannerTemplate}\" did not load or carries no Scanner ({handle.Error ?? "no Scanner component"}); the phase is skipped");
            Cashbox.NextPhase();
            return;
        }

        var instance = Container.InstantiatePrefab(handle.Result);
        instance.Transform.Position = InstancePos;
        instance.SetActive(true);
        var scanner = instance.GetComponent<HandScanner>()!;
        scanner.Target = BarCode;
        scanner.SetFill(0f);
        ScannerInstance = scanner;
        Tweens.Play(TransformTweens.Move(scanner.Transform, OrigShowScannerPos, Phase.ScannerAppearTime).SetEase(Ease.OutBack));
    }
}
