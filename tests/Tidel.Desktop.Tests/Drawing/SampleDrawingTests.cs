/*
 * Draws one sample picture through a real window: filled and stroked rectangles, circles, a
 * polygon, lines, clipping, and Latin and Chinese text. The scripted content carries the drawing
 * and a callback that saves the screenshot, and WindowRun runs it. The test checks that the
 * picture file exists; the look is left to the eye.
 */
using System.Numerics;
using Tidel.Desktop.Tests.Support;
using Tidel.Engine.Drawing;

namespace Tidel.Desktop.Tests.Drawing;

public sealed class SampleDrawingTests
{
    [Fact]
    public void Sample()
    {
        var file = "/tmp/desk-sample.png";
        var content = new ScriptedContent(c =>
        {
            c.FillRect(new RectF(0, 0, 540, 960), Rgba.Hex("#0B3D5C"));
            c.FillRect(new RectF(20, 20, 500, 200), Rgba.Hex("#F2DDB0"), 24);
            c.StrokeRect(new RectF(40, 40, 200, 80), Rgba.Hex("#FF6F5E"), 3, 16);
            c.StrokeRect(new RectF(260, 40, 200, 80), Rgba.Hex("#FF6F5E"), 2);
            c.FillCircle(new Vector2(100, 300), 50, Rgba.Hex("#FF6F5E"));
            c.FillCircle(new Vector2(200, 300), 5, Rgba.White);
            c.FillPolygon([new Vector2(300, 250), new Vector2(400, 350), new Vector2(250, 380)], Rgba.Hex("#7FD1C7"));
            c.DrawLine(new Vector2(20, 420), new Vector2(520, 480), 4, Rgba.White);
            c.DrawLine(new Vector2(20, 500), new Vector2(520, 500), 1, Rgba.White);
            c.DrawText("Tidel — seaside 潮汐 拾贝 gathering", new Vector2(40, 150), 28, Rgba.Hex("#0B3D5C"));
            // The clip covers x 40 to 240 and y 560 to 600, so only that part of the 540 by 100
            // band below may show.
            c.PushClip(new RectF(40, 560, 200, 40));
            c.FillRect(new RectF(0, 540, 540, 100), Rgba.Hex("#FFD166"));
            c.DrawText("clipped clipped clipped clipped", new Vector2(40, 565), 22, Rgba.Black);
            // The last text starts at y 700, outside the clip, so it shows only once the clip is
            // popped.
            c.PopClip();
            c.DrawText("Small 14px text: 金币 120", new Vector2(40, 700), 14, Rgba.White);
        }, (w, i) => { }, (w, i) => w.SaveScreenshot(file), (w, i) => { });
        WindowRun.Run(content);
        Assert.True(File.Exists(file));
    }
}
