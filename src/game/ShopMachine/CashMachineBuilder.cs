using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Shop;
using static Shop.ShopLayout;

namespace ShopMachine;

/// <summary>
/// The counting machine's template: a light shell with the hopper the pile lies in and the big button on top, a
/// console in front with the display and the progress bar (the bar slides out from under the display into its
/// window, over the marks of the warning zone and the target band), and the output tray the bills land in. The
/// machine faces the player (−Z); +X is the player's left.
/// </summary>
internal static class CashMachineBuilder
{
    public const string NAME = "CashCountingMachine";

    private const float WIDTH = 0.56f;
    private const float HEIGHT = 0.12f;
    private const float BACK = 0.18f;
    private const float FRONT = -0.12f;
    private const float CONSOLE_Z = -0.06f;
    private const float CONSOLE_HEIGHT = 0.04f;
    private const float CONSOLE_DEPTH = 0.11f;

    // The bar's window: its centre, the track's origin, on the player's right of the display. The track is drawn
    // twice as long as the bar's travel in its own units, so the bar reads at a glance.
    private const float WINDOW_X = -0.14f;
    private const float TRACK_SCALE = 2f;
    private const float WINDOW = CashMachine.BAR_LENGTH * TRACK_SCALE;
    private const float BAR_Y = HEIGHT + 0.012f;

    private static readonly Vector3 HopperCentre = new(0.12f, HEIGHT + 0.004f, 0.085f);
    private static readonly Vector3 ButtonCentre = new(-0.15f, HEIGHT, 0.075f);
    private static readonly Vector3 TrayPoint = new(0f, 0.016f, -0.175f);

    public static SceneObject Build(MachineMaterials m)
    {
        var root = new SceneObject(NAME);
        var t = root.Transform;
        var machine = root.AddComponent<CashMachine>();

        ShopParts.StandingBox(t, "Shell", new Vector3(WIDTH, HEIGHT, BACK - FRONT), new Vector3(0f, 0f, (BACK + FRONT) * 0.5f), m.Shell);
        ShopParts.StandingBox(t, "Foot", new Vector3(WIDTH + 0.01f, 0.012f, BACK - FRONT + 0.01f), new Vector3(0f, 0f, (BACK + FRONT) * 0.5f), m.Trim);
        // The body's own collider stops below the button, so a press on the button finds the button.
        ShopParts.Collider(root, new Vector3(WIDTH, HEIGHT, BACK - FRONT), new Vector3(0f, HEIGHT * 0.5f, (BACK + FRONT) * 0.5f));

        BuildHopper(t, m, machine);
        machine.m_button = BuildButton(t, m);
        BuildConsole(t, m, machine);
        BuildTray(t, m, machine);
        return root;
    }

    private static void BuildHopper(Transform t, MachineMaterials m, CashMachine machine)
    {
        var hopper = ShopParts.Node(t, "Hopper", HopperCentre).Transform;
        ShopParts.StandingBox(hopper, "Plate", new Vector3(0.2f, 0.004f, 0.115f), Vector3.Zero, m.Dark);
        ShopParts.StandingBox(hopper, "GuideLeft", new Vector3(0.01f, 0.04f, 0.115f), new Vector3(0.105f, 0f, 0f), m.Trim);
        ShopParts.StandingBox(hopper, "GuideRight", new Vector3(0.01f, 0.04f, 0.115f), new Vector3(-0.105f, 0f, 0f), m.Trim);
        ShopParts.StandingBox(hopper, "Back", new Vector3(0.22f, 0.06f, 0.01f), new Vector3(0f, 0f, 0.062f), m.Trim);

        // A pile lies flat in the hopper, as it lay on the table; it comes down into it from above.
        machine.m_cashContainer = ShopParts.Node(t, "CashContainer", HopperCentre + new Vector3(0f, 0.005f, 0f)).Transform;
        machine.m_cashLoadPosition = ShopParts.Node(t, "CashLoadPosition", HopperCentre + new Vector3(0f, 0.16f, -0.02f)).Transform;
        machine.m_bottomBillPoint = ShopParts.Node(t, "BottomBillPoint", HopperCentre).Transform;
    }

    private static CashMachineButton BuildButton(Transform t, MachineMaterials m)
    {
        var ring = ShopParts.Node(t, "ButtonRing", ButtonCentre).Transform;
        ShopParts.Mesh(ring, "Ring", Primitives.Cylinder(0.074f, 0.012f, 24), m.Trim, new Vector3(0f, 0.006f, 0f));

        var obj = ShopParts.Node(t, "Button", ButtonCentre + new Vector3(0f, 0.012f, 0f));
        var b = obj.Transform;
        ShopParts.Mesh(b, "Cap", Primitives.Cylinder(0.062f, 0.026f, 24), m.ButtonCap, new Vector3(0f, 0.013f, 0f));
        ShopParts.Text(b, "Caption", "HOLD", new Vector3(0f, 0.0265f, 0f), 0.03f, MachineMaterials.LabelInk, FaceUp);
        ShopParts.Collider(obj, new Vector3(0.15f, 0.04f, 0.15f), new Vector3(0f, 0.02f, 0f));
        return obj.AddComponent<CashMachineButton>();
    }

