using System.Collections;
using System.Numerics;
using Engine.Rendering;
using GameState;
using GameState.Receipt;

namespace GameDebug;

/// <summary>
/// Plays the scanning and receipt phases the way a player would, for auto-play: the scanner is swept to and fro
/// across the bar code until it is read; the receipt is pulled up, then signed with one wavy stroke;
/// the number of a damaged code is typed on the keypad. The touches go through the same entry points the fingers use, under a finger index no real pointer has.
/// </summary>
internal static class ScanAndReceiptAutoPlayer
{
    /// <summary>The pointer index of the auto-player's touches.</summary>
    public const int FINGER = 9;

    private const float SWEEP_HALF_WIDTH = 0.06f;
    private const float SWEEP_SPEED = 2.5f;
    private const float PULL_PIXELS_PER_FRAME = 12f;
    private const int SIGNATURE_SAMPLES = 36;

    public static IEnumerator PlayScanner(Cashbox counter, ScannerState state)
    {
        while (ReferenceEquals(counter.State, state) && !state.IsResting)
        {
            yield return null;
        }

        if (!ReferenceEquals(counter.State, state) || state.BarCode?.FillingRenderer is not { } code)
        {
            yield break;
        }

        var camera = state.Camera;
        var centre = code.WorldBounds.Center;
        state.PointerDown(FINGER, Screen(camera, centre));
        yield return null;
        var offset = Vector3.Zero;
        if (state.ScannerInstance is { } scanner && scanner.TryGetLanding(state.BarCode, out var landing))
        {
            offset = landing - OnPlane(state, camera, centre);
        }

        var time = 0f;
        while (ReferenceEquals(counter.State, state) && state.IsDragging)
        {
            time += 1f / 60f;
            var x = SWEEP_HALF_WIDTH * MathF.Sin(time * SWEEP_SPEED * MathF.PI);
            state.PointerHeld(FINGER, Screen(camera, centre + new Vector3(x, 0f, 0f) - offset));
            yield return null;
        }

        if (state.IsDragging)
        {
            state.PointerUp(FINGER);
        }

        while (ReferenceEquals(counter.State, state))
        {
            yield return null;
        }
    }

    /// <summary>Types the number printed under the damaged code on the keypad's keys, as a player reads it.</summary>
    public static IEnumerator PlayBadBarcode(Cashbox counter, BadBarcodeState state)
    {
        while (ReferenceEquals(counter.State, state) && !state.IsAcceptingEntries)
        {
            yield return null;
        }

        if (state.Machine is { } machine && state.Barcode is { } code && ReferenceEquals(counter.State, state))
        {
            foreach (var c in code.Number.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                yield return new Engine.Runtime.WaitForSeconds(MachinesAutoPlayer.KEY_INTERVAL);
                foreach (var key in machine.Keys)
                {
                    if (key.DigitValue == c - '0')
                    {
                        key.Click();
                        break;
                    }
                }
            }
        }

        while (ReferenceEquals(counter.State, state))
        {
            yield return null;
        }
    }

    public static IEnumerator PlayReceipt(Cashbox counter, StoreReceiptState state)
    {
        while (ReferenceEquals(counter.State, state) && state.CurrentState is not ReceiptSwipeState)
        {
            yield return null;
        }

        if (state.Receipt is not { Drawer: { } drawer } receipt || state.CurrentState is not ReceiptSwipeState swipe)
        {
            yield break;
        }

        var camera = state.Camera;
        var at = Screen(camera, drawer.WorldOf(new Vector2(0.5f, 0.5f)));
        state.TouchDown(new ReceiptTouch(FINGER, at, Vector2.Zero));
        var step = new Vector2(0f, -PULL_PIXELS_PER_FRAME);
        while (ReferenceEquals(counter.State, state) && receipt.Transform.Position.Y < swipe.PullHeight - 1e-5f)
        {
            at += step;
            yield return null;
            state.TouchHeld(new ReceiptTouch(FINGER, at, step));
        }

        state.TouchUp(new ReceiptTouch(FINGER, at, Vector2.Zero));
        while (ReferenceEquals(counter.State, state) && state.CurrentState is not ReceiptDrawState)
        {
            yield return null;
        }

        for (var i = 0; i <= SIGNATURE_SAMPLES && ReferenceEquals(counter.State, state); i++)
        {
            var screen = Screen(camera, drawer.WorldOf(SignaturePoint((float)i / SIGNATURE_SAMPLES)));
            if (i == 0)
            {
                state.TouchDown(new ReceiptTouch(FINGER, screen, Vector2.Zero));
            }

            state.TouchHeld(new ReceiptTouch(FINGER, screen, Vector2.Zero));
            yield return null;
        }

        state.TouchUp(new ReceiptTouch(FINGER, Vector2.Zero, Vector2.Zero));
        while (ReferenceEquals(counter.State, state))
        {
            yield return null;
        }
    }

    /// <summary>A point of a looping scrawl over the signing line, t from 0 to 1 (texture coordinates).</summary>
    public static Vector2 SignaturePoint(float t)
    {
        var u = 0.2f + (0.6f * t);
        var v = 0.24f + (0.05f * MathF.Sin(t * MathF.PI * 5f)) + (0.02f * MathF.Cos(t * MathF.PI * 11f));
        return new Vector2(u, v);
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static Vector3 OnPlane(ScannerState state, Camera camera, Vector3 world)
    {
        var ray = camera.ScreenPointToRay(Screen(camera, world));
        state.BarCode!.Plane.Raycast(ray, out var distance);
        return ray.GetPoint(distance);
    }
}
