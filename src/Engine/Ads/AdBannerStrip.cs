using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Ads;

/// <summary>The test banner: a strip along the bottom of the safe area that can be tapped as the banner.</summary>
public sealed class AdBannerStrip
{
    internal AdBannerStrip(World world, Action click)
    {
        Root = AdUiParts.Canvas(world, "TestBanner", AdStyle.BANNER_SORTING_ORDER);
        var safe = UiBuild.Fill(Root.Transform, "Safe");
        safe.SceneObject.AddComponent<SafeArea>();
        var strip = UiBuild.Rect(safe, "Strip", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, AdStyle.BANNER_HEIGHT));
        Button = AdUiParts.Button(strip, AdStyle.BannerStrip, "Test advertisement - banner", AdStyle.BANNER_FONT_SIZE, AdStyle.BannerText, click, out var label);
        Button.PressedScale = 1f;
        Label = label;
    }

    /// <summary>The strip's root object (active while the banner is shown).</summary>
    public SceneObject Root { get; }

    /// <summary>The strip: tapping it is a click on the banner.</summary>
    public Button Button { get; }

    /// <summary>The strip's text.</summary>
    public Text Label { get; }

    /// <summary>True while the strip is on screen.</summary>
    public bool IsVisible => Root.IsAlive && Root.ActiveSelf;

    internal bool IsAlive => Root.IsAlive;

    internal void SetVisible(bool visible)
    {
        if (Root.IsAlive) Root.SetActive(visible);
    }
}
