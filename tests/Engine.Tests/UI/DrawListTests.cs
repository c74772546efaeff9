/*
 * Checks the commands and vertices that the UI turns images, masks, canvases and buttons into. A
 * test builds a small tree through the fixture, steps it so that layout and drawing run, then
 * compares the draw list with rectangles worked out by hand. Window coordinates start at the top
 * left with y running down, while texture v runs up, which is why cropping at the top changes v.
 * Most expected numbers follow from a 200 x 100 image centred at (540, 960).
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Used for both anchors and the pivot, it centres a rectangle in its parent.
    /// </summary>
    private static readonly Vector2 Half = new(0.5f);

    // A 200 x 100 image whose window rectangle is (440, 910, 200, 100) on the 1080 x 1920 window at scale 1.
    private static (UiFixture Ui, Image Image) OneImage(Sprite? sprite = null)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var rt = UiFixture.Rect(canvas, "Image", Half, Half, Half, new Vector2(200, 100));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        return (ui, image);
    }

    /// <summary>
    /// Shows the list as the last step left it, so step the fixture before calling this.
    /// </summary>
    private static UiDrawCommand[] Commands(UiFixture ui) => ui.Ui.DrawList.Commands.ToArray();

    /// <summary>
    /// Adds up half the absolute cross product of each triangle. The absolute value makes the
    /// winding irrelevant, but overlapping triangles would count twice. The count must be a
    /// multiple of three.
    /// </summary>
    private static float TriangleArea(ReadOnlySpan<UiVertex> v, int start, int count)
    {
        var area = 0f;
        for (var i = start; i < start + count; i += 3)
        {
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }

        return area;
    }

    // One triangle per edge stretch between corners. At every eighth the area is the amount exactly; between
    // eighths the angle, not the area, is linear (0.95 of a turn from the top ends on the top edge).
    [Theory]
    [InlineData(0.1f, 3, 0.0908f)]
    [InlineData(0.125f, 3, 0.125f)]
    [InlineData(0.25f, 6, 0.25f)]
    [InlineData(0.5f, 9, 0.5f)]
    [InlineData(0.75f, 12, 0.75f)]
    [InlineData(0.875f, 12, 0.875f)]
    [InlineData(0.95f, 15, 0.9594f)]
    public void A_radial_fill_is_a_fan_whose_area_follows_the_amount(float amount, int vertices, float expectedCoverage)
    {
        var (ui, image) = OneImage();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = amount;
        ui.Step();

        var command = Assert.Single(Commands(ui));
        Assert.Equal(UiDrawKind.Triangles, command.Kind);
        Assert.Equal(vertices, command.VertexCount);
        // The angle is measured as if the rectangle were a square and then stretched with it. For
        // 0.1 of a turn, 36 degrees, the share is 0.5 x 0.5 x tan 36 / 2 = 0.0908, whatever the
        // proportions of the image.
        var coverage = TriangleArea(ui.Ui.DrawList.Vertices, command.VertexStart, command.VertexCount) / (200f * 100f);
        Assert.Equal(expectedCoverage, coverage, 3);
    }

    /// <summary>
    /// The last two numbers are the signs of the expected quadrant around the centre, with y down:
    /// from the top clockwise is right and above, (1, -1).
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 1, -1)]
    [InlineData(FillOrigin.Top, false, -1, -1)]
    [InlineData(FillOrigin.Bottom, true, -1, 1)]
    [InlineData(FillOrigin.Right, true, 1, 1)]
    [InlineData(FillOrigin.Left, false, -1, 1)]
    public void A_quarter_radial_fill_covers_the_quadrant_its_origin_and_direction_give(FillOrigin origin, bool clockwise, int sideX, int sideY)
    {
        var (ui, image) = OneImage();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;
        ui.Step();

        var command = Assert.Single(Commands(ui));
        var centre = new Vector2(540, 960);
        // Copied to an array because a lambda cannot capture a span.
        var vertices = ui.Ui.DrawList.Vertices.Slice(command.VertexStart, command.VertexCount).ToArray();
        Assert.All(vertices, v =>
        {
            // The fan has points on the centre lines themselves, so a small tolerance absorbs
            // rounding there.
            Assert.True((v.Position.X - centre.X) * sideX >= -1e-3f, $"x of {v.Position}");
            Assert.True((v.Position.Y - centre.Y) * sideY >= -1e-3f, $"y of {v.Position}");
        });
    }

    /// <summary>
    /// With 0.3 of the image kept, a horizontal fill is 60 wide. From the right it starts at 440 +
    /// 140 = 580 and u at 0.7. A vertical fill is 30 high; from the bottom it starts at y = 910 +
    /// 70 = 980 but at v = 0, as v runs up.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 440, 910, 60, 100, 0, 0, 0.3f, 1)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 580, 910, 60, 100, 0.7f, 0, 0.3f, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 440, 980, 200, 30, 0, 0, 1, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 440, 910, 200, 30, 0, 0.7f, 1, 0.3f)]
    public void A_linear_fill_crops_the_quad_and_its_texture_region(FillMethod method, FillOrigin origin,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var (ui, image) = OneImage(new Sprite(new Texture2D(20, 10)));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.3f;
        ui.Step();

        var command = Assert.Single(Commands(ui));
        Assert.Equal(UiDrawKind.Quad, command.Kind);
        RectLayoutTests.AssertRect(new RectF(x, y, w, h), command.Rect);
        RectLayoutTests.AssertRect(new RectF(u, v, uw, vh), command.Uv);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        var texture = new Texture2D(60, 60);
        // The region is the 30 x 30 quarter of the texture starting at (30, 30), and borders of 10
        // cut it into nine equal pieces.
        var sprite = new Sprite(texture, new RectF(30, 30, 30, 30), new Insets(10, 10, 10, 10));
        var (ui, image) = OneImage(sprite);
        image.Type = ImageType.Sliced;
        ui.Step();

        var quads = Commands(ui);
        Assert.Equal(9, quads.Length);
        Assert.All(quads, q => Assert.Same(texture, q.Texture));
        RectLayoutTests.AssertRect(new RectF(440, 910, 10, 10), quads[0].Rect);
        // The fifth quad is the middle: 200 - 20 by 100 - 20, as the borders keep their 10 units
        // on every side.
        RectLayoutTests.AssertRect(new RectF(450, 920, 180, 80), quads[4].Rect);
        // The top-left piece shows the top-left 10 x 10 pixels of the region: v runs up, so it is the top of the region.
        RectLayoutTests.AssertRect(new RectF(0.5f, 50f / 60f, 10f / 60f, 10f / 60f), quads[0].Uv);
        // Comes to 20000, the area of the 200 x 100 image, so gaps or overlaps between the pieces
        // would change the sum.
        Assert.Equal(90000f / 9f * 2f, quads.Sum(q => q.Rect.Area), 1);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var (ui, image) = OneImage(new Sprite(new Texture2D(40, 40)));
        image.PreserveAspect = true;
        ui.Step();

        // A square sprite is limited by the height of 100, which leaves 50 free on each side: 440
        // + 50 = 490.
        RectLayoutTests.AssertRect(new RectF(490, 910, 100, 100), Assert.Single(Commands(ui)).Rect);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_groups_multiply_their_alpha()
    {
        var ui = new UiFixture();
        // The canvas that must draw last is created first, so drawing in creation order would fail
        // the test.
        var top = ui.Canvas("Top", 2);
        var bottom = ui.Canvas("Bottom", 1);
        var panel = UiFixture.Rect(top, "Panel", Vector2.Zero, Vector2.One, Half, Vector2.Zero);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = UiFixture.Rect(panel, "Icon", Half, Half, Half, new Vector2(10, 10));
        icon.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var iconImage = icon.SceneObject.AddComponent<Image>();
        iconImage.Color = new Color(1, 0, 0, 0.8f);
        var back = UiFixture.Rect(bottom, "Back", Vector2.Zero, Vector2.One, Half, Vector2.Zero);
        back.SceneObject.AddComponent<Image>().Color = Color.Blue;
        var hidden = UiFixture.Rect(bottom, "Hidden", Half, Half, Half, new Vector2(10, 10));
        hidden.SceneObject.AddComponent<Image>();
        // An inactive object and, below, a disabled component are two separate ways to drop out;
        // neither may add a command to the expected two.
        hidden.SceneObject.SetActive(false);
        var off = UiFixture.Rect(bottom, "Off", Half, Half, Half, new Vector2(10, 10));
        off.SceneObject.AddComponent<Image>().Enabled = false;
        ui.Step();

        var commands = Commands(ui);
        Assert.Equal(2, commands.Length);
        Assert.Equal(Color.Blue, commands[0].Color);
        Assert.Equal(UiDrawKind.Rect, commands[1].Kind);
        // The image's own alpha times both nested groups: 0.8 x 0.5 x 0.5 = 0.2. The red channel
        // stays at 1.
        Assert.Equal(0.2f, commands[1].Color.A, 4);
        Assert.Equal(1f, commands[1].Color.R);
    }

    [Fact]
    public void A_rect_mask_clips_its_subtree_and_touches_outside_it()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var viewport = UiFixture.Rect(canvas, "Viewport", Half, Half, Half, new Vector2(200, 200));
        viewport.SceneObject.AddComponent<RectMask>();
        var content = UiFixture.Rect(viewport, "Content", Half, Half, Half, new Vector2(1000, 1000));
        content.SceneObject.AddComponent<Image>();
        // A sibling after the viewport, which shows that the clip is cleared once the masked
        // subtree is drawn.
        var after = UiFixture.Rect(canvas, "After", Half, Half, Half, new Vector2(5, 5));
        after.SceneObject.AddComponent<Image>();
        ui.Step();

        var kinds = Commands(ui).Select(c => c.Kind).ToArray();
        Assert.Equal(new[] { UiDrawKind.SetClip, UiDrawKind.Rect, UiDrawKind.ClearClip, UiDrawKind.Rect }, kinds);
        RectLayoutTests.AssertRect(new RectF(440, 860, 200, 200), Commands(ui)[0].Rect);
        Assert.NotNull(ui.Ui.Raycast(new Vector2(540, 960)));
        // The content spans y from 460 to 1460, so this point lies on it, but the viewport begins
        // at 860 and the mask keeps the touch out.
        Assert.Null(ui.Ui.Raycast(new Vector2(540, 500)));
    }

    [Fact]
    public void A_pressed_button_draws_its_image_tinted_and_shrunk()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var button = UiFixture.Button(canvas, "Button", 540, 960);
        // Lays the button out before the press, so that the pointer has a rectangle to hit; the
        // next step handles the press and draws it.
        ui.Step();
        ui.Pointers.Down(0, new Vector2(540, 960));
        ui.Step();

        var command = Assert.Single(Commands(ui));
        Assert.Equal(button.Colors.Pressed, command.Color);
        // The rectangle is 0.95 of 200 x 100 about the same centre, so it moves in by 5 on the
        // left and 2.5 at the top.
        RectLayoutTests.AssertRect(new RectF(445, 912.5f, 190, 95), command.Rect);
    }
}
