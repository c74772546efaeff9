using System.Numerics;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.Templates;
using Engine;
using Engine.Assets;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;

namespace Screens.Selection;

/// <summary>
/// The template of the selection panel, laid out for the 1080 x 1920 portrait reference inside the safe area: a
/// bubble near the top with the icon of the wanted goods and the customer's words, and the row of three choices
/// low on the screen, above the gameplay hint, where the till would be.
/// </summary>
public static class ObjectSelectionScreens
{
    /// <summary>The terms of the panel's fixed labels (content/texts); the English in the code shows without texts.</summary>
    public const string WANTED_TERM = "selection_wanted";
    public const string GOOD_TERM = "selection_good";
    public const string BAD_TERM = "selection_bad";

    public const float ITEM_SIZE = 270f;

    private static readonly Color Ink = new(0.13f, 0.15f, 0.2f, 0.86f);
    private static readonly Color Card = new(0.98f, 0.97f, 0.94f);
    private static readonly Color Good = new(0.2f, 0.72f, 0.32f);
    private static readonly Color Bad = new(0.86f, 0.24f, 0.2f);
    private static readonly Vector2 Half = new(0.5f);

    /// <summary>Registers the panel's template under <see cref="UIPanels.ObjectSelectionPanel"/>.</summary>
    public static void RegisterTemplates(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(UIPanels.ObjectSelectionPanel, nameof(ObjectSelectionPanel), CreatePanel);
    }

    public static SceneObject CreatePanel() => PanelTemplate.Create<ObjectSelectionPanel>(nameof(ObjectSelectionPanel), Build);

    private static void Build(ObjectSelectionPanel panel, RectTransform content)
    {
        var background = UiBuild.Paint(UiBuild.Fill(content, "background"), Ink with { A = 0.35f });
        panel.m_mainBackgroundImage = background;

        var bubble = Place(content, "wanted", new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(640f, 300f));
        Paint(bubble, Card);
        var icon = Place(bubble, "wanted_icon", new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(230f, 230f));
        panel.m_mainItemImage = Paint(icon, Color.White);
        panel.m_mainItemImage.PreserveAspect = true;

        panel.m_mainItem = Words(bubble, "main_item", "I'm looking for this one!", WANTED_TERM, Ink with { A = 1f });
        panel.m_goodReaction = Words(bubble, "good_reaction", "Yes, that's it!", GOOD_TERM, Good);
        panel.m_badReaction = Words(bubble, "bad_reaction", "No, not that one!", BAD_TERM, Bad);

        var row = Place(content, "choices", new Vector2(0.5f, 0f), new Vector2(0f, 440f), new Vector2(1000f, ITEM_SIZE + 40f));
        panel.m_itemProto = BuildItem(row);
    }

    private static SceneObject Words(RectTransform bubble, string name, string english, string term, Color color)
    {
        var rect = UiBuild.Rect(bubble, name, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(290f, 20f), new Vector2(-24f, -20f));
        LocalizedText.Attach(UiBuild.Label(rect, english, 52f, color, bold: true, wrap: true), term);
        return rect.SceneObject;
    }

    private static ObjectSelectionItem BuildItem(RectTransform row)
    {
        var rect = Place(row, "choice", Half, Vector2.Zero, new Vector2(ITEM_SIZE, ITEM_SIZE));
        var frame = Paint(rect, Card, catchesTouches: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.PressedScale = 0.92f;
        var item = rect.SceneObject.AddComponent<ObjectSelectionItem>();
        item.m_mainButton = button;

        var icon = Place(rect, "icon", Half, Vector2.Zero, new Vector2(ITEM_SIZE - 40f, ITEM_SIZE - 40f));
        item.m_icon = Paint(icon, Color.White);
        item.m_icon.PreserveAspect = true;

        item.m_goodState = Mark(rect, "good_state", Good, "\u2713");
        item.m_badState = Mark(rect, "bad_state", Bad, "\u2717");
        rect.SceneObject.SetActive(false);
        return item;
    }

    // A tinted veil over the choice with a large sign in a corner disc.
    private static SceneObject Mark(RectTransform item, string name, Color color, string sign)
    {
        var veil = UiBuild.Fill(item, name);
        UiBuild.Paint(veil, color with { A = 0.28f }).Sprite = HudSprites.Box;
        var disc = Place(veil, "sign", new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(96f, 96f));
        UiBuild.Paint(disc, color).Sprite = HudSprites.Disc;
        UiBuild.Label(UiBuild.Fill(disc, "text"), sign, 64f, Color.White, bold: true);
        veil.SceneObject.SetActive(false);
        return veil.SceneObject;
    }

    // A rectangle of a fixed size whose centre sits at the offset from its anchor.
    private static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        UiBuild.Rect(parent, name, anchor, anchor, offset - size / 2f, offset + size / 2f);

    private static Image Paint(RectTransform rt, Color color, bool catchesTouches = false)
    {
        var image = UiBuild.Paint(rt, color, catchesTouches);
        image.Sprite = HudSprites.Box;
        image.Type = ImageType.Sliced;
        return image;
    }
}
