using Configs.Phases;
using Engine;

namespace Configs.SubConfigs.Phases;

/// <summary>Tearing off, signing and handing over the receipt.</summary>
public sealed class StoreReceipt : Phase
{
    /// <summary>Catalogue key of the receipt template.</summary>
    public string Receipt = string.Empty;

    /// <summary>Colour of the signature strokes.</summary>
    public Color DrawColor = new(0f, 0f, 0f, 1f);

    /// <summary>Radius of the signature brush in pixels of the receipt's mask texture.</summary>
    public int BrushSize = 5;

    /// <summary>How far the receipt must be pulled up to tear it off.</summary>
    public float MaxOffset = 0.5f;

    public float SwipeSpeed = 0.5f;

    /// <summary>Seconds the receipt takes to rise to the receipt point.</summary>
    public float ShowDuration = 0.2f;

    /// <summary>How far below its show point the receipt starts.</summary>
    public float DownStartOffset = 0.4f;

    /// <summary>Seconds of each later receipt move.</summary>
    public float MoveDuration = 1f;

    public override string StateName => "StoreReceiptState";

    public override GameState.IState CreateState() => new global::GameState.StoreReceiptState();
}
