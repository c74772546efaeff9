using Corla.Meta.Core.UI;

namespace Meta.Tests.UI;

/// <summary>What the probe panels were asked to do, with the frame of each call.</summary>
public sealed class PanelJournal
{
    public List<(long Frame, ProbePanel Panel, string Call)> Entries { get; } = new();

    public IEnumerable<string> Calls => Entries.Select(e => e.Call);

    public IEnumerable<ProbePanel> Instances => Entries.Select(e => e.Panel).Distinct();

    public long FrameOf(string call) => Entries.First(e => e.Call == call).Frame;

    public int Count(string call) => Entries.Count(e => e.Call == call);
}

/// <summary>Data of the probe panels: a label to recognise it by.</summary>
public sealed class ProbeData(string label) : UIPanelData
{
    public string Label { get; } = label;

    public override string ToString() => Label;
}

/// <summary>Data of another class, for the invalid-cast case.</summary>
public sealed class StrangerData : UIPanelData
{
}

/// <summary>A panel that writes every call the manager makes on it (ticks are only counted) to its journal.</summary>
public class ProbePanel : UiPanel<ProbeData>
{
    // Shared by every copy of the template: plain references are not copied apart.
    public PanelJournal? Journal;

    public int Ticks { get; private set; }

    public override void Initialize(UIPanelData? data)
    {
        base.Initialize(data);
        Write("init:" + Data);
    }

    public override void UpdatePanel(UIPanelData? data)
    {
        base.UpdatePanel(data);
        Write("update:" + Data);
    }

    public override void DeInitialize()
    {
        Write("deinit");
        base.DeInitialize();
    }

    public override void ShowPanel(bool showInstance)
    {
        Write("show");
        base.ShowPanel(showInstance);
    }

    public override void HidePanel(bool hideInstance)
    {
        Write("hide");
        base.HidePanel(hideInstance);
    }

    public override void Tick() => Ticks++;

    private void Write(string call) => Journal?.Entries.Add((SceneObject.Scene?.Manager.World.Clock.FrameCount ?? -1, this, call));
}

/// <summary>A second probe class, for the typed look-ups.</summary>
public class OtherProbePanel : ProbePanel
{
}
