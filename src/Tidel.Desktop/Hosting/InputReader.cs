/*
 * Builds one frame's input from the window's queued happenings when they are being watched, and
 * otherwise from the mouse and keyboard state at the moment of the call. Either way the result
 * holds an ordered event list and a summary: pointer place, button edges, wheel notches and newly
 * pressed keys. Read clears and refills one input object, so its caller must use the result before
 * the next Read. Fields carried between calls let polling find changes by comparing with the frame
 * before. KeyOf translates key codes for the event path only, since polling already gets Keys
 * values.
 */
using Microsoft.Xna.Framework.Input;
using Tidel.Desktop.Platform;
using NVector2 = System.Numerics.Vector2;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// Turns the window's events since the last frame into <see cref="WindowInput"/>: every pointer and key
/// event in the order it happened, in design coordinates, and a summary of the frame for content that only
/// wants that. Without the event stream (the SDL library out of reach) it falls back on reading the mouse and
/// keyboard once a frame.
/// </summary>
sealed class InputReader
{
    /// <summary>
    /// Each mask covers two bits, and either one is enough: modifiers 0x0002 &amp; ShiftMask is 2,
    /// so Shift counts as held.
    /// </summary>
    const int ShiftMask = 0x0003, ControlMask = 0x00C0, AltMask = 0x0300;
    readonly WindowInput input = new();
    readonly bool[] wasDown = new bool[256];
    Keys[] pressed = new Keys[16];
    /// <summary>
    /// Written by both paths, so a button held across frames stays down in a frame without button
    /// events.
    /// </summary>
    bool pointerWasDown;
    int lastWheel;
    bool first = true;

    /// <summary>
    /// The frame's input from <paramref name="happenings"/>; <paramref name="pixelsPerPoint"/> turns window
    /// coordinates into back-buffer pixels (above 1 on a high-density screen).
    /// </summary>
    public WindowInput Read(DesignViewport view, List<Happening> happenings, bool watching, float pixelsPerPoint)
    {
        input.Clear();
        if (!watching)
        {
            Poll(view);
            return input;
        }
        var mouse = Mouse.GetState();
        input.Pointer = view.ToDesign(new NVector2(mouse.X, mouse.Y) * pixelsPerPoint);
        // Starts from the last known state; the Down and Up happenings below then change it in
        // order. A press and release within one frame leaves both edge flags set and PointerDown
        // false.
        input.PointerDown = pointerWasDown;
        for (var i = 0; i < happenings.Count; i++)
        {
            var h = happenings[i];
            var at = view.ToDesign(new NVector2(h.X, h.Y) * pixelsPerPoint);
            switch (h.Kind)
            {
                case HappeningKind.PointerMove:
                    input.Pointer = at;
                    input.Add(new PointerOrKey(PointerOrKeyKind.Move, at));
                    break;
                case HappeningKind.PointerDown:
                    input.Pointer = at;
                    input.PointerPressed = true;
                    pointerWasDown = input.PointerDown = true;
                    input.Add(new PointerOrKey(PointerOrKeyKind.Down, at));
                    break;
                case HappeningKind.PointerUp:
                    input.Pointer = at;
                    input.PointerReleased = true;
                    pointerWasDown = input.PointerDown = false;
                    input.Add(new PointerOrKey(PointerOrKeyKind.Up, at));
                    break;
                case HappeningKind.PointerLeft:
                    // This event and those for wheel and keys carry the latest pointer place
                    // reached in the loop, not the happening's own coordinates.
                    input.Add(new PointerOrKey(PointerOrKeyKind.Left, input.Pointer));
                    break;
                case HappeningKind.Wheel:
                    input.WheelNotches += h.Notches;
                    input.Add(new PointerOrKey(PointerOrKeyKind.Wheel, input.Pointer, h.Notches));
                    break;
                case HappeningKind.KeyDown:
                    {
                        var key = KeyOf(h.KeyCode);
                        // A held Down arrow passes on each repeat, while a held Enter is dropped
                        // after its first press. Repeats that pass reach only the event list, so
                        // the pressed-key summary holds first presses alone.
                        if (key == Keys.None || (h.Repeat && !Repeats(key))) break;
                        if (!h.Repeat) input.KeysPressedBuffer.Add(key);
                        input.Add(new PointerOrKey(PointerOrKeyKind.Key, input.Pointer, 0, key,
                            (h.Modifiers & ShiftMask) != 0, (h.Modifiers & ControlMask) != 0, (h.Modifiers & AltMask) != 0));
                        break;
                    }
            }
        }
        SetOnSurface();
        return input;
    }

