using System.Numerics;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.Animation;
using Corla.Meta.Core.UI.Templates;
using Engine.UI;
using Meta.Tests.Loading;

namespace Meta.Tests.UI;

/// <summary>
/// The meta start-up composition with the user interface: a 540 x 960 screen, the UI system, and the UI
/// installer among the project's installer templates, so the project container makes the one UI manager.
/// </summary>
internal sealed class UiHost : IDisposable
{
    public UiHost(bool forceQueue = true, params string[] startPanels)
    {
        Meta = new MetaHost();
        Ui = UiSystem.Install(Meta.World, Screen);
        Meta.Configs.TemplateInstallers.Add(UiInstaller.CreateTemplate(UiManagerTemplate.Create(startPanels, useForceQueue: forceQueue)));
    }

    public MetaHost Meta { get; }

    public ScreenState Screen { get; } = new(new Vector2(540f, 960f));

    public UiSystem Ui { get; }

    public PanelJournal Journal { get; } = new();

    public UIManager Manager => Meta.Container.Resolve<UIManager>();

    public long Frame => Meta.World.Clock.FrameCount;

    /// <summary>Registers a probe panel template under <paramref name="key"/>; all probe panels write to <see cref="Journal"/>.</summary>
    public void AddPanel<TPanel>(
        string key, bool animated = true, UIPanelAnimator.Config? show = null, Action<TPanel, Engine.UI.RectTransform>? build = null)
        where TPanel : ProbePanel, new() =>
        Meta.Catalog.RegisterTemplate(key, typeof(TPanel).Name, () => PanelTemplate.Create<TPanel>(typeof(TPanel).Name, (panel, content) =>
        {
            panel.Journal = Journal;
            build?.Invoke(panel, content);
        }, animated, showConfig: show));

    /// <summary>Builds the project (and so the manager) and lets the manager start.</summary>
    public UIManager Start()
    {
        var manager = Manager;
        Step();
        return manager;
    }

    public void Step(int frames = 1) => Meta.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Meta.StepUntil(condition, maxFrames);

    public void Dispose() => Meta.Dispose();
}
