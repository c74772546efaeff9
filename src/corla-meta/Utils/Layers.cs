using Engine.Physics;
using Engine.Scenes;

namespace Corla.Meta.Core.Utils;

/// <summary>
/// The render layers the meta code puts objects on. Their indices are looked up by name when the class is first
/// used; a name no layer has yet is given the first free game layer, so the indices are the same on every run.
/// </summary>
public static class Layers
{
    public const string DEFAULT = "Default";
    public const string UI = "UI";
    public const string UI3D = "UI3D";
    public const string BOMB = "Bomb";
    public const string FLY_ITEM = "FlyItem";
    public const string HOURGLASS = "Hourglass";
    public const string HOURGLASS_BALL = "HourglassBall";

    public static readonly int DEFAULT_INDEX = IndexOf(DEFAULT);
    public static readonly int UI_INDEX = IndexOf(UI);
    public static readonly int UI3D_INDEX = IndexOf(UI3D);
    public static readonly int BOMB_INDEX = IndexOf(BOMB);
    public static readonly int FLY_ITEM_INDEX = IndexOf(FLY_ITEM);
    public static readonly int HOURGLASS_INDEX = IndexOf(HOURGLASS);
    public static readonly int HOURGLASS_BALL_INDEX = IndexOf(HOURGLASS_BALL);

    /// <summary>Puts <paramref name="target"/> and everything under it, inactive objects included, on <paramref name="layer"/>.</summary>
    public static void SetLayerOnAll(SceneObject? target, int layer)
    {
        if (target is null || (uint)layer >= LayerMask.LayerCount) return;
        target.Layer = layer;
        var transform = target.Transform;
        for (var i = 0; i < transform.ChildCount; i++) SetLayerOnAll(transform.GetChild(i).SceneObject, layer);
    }

    private static int IndexOf(string name)
    {
        var index = LayerMask.NameToLayer(name);
        if (index >= 0) return index;
        for (var layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            if (LayerMask.IsBuiltIn(layer) || LayerMask.LayerToName(layer).Length > 0) continue;
            if (LayerMask.SetLayerName(layer, name)) return layer;
        }

        return 0;
    }
}
