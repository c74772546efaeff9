using System.Numerics;
using Engine.Scenes;
using Shop;
using static Shop.ShopLayout;

namespace ShopMachine;

/// <summary>
/// The bar-code keypad's template: a squat body on the counter with its display at the back, leaning toward the
/// player, and a 3 x 4 keypad in front (1 to 9, then clear, 0 and a green key that does nothing).
/// </summary>
internal static class BarcodeMachineBuilder
{
    public const string NAME = "BarcodeMachine";

    // Drawn larger than life, as the terminal is, so its keys and display read from the player's seat.
    private const float SCALE = 1.4f;
    private const float WIDTH = 0.27f;
    private const float HEIGHT = 0.05f;
    private const float DEPTH = 0.34f;
    private const float KEY_PITCH_X = 0.078f;
    private const float KEY_PITCH_Z = 0.054f;
    private const float KEYS_BACK_Z = 0.045f;

    private static readonly (string Label, int Digit)[] Layout =
    [
        ("1", 1), ("2", 2), ("3", 3),
        ("4", 4), ("5", 5), ("6", 6),
        ("7", 7), ("8", 8), ("9", 9),
        ("C", CardMachineButton.CLEAR_DIGIT), ("0", 0), ("OK", CardMachineBuilder.ENTER_DIGIT),
    ];

    public static SceneObject Build(MachineMaterials m)
    {
        var root = new SceneObject(NAME);
        var t = root.Transform;
        var machine = root.AddComponent<BarcodeMachine>();
        t.LocalScale = new Vector3(SCALE);
        ShopParts.StandingBox(t, "Body", new Vector3(WIDTH, HEIGHT, DEPTH), Vector3.Zero, m.Trim);
        var display = ShopParts.Node(t, "Display", new Vector3(0f, HEIGHT + 0.022f, 0.12f), Tilted(62f)).Transform;
        ShopParts.Box(display, "Case", new Vector3(0.23f, 0.1f, 0.02f), new Vector3(0f, 0f, 0.011f), m.Dark);
        ShopParts.Mesh(display, "Screen", Engine.Rendering.Primitives.Quad(0.21f, 0.08f), m.Screen, Vector3.Zero);
        machine.m_text = ShopParts.Text(display, "Digits", "0", new Vector3(0f, 0f, -0.002f), 0.05f, MachineMaterials.ScreenInk);

        var keys = ShopParts.Node(t, "Keypad", new Vector3(0f, HEIGHT, 0f)).Transform;
        for (var i = 0; i < Layout.Length; i++)
        {
            var (label, digit) = Layout[i];
            var material = digit == CardMachineButton.CLEAR_DIGIT ? m.ClearKey : digit == CardMachineBuilder.ENTER_DIGIT ? m.EnterKey : m.Key;
            var obj = ShopParts.Node(keys, "Key_" + label, new Vector3(KEY_PITCH_X * (1 - (i % 3)), 0f, KEYS_BACK_Z - (KEY_PITCH_Z * (i / 3))));
            ShopParts.StandingBox(obj.Transform, "Cap", new Vector3(0.066f, 0.016f, 0.044f), Vector3.Zero, material);
            var ink = material == m.Key ? MachineMaterials.KeyInk : MachineMaterials.LabelInk;
            ShopParts.Text(obj.Transform, "Label", label, new Vector3(0f, 0.0165f, 0f), label.Length > 1 ? 0.022f : 0.03f, ink, FaceUp);
            ShopParts.Collider(obj, new Vector3(0.072f, 0.03f, 0.05f), new Vector3(0f, 0.01f, 0f));
            var key = obj.AddComponent<CardMachineButton>();
            key.DigitValue = digit;
            key.moveDelta = 0.008f;
            key.duration = 0.15f;
        }

        return root;
    }
}
