/*
 * Builds two small config objects from their JSON files, giving each field a default and each
 * number its limits. Both methods read their fields first and call Done last, so a new field
 * belongs ahead of that call.
 */
using Configs;
using Corla.Meta.Core.Content;

namespace Content;

/// <summary>Reads the game switches and the camera tilt.</summary>
internal static class GameConfigReader
{
    public static Configs.Game ReadGame(ContentFile file)
    {
        var root = file.RootEntry;
        var game = new Configs.Game
        {
            ShowResultOfSubLevel = root.Bool("ShowResultOfSubLevel", true),
            MaxShowMoneyCounts = root.Int("MaxShowMoneyCounts", 4, min: 1),
            ShowInterLevel = root.Int("ShowInterLevel", 3, min: 0),
            InfiniteCash = root.Bool("InfiniteCash", false),
        };
        root.Done();
        return game;
    }

    public static CameraRotationConfig ReadCamera(ContentFile file)
    {
        var root = file.RootEntry;
        // Both angles are held within -90 to 90, while the duration has only a lower limit, and 0
        // is accepted.
        var camera = new CameraRotationConfig
        {
            m_angleOffset = root.Float("angleOffset", 40f, min: -90f, max: 90f),
            m_rotationDuration = root.Float("rotationDuration", 0.5f, min: 0f),
            m_anglePreviewOffset = root.Float("anglePreviewOffset", 60f, min: -90f, max: 90f),
        };
        root.Done();
        return camera;
    }
}
