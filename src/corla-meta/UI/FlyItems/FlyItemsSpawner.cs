using System.Numerics;
using Corla.Meta.Core.Utils;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Core.UI.FlyItems;

/// <summary>
/// Springs a burst of items up around a point of the game view and flies them to a UI element. The finish is
/// where the line of sight through the element meets the plane of the start, so the items land on the element
/// as the player sees it. Reports when the burst's first item and when its last item have arrived.
/// </summary>
public class FlyItemsSpawner : Behaviour
{
    private Camera? m_StartCamera;
    private Camera? m_FinishCamera;
    private FlyItemToUI? m_FlyItemTemplate;
    private Canvas? m_Canvas;
    private EFlyItemStartPositionType eFlyItemStartPositionType = EFlyItemStartPositionType.fixedPosition;
    private Vector3 m_StartPosition;
    private Transform? m_StartPositionTransformAnchor;
    private float m_SpawnMaxOffset;
    private int m_SpawnItemsCount;
    private Vector3 m_Scale = new(2.508708f, 0.550318f, 2.508708f);
    private float m_AppearanceDelay = 0.2f;
    private float m_AppearanceDuration = 0.5f;
    private Vector2 m_FlyDelay = new(0.2f, 0.28f);
    private Vector2 m_FlyDuration = new(0.35f, 0.7f);
    private Vector4 m_FlyOffsetPositions;
    private EFlyItemFinishPositionType eFlyItemFinishPositionType = EFlyItemFinishPositionType.rectAnchor;
    private RectTransform? m_UITargetElement;
    private Vector3 m_FinishFixedPosition;

    [NonSerialized] private readonly List<FlyItemToUI> m_FlyItemToUI = new();
    [NonSerialized] private FlyItemToUI? m_firstItem;
    [NonSerialized] private Action? m_onFirst;
    [NonSerialized] private Action? m_onLast;
    [NonSerialized] private Action<FlyItemToUI>? m_onItemFinished;

    /// <summary>A burst is under way.</summary>
    [field: NonSerialized]
    public bool IsPlaying { get; private set; }

    /// <summary>The items in flight.</summary>
    public IReadOnlyList<FlyItemToUI> Items => m_FlyItemToUI;

    public FlyItemToUI? FlyItemTemplate { get => m_FlyItemTemplate; set => m_FlyItemTemplate = value; }
    public Canvas? Canvas { get => m_Canvas; set => m_Canvas = value; }
    public EFlyItemStartPositionType StartPositionType { get => eFlyItemStartPositionType; set => eFlyItemStartPositionType = value; }
    public Vector3 StartPosition { get => m_StartPosition; set => m_StartPosition = value; }
    public Transform? StartPositionTransformAnchor { get => m_StartPositionTransformAnchor; set => m_StartPositionTransformAnchor = value; }
    public float SpawnMaxOffset { get => m_SpawnMaxOffset; set => m_SpawnMaxOffset = Math.Max(0f, value); }
    public int SpawnItemsCount { get => m_SpawnItemsCount; set => m_SpawnItemsCount = Math.Max(0, value); }
    public Vector3 Scale { get => m_Scale; set => m_Scale = value; }
    public float AppearanceDelay { get => m_AppearanceDelay; set => m_AppearanceDelay = Math.Max(0f, value); }
    public float AppearanceDuration { get => m_AppearanceDuration; set => m_AppearanceDuration = Math.Max(0f, value); }
    public Vector2 FlyDelay { get => m_FlyDelay; set => m_FlyDelay = value; }
    public Vector2 FlyDuration { get => m_FlyDuration; set => m_FlyDuration = value; }
    public Vector4 FlyOffsetPositions { get => m_FlyOffsetPositions; set => m_FlyOffsetPositions = value; }
    public EFlyItemFinishPositionType FinishPositionType { get => eFlyItemFinishPositionType; set => eFlyItemFinishPositionType = value; }
    public RectTransform? UITargetElement { get => m_UITargetElement; set => m_UITargetElement = value; }
    public Vector3 FinishFixedPosition { get => m_FinishFixedPosition; set => m_FinishFixedPosition = value; }

    /// <summary>Sets the camera of the game view the items start in and the one that draws the target.</summary>
    public void SetCameras(Camera? fromCamera, Camera? toCamera)
    {
        m_StartCamera = fromCamera;
        m_FinishCamera = toCamera;
    }

