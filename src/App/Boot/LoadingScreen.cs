/*
 * Assembles the loading screen's objects in code and returns the controller, already holding the
 * slider and percentage label it needs. BootScene passes that controller on to the
 * LoadingController.
 */
using System.Numerics;
using Corla.Meta.Core.Loading;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;

namespace App.Boot;

/// <summary>The loading screen: the game's name, a progress bar and the percentage under it.</summary>
internal static class LoadingScreen
{
    public static LoadingScreenController Build(Transform parent, Localizer? texts)
    {
        var canvas = BootUi.Canvas(parent, "LoadingScreen", sortingOrder: 90);
        // The screen is built inactive and stays hidden until something activates it. Its sorting
        // order of 90 is below the splash's 100.
        canvas.SceneObject.SetActive(false);
        BootUi.Fill(BootUi.Stretched(canvas, "Background"), BootPalette.Background);

        var title = BootUi.Anchored(canvas, "Title", new Vector2(0.5f, 0.62f), new Vector2(1000f, 170f));
        // The built-in text is used both when there is no localizer and when the lookup returns
        // null.
        BootUi.Label(title, texts?.Get("game_title") ?? "Checkout", 150f, BootPalette.Text, bold: true);
        var caption = BootUi.Anchored(canvas, "Caption", new Vector2(0.5f, 0.62f), new Vector2(1000f, 80f), new Vector2(0f, -140f));
        BootUi.Label(caption, texts?.Get("loading") ?? "Loading…", 56f, BootPalette.SoftText);

        var bar = BootUi.Anchored(canvas, "ProgressBar", new Vector2(0.5f, 0.2f), new Vector2(760f, 56f));
        BootUi.Fill(bar, BootPalette.Track);
        var fill = BootUi.Stretched(bar, "Fill");
        BootUi.Fill(fill, BootPalette.Accent);
        // The slider drives the Fill rectangle and only displays progress: it is not interactable,
        // so the player cannot drag it. The starting zero is set without raising a change event.
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0f);

        var percent = BootUi.Anchored(canvas, "Percent", new Vector2(0.5f, 0.2f), new Vector2(400f, 80f), new Vector2(0f, -90f));
        var controller = canvas.SceneObject.AddComponent<LoadingScreenController>();
        controller.ProgressBar = slider;
        controller.Percent = BootUi.Label(percent, "0%", 60f, BootPalette.Text, bold: true);
        return controller;
    }
}
