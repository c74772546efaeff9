using Engine.Rendering;
using Engine.Scenes;

namespace Shop;

/// <summary>
/// Shows the currency sign in front of the price display's number only while there is a number: the counter writes
/// the bare amount, and empties it when a customer is done.
/// </summary>
public sealed class PriceSign : Behaviour
{
    /// <summary>The price label the counter writes.</summary>
    public TextMesh3D? Price { get; set; }

    /// <summary>The currency sign beside it.</summary>
    public TextMesh3D? Sign { get; set; }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Price is null || Sign is null) return;
        var shown = Price.Text.Length > 0;
        if (Sign.Enabled != shown) Sign.Enabled = shown;
    }
}
