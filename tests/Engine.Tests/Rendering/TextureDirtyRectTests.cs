/*
 * Checks how a Texture2D collects the areas marked by Apply and gives them up through
 * TakeDirtyRect, which an upload calls to learn what to send. True means that one rectangle is
 * enough; false comes with the size of the whole texture. Taking also clears the marks, so each
 * test first takes once to get rid of the whole-texture state a new texture starts in.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TextureDirtyRectTests
{
    // Marks made since the last upload, and what the backend is told to send: a rectangle or the whole texture.
    public static TheoryData<string, (int X, int Y, int W, int H)[], bool, (int, int, int, int)> Cases => new()
    {
        { "one rectangle", [(10, 20, 5, 6)], true, (10, 20, 5, 6) },
        { "two rectangles join", [(10, 20, 5, 6), (30, 2, 4, 4)], true, (10, 2, 24, 24) },
        { "clipped to the texture", [(60, 60, 10, 10)], true, (60, 60, 4, 4) },
        { "outside the texture", [(70, 70, 5, 5)], false, (0, 0, 64, 64) },
    };

    /// <summary>
    /// Joining takes the box round both marks: x from 10 to 34 and y from 2 to 26 give (10, 2, 24,
    /// 24). A mark at 60 of size 10 is cut at 64, leaving 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Partial_marks_since_the_last_upload_are_sent_as_one_rectangle(string name, (int X, int Y, int W, int H)[] marks, bool partial, (int, int, int, int) sent)
    {
        var texture = new Texture2D(64, 64);
        texture.TakeDirtyRect(out _, out _, out _, out _);
        var version = texture.Version;
        foreach (var (x, y, w, h) in marks) texture.Apply(x, y, w, h);

        Assert.Equal(partial, texture.TakeDirtyRect(out var sx, out var sy, out var sw, out var sh));
        Assert.Equal(sent, (sx, sy, sw, sh));
        // A mark wholly outside changes nothing, so the version must stay as it was and cause no
        // upload.
        Assert.Equal(partial, texture.Version != version);
        Assert.False(texture.TakeDirtyRect(out _, out _, out _, out _), name + ": the marks are cleared by the upload");
    }

    [Fact]
    public void A_whole_apply_wins_over_rectangles_until_the_next_upload()
    {
        var texture = new Texture2D(64, 64);
        Assert.False(texture.TakeDirtyRect(out _, out _, out _, out _));
        // One rectangle comes before the whole apply and one after it. Neither may shrink the
        // upload to a part, or changes elsewhere would be lost.
        texture.Apply(1, 1, 2, 2);
        texture.Apply();
        texture.Apply(3, 3, 2, 2);
        Assert.False(texture.TakeDirtyRect(out _, out _, out var w, out var h));
        Assert.Equal((64, 64), (w, h));
        // The take above cleared the whole-texture state, so a partial mark counts again.
        texture.Apply(3, 3, 2, 2);
        Assert.True(texture.TakeDirtyRect(out _, out _, out _, out _));
    }
}