    private static void BuildConsole(Transform t, MachineMaterials m, CashMachine machine)
    {
        // The display sits on a block that also hides the empty part of the bar.
        var displayLeft = WIDTH * 0.5f - 0.01f;
        var displayRight = WINDOW_X + WINDOW * 0.5f;
        var block = ShopParts.Node(t, "Display", new Vector3((displayLeft + displayRight) * 0.5f, HEIGHT, CONSOLE_Z)).Transform;
        var blockWidth = displayLeft - displayRight;
        ShopParts.StandingBox(block, "Case", new Vector3(blockWidth, CONSOLE_HEIGHT, CONSOLE_DEPTH), Vector3.Zero, m.Trim);
        ShopParts.Mesh(block, "Screen", Primitives.Quad(blockWidth - 0.02f, CONSOLE_DEPTH - 0.025f), m.Screen, new Vector3(0f, CONSOLE_HEIGHT + 0.001f, 0f), FaceUp);
        machine.m_text = ShopParts.Text(block, "Sum", "$0.00", new Vector3(0f, CONSOLE_HEIGHT + 0.002f, 0f), 0.064f, MachineMaterials.ScreenInk, FaceUp);

        // The window: a groove with a low frame in front and behind, and a cap on its far side.
        var windowRight = WINDOW_X - WINDOW * 0.5f;
        var capWidth = windowRight + WIDTH * 0.5f - 0.01f;
        ShopParts.StandingBox(t, "BarCap", new Vector3(capWidth, CONSOLE_HEIGHT, CONSOLE_DEPTH), new Vector3(windowRight - capWidth * 0.5f, HEIGHT, CONSOLE_Z), m.Trim);
        ShopParts.StandingBox(t, "BarGroove", new Vector3(WINDOW, 0.01f, 0.04f), new Vector3(WINDOW_X, HEIGHT, CONSOLE_Z), m.Groove);
        ShopParts.StandingBox(t, "BarFrameBack", new Vector3(WINDOW, CONSOLE_HEIGHT, 0.035f), new Vector3(WINDOW_X, HEIGHT, CONSOLE_Z + 0.0375f), m.Trim);
        ShopParts.StandingBox(t, "BarFrameFront", new Vector3(WINDOW, 0.018f, 0.035f), new Vector3(WINDOW_X, HEIGHT, CONSOLE_Z - 0.0375f), m.Trim);

        // The track's x runs toward the player's right, so the bar fills from the display outward.
        var track = ShopParts.Node(t, "BarTrack", new Vector3(WINDOW_X, BAR_Y, CONSOLE_Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)).Transform;
        track.LocalScale = new Vector3(TRACK_SCALE, 1f, 1f);
        var bar = ShopParts.Mesh(track, "Bar", Primitives.Box(new Vector3(CashMachine.BAR_LENGTH, 0.006f, 0.032f)), m.Bar, new Vector3(-CashMachine.BAR_LENGTH, 0f, 0f));
        machine.m_bar = bar;

        // The marks run along the front frame, from the window's near end (progress 0) to its far end (1).
        var marks = ShopParts.Node(track, "Marks", new Vector3(-CashMachine.BAR_LENGTH * 0.5f, 0.018f - (BAR_Y - HEIGHT) + 0.001f, 0.0375f)).Transform;
        machine.m_warningMark = ShopParts.Mesh(marks, "WarningZone", Primitives.Box(new Vector3(1f, 0.002f, 0.02f)), m.WarningMark, Vector3.Zero).Transform;
        machine.m_bandMark = ShopParts.Mesh(marks, "Band", Primitives.Box(new Vector3(1f, 0.003f, 0.024f)), m.BandMark, Vector3.Zero).Transform;
    }

    private static void BuildTray(Transform t, MachineMaterials m, CashMachine machine)
    {
        var tray = ShopParts.Node(t, "Tray", new Vector3(0f, 0f, TrayPoint.Z)).Transform;
        ShopParts.StandingBox(tray, "Floor", new Vector3(0.21f, 0.012f, 0.11f), Vector3.Zero, m.Trim);
        ShopParts.StandingBox(tray, "LipLeft", new Vector3(0.01f, 0.03f, 0.11f), new Vector3(0.11f, 0f, 0f), m.Shell);
        ShopParts.StandingBox(tray, "LipRight", new Vector3(0.01f, 0.03f, 0.11f), new Vector3(-0.11f, 0f, 0f), m.Shell);
        ShopParts.StandingBox(tray, "LipFront", new Vector3(0.23f, 0.02f, 0.01f), new Vector3(0f, 0f, -0.06f), m.Shell);

        // Counted bills lie face up in the tray, stacked along the container's forward (up).
        machine.m_countedStackContainer = ShopParts.Node(t, "CountedStackContainer", TrayPoint, FaceUp).Transform;
        machine.m_finalBillPoint = ShopParts.Node(t, "FinalBillPoint", TrayPoint).Transform;
        machine.m_topCountedBillPoint = ShopParts.Node(t, "TopCountedBillPoint", TrayPoint + new Vector3(0f, 0.2f, 0f)).Transform;
    }
}