    // Held down, these move on by themselves, as in any program's lists; the rest act once per press.
    static bool Repeats(Keys key) => key is Keys.Tab or Keys.Up or Keys.Down or Keys.Left or Keys.Right or Keys.PageUp or Keys.PageDown;

    void SetOnSurface()
    {
        var p = input.Pointer;
        // The far edges are excluded: x equal to DesignWidth is already off the surface.
        input.PointerOnSurface = p.X >= 0 && p.Y >= 0 && p.X < DesignViewport.DesignWidth && p.Y < DesignViewport.DesignHeight;
    }

    void Poll(DesignViewport view)
    {
        var mouse = Mouse.GetState();
        var design = view.ToDesign(new NVector2(mouse.X, mouse.Y));
        if (design != input.Pointer) input.Add(new PointerOrKey(PointerOrKeyKind.Move, design));
        input.Pointer = design;
        var down = mouse.LeftButton == ButtonState.Pressed;
        input.PointerPressed = down && !pointerWasDown;
        input.PointerReleased = !down && pointerWasDown;
        input.PointerDown = down;
        if (input.PointerPressed) input.Add(new PointerOrKey(PointerOrKeyKind.Down, design));
        if (input.PointerReleased) input.Add(new PointerOrKey(PointerOrKeyKind.Up, design));
        pointerWasDown = down;
        // ScrollWheelValue is a running total, so only its change counts: from 240 to 360 is one
        // notch. The first poll has no earlier total to compare with and reports none.
        var notches = first ? 0 : (mouse.ScrollWheelValue - lastWheel) / 120f;
        lastWheel = mouse.ScrollWheelValue;
        first = false;
        if (notches != 0)
        {
            input.WheelNotches = notches;
            input.Add(new PointerOrKey(PointerOrKeyKind.Wheel, design, notches));
        }
        var keyboard = Keyboard.GetState();
        var count = keyboard.GetPressedKeyCount();
        // The array must hold every pressed key; entries past count may be left from an earlier
        // frame, so the loop below stops at count.
        if (count > pressed.Length) pressed = new Keys[count * 2];
        keyboard.GetPressedKeys(pressed);
        var shift = keyboard.IsKeyDown(Keys.LeftShift) || keyboard.IsKeyDown(Keys.RightShift);
        var alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        var control = keyboard.IsKeyDown(Keys.LeftControl) || keyboard.IsKeyDown(Keys.RightControl);
        Span<bool> isDown = stackalloc bool[256];
        for (var i = 0; i < count; i++)
        {
            var k = (int)pressed[i];
            if (k is >= 0 and < 256) isDown[k] = true;
        }
        for (var k = 1; k < 256; k++)
        {
            // Only a key that is down now and was up at the last poll counts, so holding a key
            // gives one event and no repeats. Events come in key-number order, as polling cannot
            // tell which was pressed first.
            if (!isDown[k] || wasDown[k]) continue;
            input.KeysPressedBuffer.Add((Keys)k);
            input.Add(new PointerOrKey(PointerOrKeyKind.Key, design, 0, (Keys)k, shift, control, alt));
        }
        // Must follow the comparison above, or no key would ever look new.
        for (var k = 0; k < 256; k++) wasDown[k] = isDown[k];
        SetOnSurface();
    }

    /// <summary>The key of an SDL key code (letters, digits and the keys the game or the window uses).</summary>
    public static Keys KeyOf(int code)
    {
        const int Scancoded = 1 << 30;
        switch (code)
        {
            // Offsets work because both ranges run in sequence: 'c' is 2 past 'a', giving Keys.C.
            case >= 'a' and <= 'z': return (Keys)(code - 'a' + (int)Keys.A);
            case >= '0' and <= '9': return (Keys)(code - '0' + (int)Keys.D0);
            case 13: return Keys.Enter;
            case 27: return Keys.Escape;
            case 8: return Keys.Back;
            case 9: return Keys.Tab;
            case 32: return Keys.Space;
        }
        // Codes without this bit that matched no case above are unknown. With it, the remaining
        // bits are a scancode: (1 << 30) + 60 leaves 60, which is 2 past F1 and so F3.
        if ((code & Scancoded) == 0) return Keys.None;
        var scancode = code & ~Scancoded;
        return scancode switch
        {
            >= 58 and <= 69 => (Keys)(scancode - 58 + (int)Keys.F1),
            74 => Keys.Home,
            75 => Keys.PageUp,
            77 => Keys.End,
            78 => Keys.PageDown,
            79 => Keys.Right,
            80 => Keys.Left,
            81 => Keys.Down,
            82 => Keys.Up,
            88 => Keys.Enter,
            _ => Keys.None,
        };
    }
}
