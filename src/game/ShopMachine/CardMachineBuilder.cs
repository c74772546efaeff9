using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Shop;
using static Shop.ShopLayout;

namespace ShopMachine;

/// <summary>
/// The card terminal's template: a dark body lying on the counter with its display at the back and a 3 x 4 keypad
/// in front (1 to 9, then clear, 0 and a green enter key), the card slot in its front edge, and the customer's
/// card on his side of the terminal. The card goes into the slot face up, half of it showing toward the player.
/// </summary>
internal static class CardMachineBuilder
{
    public const string NAME = "CardMachine";

    /// <summary>The enter key's value: a key that is no digit and not the clear key does nothing.</summary>
    public const int ENTER_DIGIT = -2;

    // The terminal is drawn larger than life, so its keys and display read from the player's seat.
    private const float SCALE = 1.4f;

    private const float WIDTH = 0.27f;
    private const float HEIGHT = 0.05f;
    private const float DEPTH = 0.42f;
    private const float KEY_PITCH_X = 0.078f;
    private const float KEY_PITCH_Z = 0.054f;
    private const float KEYS_BACK_Z = 0.015f;

    private static readonly Vector3 CardSize = new(0.17f, 0.107f, 0.004f);

    // The keys as the player reads them, row by row from the display down; x runs from his left.
    private static readonly (string Label, int Digit)[] Layout =
    [
        ("1", 1), ("2", 2), ("3", 3),
        ("4", 4), ("5", 5), ("6", 6),
        ("7", 7), ("8", 8), ("9", 9),
        ("C", CardMachineButton.CLEAR_DIGIT), ("0", 0), ("OK", ENTER_DIGIT),
    ];

    public static SceneObject Build(MachineMaterials m)
    {
        var root = new SceneObject(NAME);
        var t = root.Transform;
        var machine = root.AddComponent<CardMachine>();
        t.LocalScale = new Vector3(SCALE);

        ShopParts.StandingBox(t, "Body", new Vector3(WIDTH, HEIGHT, DEPTH), Vector3.Zero, m.Terminal);
        ShopParts.StandingBox(t, "Slot", new Vector3(CardSize.X + 0.02f, 0.012f, 0.004f), new Vector3(0f, 0.01f, -DEPTH * 0.5f - 0.001f), m.Dark);

        // The display at the back, leaning toward the player.
        var display = ShopParts.Node(t, "Display", new Vector3(0f, HEIGHT + 0.022f, 0.14f), Tilted(62f)).Transform;
        ShopParts.Box(display, "Case", new Vector3(0.23f, 0.12f, 0.02f), new Vector3(0f, 0f, 0.011f), m.Dark);
        ShopParts.Mesh(display, "Screen", Primitives.Quad(0.21f, 0.1f), m.Screen, Vector3.Zero);
        machine.m_text = ShopParts.Text(display, "Amount", "$0.00", new Vector3(0f, 0f, -0.002f), 0.052f, MachineMaterials.ScreenInk);

        BuildKeys(t, m);
        BuildCard(t, m, machine);
        return root;
    }

    private static void BuildKeys(Transform t, MachineMaterials m)
    {
        var keys = ShopParts.Node(t, "Keypad", new Vector3(0f, HEIGHT, 0f)).Transform;
        for (var i = 0; i < Layout.Length; i++)
        {
            var (label, digit) = Layout[i];
            var x = KEY_PITCH_X * (1 - (i % 3));
            var z = KEYS_BACK_Z - (KEY_PITCH_Z * (i / 3));
            var material = digit == CardMachineButton.CLEAR_DIGIT ? m.ClearKey : digit == ENTER_DIGIT ? m.EnterKey : m.Key;
            var obj = ShopParts.Node(keys, "Key_" + label, new Vector3(x, 0f, z));
            var k = obj.Transform;
            ShopParts.StandingBox(k, "Cap", new Vector3(0.066f, 0.016f, 0.044f), Vector3.Zero, material);
            var ink = material == m.Key ? MachineMaterials.KeyInk : MachineMaterials.LabelInk;
            ShopParts.Text(k, "Label", label, new Vector3(0f, 0.0165f, 0f), label.Length > 1 ? 0.022f : 0.03f, ink, FaceUp);
            ShopParts.Collider(obj, new Vector3(0.072f, 0.03f, 0.05f), new Vector3(0f, 0.01f, 0f));
            var key = obj.AddComponent<CardMachineButton>();
            key.DigitValue = digit;
            key.moveDelta = 0.008f;
            key.duration = 0.15f;
        }
    }

    private static void BuildCard(Transform t, MachineMaterials m, CardMachine machine)
    {
        // The card's points: on the customer's side, lifted, in front of the slot, and half into it.
        var slotZ = -DEPTH * 0.5f - (CardSize.Y * 0.5f) + 0.035f;
        machine.m_cardInitialPos = ShopParts.Node(t, "CardInitialPos", new Vector3(0.02f, CardSize.Z * 0.5f, DEPTH * 0.5f + 0.09f), FaceUp).Transform;
        machine.m_cardUpPos = ShopParts.Node(t, "CardUpPos", new Vector3(0.02f, 0.22f, DEPTH * 0.5f + 0.05f), FaceUp).Transform;
        machine.m_aboveTerminalPos = ShopParts.Node(t, "AboveTerminalPos", new Vector3(0f, 0.01f, slotZ - 0.07f), FaceUp).Transform;
        machine.m_inTerminalPos = ShopParts.Node(t, "InTerminalPos", new Vector3(0f, 0.01f, slotZ), FaceUp).Transform;

        var obj = ShopParts.Node(t, "Card", machine.m_cardInitialPos.LocalPosition, FaceUp);
        var c = obj.Transform;
        ShopParts.Box(c, "Plastic", CardSize, Vector3.Zero, m.Card);
        ShopParts.Box(c, "Chip", new Vector3(0.026f, 0.02f, 0.001f), new Vector3(0.045f, 0.005f, -CardSize.Z * 0.5f - 0.0004f), m.Chip);
        ShopParts.Text(c, "Brand", "CARD", new Vector3(-0.035f, -0.03f, -CardSize.Z * 0.5f - 0.0006f), 0.022f, MachineMaterials.LabelInk);
        ShopParts.Collider(obj, CardSize + new Vector3(0.01f, 0.01f, 0.01f));
        machine.m_card = obj.AddComponent<Card>();
    }
}
