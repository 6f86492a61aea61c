/*
 * Renders the gallery's picture sheet to a file on the window's graphics device, reads it back and
 * cuts out the largest picture of each reward and gear cell. The cut-outs are then compared pair
 * by pair within their group, so two items that look alike, or one that is nearly blank, fail the
 * test. Rewards are not compared with gear.
 */
using Microsoft.Xna.Framework;
using Tidel.Desktop.Drawing;
using Tidel.Desktop.Tests.Support;
using Tidel.Engine.Resources;
using Tidel.UI.Art.Gallery;

namespace Tidel.Desktop.Tests.UI;

/// <summary>The sheet of every picture, drawn on the graphics device the way the gallery tool draws it.</summary>
public sealed class PictureSheetWindowTests
{
    [Fact]
    public void Every_reward_and_gear_item_draws_a_picture_no_other_one_shares()
    {
        var loader = new ResourceLoader();
        loader.SetUp(Path.Combine(AppContext.BaseDirectory, "Resources"));
        var sheet = PictureSheet.Build(loader);
        var file = SharedWindow.TempFile("pictures.png");
        Picture? shot = null;
        // Saving and reading back both need the live window, so they happen inside its callback
        // and the picture is carried out in a captured variable.
        SharedWindow.Run(_ => { }, (w, _) =>
        {
            SheetImage.Save(w.GraphicsDevice, w.Canvas, (int)sheet.Size.X, (int)sheet.Size.Y, sheet.Draw, file);
            shot = Picture.Read(w, file);
        });

        Assert.Equal(((int)sheet.Size.X, (int)sheet.Size.Y), (shot!.Width, shot.Height));
        var rewards = sheet.Cells.Where(c => c.IsReward).ToList();
        Assert.Equal(46, rewards.Count);
        // Gear has no flag of its own here and is recognised by the ending of its label.
        var gear = sheet.Cells.Where(c => c.Label.EndsWith(" gear", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, gear.Count);
        foreach (var group in new[] { rewards, gear })
        {
            var blocks = group.Select(c => (c.Label, Pixels: Block(shot, c.Largest))).ToList();
            foreach (var (label, pixels) in blocks)
                Assert.True(pixels.Distinct().Count() > 20, $"{label} draws next to nothing");
            // Starting j after i visits each pair once and never compares a picture with itself.
            for (var i = 0; i < blocks.Count; i++)
                for (var j = i + 1; j < blocks.Count; j++)
                {
                    var differing = Differing(blocks[i].Pixels, blocks[j].Pixels);
                    // More than a twenty-fifth must differ: for a block of 100 by 100, over 400 of
                    // 10,000 pixels.
                    Assert.True(differing > blocks[i].Pixels.Length / 25,
                        $"{blocks[i].Label} and {blocks[j].Label} differ in only {differing} of {blocks[i].Pixels.Length} pixels");
                }
        }
    }

    /// <summary>
    /// Copies a rectangle row by row, so pixel (x, y) lands at y * w + x. Fractions of the position
    /// and size are dropped.
    /// </summary>
    static Color[] Block(Picture shot, Engine.Drawing.RectF at)
    {
        int x0 = (int)at.X, y0 = (int)at.Y, w = (int)at.Width, h = (int)at.Height;
        var pixels = new Color[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                pixels[y * w + x] = shot[x0 + x, y0 + y];
        return pixels;
    }

    /// <summary>
    /// Counts pixels further apart than a tolerance of 40, so slight shading does not count as a
    /// difference. The second array must be at least as long as the first.
    /// </summary>
    static int Differing(Color[] a, Color[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i++)
            if (!Picture.Near(a[i], b[i], 40)) n++;
        return n;
    }
}
