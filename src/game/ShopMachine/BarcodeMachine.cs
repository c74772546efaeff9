using System.Globalization;

namespace ShopMachine;

/// <summary>The keypad machine of the damaged bar code: its display shows the digits typed so far.</summary>
public sealed class BarcodeMachine : ShopMachine
{
    public override string GetTextFormat(int count) => count.ToString(CultureInfo.InvariantCulture);
}
