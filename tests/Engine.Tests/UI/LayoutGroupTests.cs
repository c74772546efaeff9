/*
 * Checks the rectangles that layout groups, layout elements and the content size fitter give to
 * children and parent. Parent places an empty group at a fixed corner, Child fills it, and Element
 * attaches size requests. Nothing moves until the fixture steps, so each test configures
 * everything first, steps once and then compares. AssertAt takes positions relative to the group's
 * top-left corner, which lets the expected numbers be worked out from padding, spacing and sizes
 * alone.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    private static readonly Vector2 Half = new(0.5f);

    private static (UiFixture Ui, RectTransform Parent) Parent(float width, float height)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        // Its top-left corner at canvas (100, 200), so child rectangles read as offsets from there.
        var parent = UiFixture.Rect(canvas, "Group", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(width, height), new Vector2(100, -200));
        return (ui, parent);
    }

    /// <summary>
    /// The centred anchors and the given size matter only where the group leaves them alone, as
    /// with an ignored child or a group that does not control size.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float width = 50, float height = 50)
    {
        var rt = UiFixture.Rect(parent, name, Half, Half, Half, new Vector2(width, height));
        rt.SceneObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>
    /// Measures the caller leaves out are written as -1, replacing whatever the component started
    /// with, so a test states only the requests it cares about.
    /// </summary>
    private static LayoutElement Element(RectTransform rt, float minW = -1, float prefW = -1, float flexW = -1, float minH = -1, float prefH = -1, float flexH = -1)
    {
        var e = rt.SceneObject.AddComponent<LayoutElement>();
        e.MinWidth = minW;
        e.PreferredWidth = prefW;
        e.FlexibleWidth = flexW;
        e.MinHeight = minH;
        e.PreferredHeight = prefH;
        e.FlexibleHeight = flexH;
        return e;
    }

    /// <summary>
    /// Adds the group's corner (100, 200) back on, because CanvasRect is measured from the canvas's
    /// corner.
    /// </summary>
    private static void AssertAt(RectTransform rt, float x, float y, float width, float height) =>
        RectLayoutTests.AssertRect(new RectF(100 + x, 200 + y, width, height), rt.CanvasRect);

    [Fact]
    public void A_row_shares_its_width_between_expanding_children_inside_the_padding()
    {
        var (ui, parent) = Parent(1000, 200);
        var group = parent.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Insets(20, 20, 10, 10);
        group.Spacing = 30;
        var a = Child(parent, "A");
        var b = Child(parent, "B");
        var hidden = Child(parent, "Hidden");
        // An inactive child takes neither a share of the width nor a gap; counting it would leave
        // four narrower cells.
        hidden.SceneObject.SetActive(false);
        var c = Child(parent, "C");
        ui.Step();

        // The width left is 1000 - 40 padding - 2 x 30 spacing = 900, or 300 each. The second
        // child starts at 20 + 300 + 30 = 350 and the third at 680. The height is 200 - 20 = 180.
        AssertAt(a, 20, 10, 300, 180);
        AssertAt(b, 350, 10, 300, 180);
        AssertAt(c, 680, 10, 300, 180);
    }

    [Fact]
    public void A_column_gives_preferred_heights_and_aligns_the_block_when_there_is_room()
    {
        var (ui, parent) = Parent(400, 600);
        var group = parent.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = Alignment.MiddleCenter;
        var a = Child(parent, "A");
        Element(a, minH: 50, prefH: 100);
        var b = Child(parent, "B");
        Element(b, minH: 50, prefH: 150);
        var ignored = Child(parent, "Ignored", 70, 30);
        Element(ignored).IgnoreLayout = true;
        ui.Step();

        // The block is 100 + 10 + 150 = 260 high, leaving 340 of the 600; half of that, 170, goes
        // above it. The second child follows at 170 + 100 + 10 = 280.
        AssertAt(a, 0, 170, 400, 100);
        AssertAt(b, 0, 280, 400, 150);
        // Placed by its own anchors: centred in the group.
        AssertAt(ignored, 165, 285, 70, 30);

        // Squeezed below the preferred total, sizes lie between minimum and preferred alike.
        parent.SizeDelta = new Vector2(400, 200);
        ui.Step();
        // After spacing, 190 remains between the minimum total of 100 and the preferred total of
        // 250, which is 90 / 150 = 0.6 of the way. The heights are 50 + 0.6 x 50 = 80 and 50 + 0.6
        // x 100 = 110.
        AssertAt(a, 0, 0, 400, 80);
        AssertAt(b, 0, 90, 400, 110);
    }

    [Fact]
    public void Room_beyond_the_preferred_sizes_goes_to_the_flexible_children_by_share()
    {
        var (ui, parent) = Parent(600, 100);
        var group = parent.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var a = Child(parent, "A");
        Element(a, prefW: 100, flexW: 1);
        var b = Child(parent, "B");
        Element(b, prefW: 100, flexW: 3);
        ui.Step();

        // Preferred sizes use 200 of the 600. The remaining 400 is split 1 to 3, giving 100 + 100
        // and 100 + 300.
        AssertAt(a, 0, 0, 200, 100);
        AssertAt(b, 200, 0, 400, 100);
    }

    [Fact]
    public void Without_size_control_children_keep_their_size_and_are_aligned_in_their_cells()
    {
        var (ui, parent) = Parent(400, 100);
        var group = parent.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ControlChildWidth = false;
        group.ControlChildHeight = false;
        group.ChildAlignment = Alignment.MiddleCenter;
        var a = Child(parent, "A", 80, 40);
        var b = Child(parent, "B", 120, 60);
        ui.Step();

        // The spare 200 is shared equally, making cells of 180 and 220. A sits at (180 - 80) / 2 =
        // 50 and B at 180 + (220 - 120) / 2 = 230; vertically each is centred in 100.
        AssertAt(a, 50, 30, 80, 40);
        AssertAt(b, 230, 20, 120, 60);
    }

    [Fact]
    public void A_content_size_fitter_takes_the_preferred_size_of_its_group()
    {
        var (ui, parent) = Parent(10, 10);
        var group = parent.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Insets(5, 5, 4, 6);
        group.Spacing = 10;
        var fitter = parent.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++) Element(Child(parent, "Item" + i), prefW: 100, prefH: 40 + i * 10);
        ui.Step();

        // Width adds up along the row: 3 x 100 + 2 x 10 + 10 padding = 330. Height takes the
        // tallest item, 60, plus 4 + 6 padding. The starting size of 10 x 10 plays no part.
        Assert.Equal(new Vector2(330, 70), parent.CanvasRect.Size);
        Assert.Equal(330, LayoutUtility.GetPreferredSize(parent, 0));
    }
}
