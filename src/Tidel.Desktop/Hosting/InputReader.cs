using Microsoft.Xna.Framework.Input;
using NVector2 = System.Numerics.Vector2;

namespace Tidel.Desktop.Hosting;

/// <summary>Reads the mouse and keyboard once a frame and turns them into <see cref="WindowInput"/>.</summary>
sealed class InputReader
{
    /// <summary>One wheel notch, in the units the platform reports.</summary>
    const float WheelNotch = 120f;
    readonly WindowInput input = new();
    readonly bool[] wasDown = new bool[256];
    readonly bool[] isDown = new bool[256];
    Keys[] pressed = new Keys[16];
    bool pointerWasDown;
    int lastWheel;
    bool first = true;

    public WindowInput Read(DesignViewport view, bool windowActive)
    {
        var mouse = Mouse.GetState();
        var design = view.ToDesign(new NVector2(mouse.X, mouse.Y));
        input.Pointer = design;
        input.PointerOnSurface = design.X >= 0 && design.Y >= 0 && design.X < DesignViewport.DesignWidth && design.Y < DesignViewport.DesignHeight;
        var down = windowActive && mouse.LeftButton == ButtonState.Pressed;
        input.PointerPressed = down && !pointerWasDown;
        input.PointerReleased = !down && pointerWasDown;
        input.PointerDown = down;
        pointerWasDown = down;
        input.WheelNotches = first ? 0 : (mouse.ScrollWheelValue - lastWheel) / WheelNotch;
        lastWheel = mouse.ScrollWheelValue;
        first = false;

        var keyboard = Keyboard.GetState();
        var count = keyboard.GetPressedKeyCount();
        if (count > pressed.Length) pressed = new Keys[count * 2];
        keyboard.GetPressedKeys(pressed);
        Array.Clear(isDown);
        for (var i = 0; i < count; i++)
        {
            var k = (int)pressed[i];
            if (k is >= 0 and < 256) isDown[k] = true;
        }
        var keys = input.KeysPressedBuffer;
        keys.Clear();
        if (windowActive)
        {
            for (var k = 1; k < 256; k++)
                if (isDown[k] && !wasDown[k]) keys.Add((Keys)k);
        }
        Array.Copy(isDown, wasDown, 256);
        return input;
    }
}