    /// <summary>
    /// Launches a burst. <paramref name="notUseRay"/>: fly to the target position itself rather than to its place
    /// on the start plane; <paramref name="notChangeLayer"/>: keep the template's layer instead of "UI".
    /// </summary>
    public void Play(Action? onPlayFirstElementFinished, Action? onPlayLastElementFinished, bool notUseRay = false, bool notChangeLayer = false)
    {
        IsPlaying = true;
        Clear();
        if (m_FlyItemTemplate is null || m_StartCamera is not { IsAlive: true } startCamera) return;

        var start = eFlyItemStartPositionType switch
        {
            EFlyItemStartPositionType.transformAnchor => m_StartPositionTransformAnchor?.Position ?? m_StartPosition,
            EFlyItemStartPositionType.spawnerPosition => Transform.Position,
            _ => m_StartPosition,
        };
        var forward = startCamera.Transform.Forward;
        var target = TargetPosition(out var targetIsScreen);
        if (!FinishOnStartPlane(start, forward, target, targetIsScreen, out var planePoint) || m_SpawnItemsCount < 1) return;
        var finish = notUseRay ? target : planePoint;

        m_onFirst = onPlayFirstElementFinished;
        m_onLast = onPlayLastElementFinished;
        m_onItemFinished ??= OnItemFinished;
        var up = startCamera.Transform.Up;
        var lookAt = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateLookAt(Vector3.Zero, forward, up));
        var look = Quaternion.Inverse(lookAt);
        for (var i = 0; i < m_SpawnItemsCount; i++)
        {
            var copy = World.Scenes.Instantiate(m_FlyItemTemplate.SceneObject, Transform);
            copy.SetActive(true);
            var item = copy.GetComponent<FlyItemToUI>()!;
            m_FlyItemToUI.Add(item);
            if (i == 0) m_firstItem = item;
            item.Transform.Rotation = look;
            var angle = World.Random.Range(-180f, 180f) * (MathF.PI / 180f);
            var offset = Vector3.Transform(up, Quaternion.CreateFromAxisAngle(Vector3.Normalize(forward), angle))
                * World.Random.Range(0f, m_SpawnMaxOffset);
            item.Transform.Position = start + offset;
            item.ShowAppearanceAnimation(m_AppearanceDelay, m_AppearanceDuration);
            if (!notChangeLayer) Layers.SetLayerOnAll(copy, Layers.UI_INDEX);
            item.Transform.LocalScale = m_Scale;
            item.ShowFlyAnimation(startCamera, m_onItemFinished, finish,
                m_FlyOffsetPositions, Between(m_FlyDelay), Between(m_FlyDuration));
        }
    }

    /// <summary>Removes every item in flight. A burst cut short is reported as finished, once.</summary>
    public void Clear()
    {
        var onLast = m_FlyItemToUI.Count > 0 ? m_onLast : null;
        m_onFirst = m_onLast = null;
        m_firstItem = null;
        // Emptied first: the items report as they are destroyed and must find nothing left to finish.
        var items = m_FlyItemToUI.ToArray();
        m_FlyItemToUI.Clear();
        foreach (var item in items)
        {
            if (!item.IsAlive) continue;
            item.SceneObject.SetActive(false);
            SceneObject.Destroy(item.SceneObject);
        }

        onLast?.Invoke();
    }

    protected override void OnEnable()
    {
        Clear();
        IsPlaying = false;
    }

    protected override void OnDestroy() => Clear();

    private void OnItemFinished(FlyItemToUI item)
    {
        if (!m_FlyItemToUI.Remove(item)) return;
        if (ReferenceEquals(item, m_firstItem))
        {
            m_firstItem = null;
            var first = m_onFirst;
            m_onFirst = null;
            first?.Invoke();
        }

        if (item.IsAlive) SceneObject.Destroy(item.SceneObject);
        if (m_FlyItemToUI.Count > 0) return;
        IsPlaying = false;
        var last = m_onLast;
        m_onLast = null;
        last?.Invoke();
    }

    private Vector3 TargetPosition(out bool isScreen)
    {
        isScreen = false;
        switch (eFlyItemFinishPositionType)
        {
            case EFlyItemFinishPositionType.rectAnchor when m_UITargetElement is { IsAlive: true } rect:
                // An overlay canvas is laid out in screen pixels: the element's place is a screen point.
                isScreen = m_Canvas is null || m_Canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay;
                var centre = rect.ScreenRect.Center;
                return isScreen ? new Vector3(centre, 0f) : rect.Position;
            case EFlyItemFinishPositionType.finishPosition:
                return m_FinishFixedPosition;
            default:
                return Vector3.Zero;
        }
    }

    private bool FinishOnStartPlane(Vector3 start, Vector3 normal, Vector3 target, bool targetIsScreen, out Vector3 point)
    {
        point = default;
        var camera = m_FinishCamera is { IsAlive: true } finishCamera ? finishCamera : m_StartCamera!;
        var screen = targetIsScreen ? new Vector2(target.X, target.Y) : ToVector2(camera.WorldToScreenPoint(target));
        var ray = camera.ScreenPointToRay(screen);
        var denominator = Vector3.Dot(ray.Direction, normal);
        if (!ray.IsValid || MathF.Abs(denominator) < 1e-6f) return false;
        // Behind the camera the same line is tried the other way, so a start beside the camera still works.
        var distance = MathF.Abs(Vector3.Dot(start - ray.Origin, normal) / denominator);
        if (!(distance > 0f) || !float.IsFinite(distance)) return false;
        var t = Vector3.Dot(start - ray.Origin, normal) / denominator;
        point = ray.Origin + ray.Direction * t;
        return true;
    }

    private float Between(Vector2 range) => range.X < range.Y ? World.Random.Range(range.X, range.Y) : range.X;

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
