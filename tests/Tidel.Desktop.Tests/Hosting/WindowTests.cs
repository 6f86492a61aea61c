/*
 * Checks what the game window draws by running it for a few frames and reading pixels and counters
 * back. Each test hands SharedWindow.Run a draw callback and a list of steps that advance one per
 * drawn frame; the steps resize the window, take a screenshot or sample the canvas counters into
 * captured locals. The assertions come after Run returns, so those locals carry the results out of
 * the frame loop. Drawing is in design units on a 540 by 960 surface while screenshots are in
 * window pixels, so ToWindow converts regions before their pixels are counted.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Tidel.Desktop.Hosting;
using Tidel.Desktop.Tests.Support;
using Tidel.Engine.Drawing;
using NVector2 = System.Numerics.Vector2;

namespace Tidel.Desktop.Tests.Hosting;

/// <summary>The real window, under Xvfb in the suite.</summary>
public sealed class WindowTests
{
    /// <summary>
    /// Both colours exist twice: in the engine's type for drawing and in XNA's for comparing with
    /// screenshot pixels. A changed hex value must be changed in its twin too, or the pixel counts
    /// look for a colour that was not drawn.
    /// </summary>
    static readonly Rgba Sea = Rgba.Hex("#0B3D5C");
    static readonly Rgba Sand = Rgba.Hex("#F2DDB0");
    static readonly Color SeaPixel = new(0x0B, 0x3D, 0x5C);
    static readonly Color SandPixel = new(0xF2, 0xDD, 0xB0);

    /// <summary>
    /// Covers the whole design surface, so inside it a pixel that is not sea-coloured comes from
    /// what the test drew afterwards.
    /// </summary>
    static void Background(ICanvas c) => c.FillRect(new RectF(0, 0, 540, 960), Sea);

    [Fact]
    public void The_window_draws_frame_after_frame()
    {
        long first = 0, last = 0;

        // The counter is sampled in the first and the third step, two drawn frames apart: if it
        // reads n in the first, it must read n + 2 in the third.
        SharedWindow.Run(Background, (w, _) => first = w.FramesDrawn, (_, _) => { }, (w, _) => last = w.FramesDrawn);

        Assert.Equal(2, last - first);
    }

    [Fact]
    public void A_screenshot_shows_the_drawn_label_with_smooth_glyph_edges()
    {
        var file = SharedWindow.TempFile("label.png");
        // Stays null until the capture step has run, so the NotNull check after the run also
        // proves that the step was reached.
        Picture? shot = null;
        DesignViewport view = default;
        SharedWindow.Run(c =>
            {
                Background(c);
                c.DrawText("Tidel 潮汐 120", new NVector2(40, 100), 40, Sand);
            },
            (_, _) => { },
            (w, input) => (shot, view, _, _) = Show(w, file));

        Assert.NotNull(shot);
        var label = ToWindow(view, new RectF(40, 100, 400, 60));
        var sand = shot.Count(label, p => Picture.Near(p, SandPixel, 8));
        // Pixels near neither colour are blends of the two, which is what smoothed glyph edges
        // leave; hard-edged glyphs would give almost none.
        var between = shot.Count(label, p => !Picture.Near(p, SandPixel, 8) && !Picture.Near(p, SeaPixel, 8));
        Assert.True(sand > 300, $"only {sand} label pixels");
        Assert.True(between > 100, $"only {between} edge pixels: glyphs are not anti-aliased");
        // Design rows 200 to 900 lie well below the label, so one pixel there that is not
        // sea-coloured means text was drawn outside its line.
        var below = ToWindow(view, new RectF(0, 200, 540, 700));
        Assert.Equal(0, shot.Count(below, p => !Picture.Near(p, SeaPixel)));
    }

    [Theory]
    [InlineData(0, 0)]          // the window's first size
    [InlineData(1000, 1500)]    // a larger window: text drawn bigger than it was measured
    public void Text_drawn_in_pieces_lands_where_layout_measured_it(int width, int height)
    {
        const string Before = "Tidel keeps your progress and settings. Please read our ";
        // Layout places a link after the words before it by their measured width, the space included.
        var file = SharedWindow.TempFile("pieces.png");
        Picture? shot = null;
        DesignViewport view = default;
        float before = 0, space = 0;
        SharedWindow.Run(c =>
            {
                Background(c);
                // Measured with the same text size as the drawing below. The second piece then
                // starts at 10 + before, so a difference between measured and drawn width shows up
                // as a gap that is too narrow.
                before = c.Measure(Before, 20).X;
                // The width of the trailing space is what the text loses in measured width when
                // that space is trimmed off.
                space = before - c.Measure(Before.TrimEnd(), 20).X;
                c.DrawText(Before, new NVector2(10, 100), 20, Sand);
                c.DrawText("Privacy", new NVector2(10 + before, 100), 20, Sand);
            },
            (w, _) => { if (width > 0) w.Resize(width, height); },
            (_, _) => { },
            (w, input) => (shot, view, _, _) = Show(w, file));

        Assert.NotNull(shot);
        var row = ToWindow(view, new RectF(10, 100, before + 80, 30));
        var pieceStart = (int)view.ToWindow(new NVector2(10 + before, 0)).X;
        // Measurements are in design units and screenshot columns in window pixels. At 1000 by
        // 1500 the scale is 1500 / 960 = 1.5625, so a space of 5 units would be about 7.8 pixels.
        var spacePixels = space * view.Scale;
        // The widest run of empty columns just before the second piece is the drawn space.
        int gap = 0, run = 0;
        // Starting two space widths before the second piece takes in the space and some of the
        // word in front of it.
        for (var x = (int)(pieceStart - 2 * spacePixels); x <= pieceStart + 1; x++)
        {
            // The tolerance of 40 lets faint glyph smoothing count as empty. A column with ink
            // resets the run, so empty, empty, ink, empty leaves the gap at 2.
            var empty = shot.Count(new Rectangle(x, row.Y, 1, row.Height), p => !Picture.Near(p, SeaPixel, 40)) == 0;
            run = empty ? run + 1 : 0;
            gap = Math.Max(gap, run);
        }
        // The factor leaves room for smoothed edges and whole-pixel columns: a space measured at
        // 7.8 pixels passes with 5 empty columns.
        Assert.True(gap >= spacePixels * 0.6f, $"the space before the second piece is {gap} px wide; it measured {spacePixels:F1} px");
    }

    [Fact]
    public void Shapes_have_soft_edges_and_stay_inside_the_clip()
    {
        var file = SharedWindow.TempFile("shapes.png");
        Picture? shot = null;
        DesignViewport view = default;
        SharedWindow.Run(c =>
            {
                Background(c);
                c.FillCircle(new NVector2(270, 200), 80, Sand);
                c.PushClip(new RectF(100, 500, 200, 100));
                // Reaches beyond the clip on every side, with rows 400 to 800 against the clip's
                // 500 to 600, so drawing that ignored the clip would show in the regions checked
                // below.
                c.FillRect(new RectF(0, 400, 540, 400), Sand, 12);
                c.PopClip();
            },
            (w, input) => (shot, view, _, _) = Show(w, file));

        Assert.NotNull(shot);
        // The circle spans 190 to 350 across and 120 to 280 down, so this square holds its whole
        // edge with 10 units to spare.
        var ring = ToWindow(view, new RectF(180, 110, 180, 180));
        Assert.True(shot.Count(ring, p => !Picture.Near(p, SandPixel, 6) && !Picture.Near(p, SeaPixel, 6)) > 100, "circle edge is jagged");
        var clip = ToWindow(view, new RectF(100, 500, 200, 100));
        // A few pixels may differ, since the clip's borders can fall between whole window pixels.
        Assert.True(shot.Count(clip, p => Picture.Near(p, SandPixel)) >= clip.Width * clip.Height * 0.95);
        // These lie above, below, left and right of the clip, each held 2 units back so that a
        // partly covered border pixel is not taken for a spill.
        foreach (var beside in new[] { new RectF(0, 400, 540, 98), new RectF(0, 602, 540, 198), new RectF(0, 500, 98, 100), new RectF(302, 500, 238, 100) })
            Assert.Equal(0, shot.Count(ToWindow(view, beside), p => !Picture.Near(p, SeaPixel)));
    }

    [Fact]
    public void A_gradient_runs_evenly_from_its_top_colour_to_its_bottom_colour_as_one_quad()
    {
        var file = SharedWindow.TempFile("gradient.png");
        Picture? shot = null;
        DesignViewport view = default;
        var triangles = -1;
        SharedWindow.Run(c =>
            {
                Background(c);
                c.FillGradient(new RectF(0, 200, 540, 400), Sand, Rgba.White);
            },
            (w, input) => (shot, view, triangles, _) = Show(w, file));

        Assert.NotNull(shot);
        var x = shot.Width / 2;
        // Sampled 2 units inside the gradient's edge, where blue has risen by only about 0.4 of
        // its 79 steps, well within the tolerance of 4. Just Y is used, because a strip one unit
        // high can truncate to a height of zero.
        var top = ToWindow(view, new RectF(0, 202, 540, 1)).Y;
        var bottom = ToWindow(view, new RectF(0, 597, 540, 1)).Y;
        Assert.True(Picture.Near(shot[x, top], SandPixel, 4), $"top {shot[x, top]}");
        Assert.True(Picture.Near(shot[x, bottom], Color.White, 4), $"bottom {shot[x, bottom]}");
        // The expected middle is the mean of sand and white: (242 + 255) / 2, (221 + 255) / 2 and
        // (176 + 255) / 2, rounded up to 249, 238 and 216, or F9, EE and D8 in hex.
        Assert.True(Picture.Near(shot[x, (top + bottom) / 2], new Color(0xF9, 0xEE, 0xD8), 4), $"middle {shot[x, (top + bottom) / 2]}");
        // Row by row it only ever lightens: no steps back, no bands.
        for (var y = top; y < bottom; y++)
            Assert.True(shot[x, y + 1].B >= shot[x, y].B, $"row {y + 1} is darker than row {y}");
        foreach (var beside in new[] { new RectF(0, 0, 540, 198), new RectF(0, 602, 540, 358) })
            Assert.Equal(0, shot.Count(ToWindow(view, beside), p => !Picture.Near(p, SeaPixel)));
        // The background's cover is a clear: only the quad and its fringe went to the device.
        Assert.InRange(triangles, 2, 12);
    }

    [Fact]
    public void A_wide_window_letterboxes_the_design_surface_and_maps_the_pointer_back()
    {
        var file = SharedWindow.TempFile("wide.png");
        Picture? shot = null;
        DesignViewport view = default;
        NVector2 pointer = default;
        // The order of steps matters: resize, let a frame pass, read the viewport and place the
        // pointer, let another pass, then read the input. A viewport read before the resize took
        // hold would aim the pointer with the old scale.
        SharedWindow.Run(Background,
            (w, _) => w.Resize(1000, 600),
            (_, _) => { },
            (w, _) =>
            {
                view = w.Viewport;
                w.SaveScreenshot(file);
                shot = Picture.Read(w, file);
                // This point is a quarter of the way across and down the surface. Truncating to
                // whole pixels moves it by less than one pixel, which is 1.6 design units at this
                // scale, so the ranges below allow 2.
                var target = view.ToWindow(new NVector2(135, 240));
                Mouse.SetPosition((int)target.X, (int)target.Y);
            },
            (_, _) => { },
            (_, input) => pointer = input.Pointer);

        Assert.NotNull(shot);
        Assert.Equal((1000, 600), (shot.Width, shot.Height));
        // The smaller ratio sets the scale: 600 / 960 = 0.625 against 1000 / 540 = 1.85. The
        // surface is then 337.5 pixels wide, so columns 20 and 980 must lie in the bars and column
        // 500 on the surface.
        Assert.Equal(0.625f, view.Scale, 3);
        Assert.False(Picture.Near(shot[20, 300], SeaPixel));
        Assert.False(Picture.Near(shot[980, 300], SeaPixel));
        Assert.True(Picture.Near(shot[500, 300], SeaPixel));
        Assert.InRange(pointer.X, 133, 137);
        Assert.InRange(pointer.Y, 238, 242);
    }

    [Fact]
    public void Hundreds_of_shapes_and_labels_interleaved_go_out_in_very_few_device_calls()
    {
        var calls = -1;
        SharedWindow.Run(c =>
            {
                Background(c);
                for (var i = 0; i < 300; i++)
                {
                    // Fills thirty rows in each of ten columns: i = 31 gives y = 32 and x = 54. A
                    // 50 by 28 card fits its 54 by 32 cell, so the cards do not overlap.
                    var y = i % 30 * 32f;
                    var x = i / 30 * 54f;
                    // Alternating shape and label gives 600 draws that change kind each time. The
                    // limit of three device calls can hold only if both kinds share a batch.
                    c.FillRect(new RectF(x, y, 50, 28), Sand, 8);
                    c.DrawText("金" + (i % 10), new NVector2(x + 4, y + 4), 16, Sea);
                }
            },
            (_, _) => { },
            (_, _) => { },
            (w, _) => calls = w.Canvas.LastFrameCalls);

        Assert.InRange(calls, 1, 3);
    }

    [Theory]
    [InlineData("opaque", 0, 0, true)]
    [InlineData("opaque", 1000, 600, true)]      // letterboxed: the bars stay bars
    [InlineData("translucent", 0, 0, false)]
    [InlineData("rounded", 0, 0, false)]
    [InlineData("clipped", 0, 0, false)]
    public void A_layer_over_the_whole_surface_hides_what_lies_under_it_without_drawing_it(string layer, int width, int height, bool hides)
    {
        var file = SharedWindow.TempFile("cover.png");
        Picture? shot = null;
        DesignViewport view = default;
        var triangles = -1;
        SharedWindow.Run(c =>
            {
                c.FillRect(new RectF(0, 0, 540, 960), Sand);
                c.FillCircle(new NVector2(270, 200), 80, Sea);
                c.DrawText("潮汐 under", new NVector2(40, 400), 40, Sea);
                // Limits the layer to the rows from 480 down, so the circle and the label above
                // must stay visible.
                if (layer == "clipped") c.PushClip(new RectF(0, 480, 540, 480));
                // The rounded layer matches the surface exactly, so its cut corners expose what
                // lies under the surface's corners. The others overshoot by 10 units on each side,
                // which keeps their own soft edges off the surface.
                var whole = layer == "rounded" ? new RectF(0, 0, 540, 960) : new RectF(-10, -10, 560, 980);
                c.FillRect(whole, layer == "translucent" ? Rgba.White.Fade(0.5f) : Rgba.White, layer == "rounded" ? 40 : 0);
                if (layer == "clipped") c.PopClip();
                // Drawn after the layer and outside the clip, so it must show in every case,
                // whatever is skipped beneath.
                c.FillRect(new RectF(200, 700, 100, 100), Sea);
            },
            (w, _) => { if (width > 0) w.Resize(width, height); },
            (w, input) => (shot, view, triangles, _) = Show(w, file));

        Assert.NotNull(shot);
        // Half the diagonal of this square is about 57 units, inside the circle's radius of 80, so
        // without a layer on top it would be sea-coloured throughout.
        var circle = ToWindow(view, new RectF(230, 160, 80, 80));
        var label = ToWindow(view, new RectF(40, 400, 300, 50));
        var corner = ToWindow(view, new RectF(0, 0, 6, 6));
        var square = ToWindow(view, new RectF(210, 710, 80, 80));
        Assert.Equal(square.Width * square.Height, shot.Count(square, p => Picture.Near(p, SeaPixel)));
        if (hides)
        {
            foreach (var under in new[] { circle, label, corner })
                Assert.Equal(0, shot.Count(under, p => !Picture.Near(p, Color.White)));
            // Only the square (two triangles and the fringe round it) and the bars went to the device.
            Assert.InRange(triangles, 2, 20);
            // The layer overshoots the surface, yet column 10 lies in the left bar and must not
            // take on its white.
            if (width > 0) Assert.False(Picture.Near(shot[10, height / 2], Color.White));
        }
        else
        {
            // A rounded layer covers the circle but not the corner, so the corner is examined for
            // it; the translucent and clipped layers are examined at the circle.
            var under = layer == "rounded" ? corner : circle;
            Assert.True(shot.Count(under, p => !Picture.Near(p, Color.White, 8)) > 0, "what a layer that leaves it showing lies over is gone");
        }
    }

    [Theory]
    [InlineData(2, 16, 1.0f, 1.0f)]     // a list row's card
    [InlineData(2, 16, 0.5f, 1.0f)]     // an outline that lets the fill show through
    [InlineData(6, 10, 1.0f, 0.6f)]     // a broad outline round a fill that lets the sand show through
    public void An_outlined_card_drawn_as_one_shape_looks_as_its_fill_and_outline_drawn_apart_in_fewer_triangles(float thickness, float radius,
        float outlineAlpha, float fillAlpha)
    {
        var card = new RectF(60, 100, 420, 160);
        var fill = Rgba.Hex("#FBF6EC").Fade(fillAlpha);
        var outline = Rgba.Hex("#8A6D3B").Fade(outlineAlpha);
        var apart = false;
        var shots = new Picture?[2];
        var triangles = new int[2];
        DesignViewport view = default;
        // Fills slot i of both arrays in the same step, so a picture and its triangle count belong
        // to the same way of drawing.
        void Shot(WindowHost w, int i)
        {
            var file = SharedWindow.TempFile($"outlined-{i}.png");
            w.SaveScreenshot(file);
            shots[i] = Picture.Read(w, file);
            triangles[i] = w.Canvas.LastFrameTriangles;
            view = w.Viewport;
        }
        SharedWindow.Run(c =>
            {
                c.FillRect(new RectF(0, 0, 540, 960), Sand);
                if (!apart) c.FillOutlinedRect(card, fill, outline, thickness, radius);
                else
                {
                    c.FillRect(card, fill, radius);
                    c.StrokeRect(card, outline, thickness, radius);
                }
            },
            (_, _) => { },
            (w, _) =>
            {
                // Captured before the switch, so slot 0 holds the single shape. The next frame
                // then draws fill and outline separately, and the last step captures that in slot
                // 1.
                Shot(w, 0);
                apart = true;
            },
            (w, _) => Shot(w, 1));

        var one = shots[0]!;
        var two = shots[1]!;
        // Four units larger than the card on each side, to take in the soft edge outside it.
        var area = ToWindow(view, new RectF(card.X - 4, card.Y - 4, card.Width + 8, card.Height + 8));
        var worst = 0;
        var differing = 0;
        for (var y = area.Top; y < area.Bottom; y++)
            for (var x = area.Left; x < area.Right; x++)
            {
                var a = one[x, y];
                var b = two[x, y];
                // The largest of the three channel differences stands for the pixel: 10, 2 and 5
                // give 10. Up to 3 is not counted as differing, though it still enters worst.
                var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                worst = Math.Max(worst, d);
                if (d > 3) differing++;
            }
        // Only the outer fringe may differ, where the fill's own fading edge no longer shows under the outline's.
        var perimeter = 2 * (area.Width + area.Height);
        // At scale 1 the area is 428 by 168, which allows 1192 differing pixels, about a ring one
        // pixel wide. The limit on worst keeps even those differences faint.
        Assert.InRange(differing, 0, perimeter);
        Assert.InRange(worst, 0, 24);
        Assert.True(Picture.Near(one[area.Center.X, area.Center.Y], two[area.Center.X, area.Center.Y]), "the inside is not the fill");
        Assert.True(triangles[0] < triangles[1], $"one shape took {triangles[0]} triangles, the two {triangles[1]}");
    }

    [Fact]
    public void Glyphs_are_rasterized_again_at_the_new_scale_once_a_resize_has_settled()
    {
        float before = 0, during = 0, after = 0, scale = 0;
        int rebuildsBefore = 0, rebuildsAfter = 0;
        var steps = new List<Action<WindowHost, WindowInput>>
        {
            (w, _) =>
            {
                // Both values are read before Resize, because the checks at the end compare
                // against the state under the old size.
                before = w.Canvas.TextResolution;
                rebuildsBefore = w.Canvas.TextRebuilds;
                w.Resize(1000, 1500);
            },
            (w, _) => during = w.Canvas.TextResolution,
        };
        // Well past the moment a new size must hold, at one step per drawn frame.
        for (var i = 0; i < 60; i++) steps.Add((_, _) => { });
        steps.Add((w, _) =>
        {
            after = w.Canvas.TextResolution;
            rebuildsAfter = w.Canvas.TextRebuilds;
            scale = w.Viewport.Scale;
        });

        SharedWindow.Run(c =>
        {
            Background(c);
            c.DrawText("Tidel 潮汐", new NVector2(40, 100), 40, Sand);
        }, [.. steps]);

        // Guards the premise: without a larger scale, an unchanged text resolution would prove
        // nothing.
        Assert.True(scale > before, $"the window did not grow (scale {scale}, text at {before})");
        // One step after the resize the old glyphs are still in use, since rasterizing waits for
        // the size to hold.
        Assert.Equal(before, during);
        // The text resolution is the scale rounded up to a quarter: 1000 by 1500 gives 1.5625,
        // times 4 is 6.25, rounded up to 7, and so 1.75.
        Assert.Equal(MathF.Ceiling(scale * 4) / 4, after);
        // Exactly one rebuild; a higher count would mean glyphs were rasterized more than once for
        // a single resize.
        Assert.Equal(rebuildsBefore + 1, rebuildsAfter);
    }

    [Fact]
    public void A_picture_is_drawn_once_into_a_copy_that_shows_what_drawing_it_would()
    {
        var drawn = 0;
        // Needs its namespace because the plain name Picture means the screenshot type here. The
        // counter rises whenever the delegate runs, which shows whether the canvas reuses its copy
        // or draws the shapes again.
        var picture = new Tidel.Engine.Widgets.Picture((c, r, tint) =>
        {
            drawn++;
            c.FillCircle(r.Centre, r.Width * 0.4f, tint);
            c.FillRect(new RectF(r.X + 4, r.Y + r.Height * 0.6f, r.Width - 8, 10), Sea, 5);
        });
        // At a fractional place (copies are kept to a quarter pixel), so the copy must land on the same
        // sub-pixel position.
        var at = new RectF(100.25f, 200.5f, 90, 90);
        var besideAt = new RectF(300.25f, 200.5f, 90, 90);
        var file = SharedWindow.TempFile("kept.png");
        Picture? shot = null;
        DesignViewport view = default;
        var kept = -1;
        SharedWindow.Run(c =>
            {
                Background(c);
                c.DrawPicture(picture, at, Sand);
                // The same shapes drawn straight, 200 design pixels to the right.
                c.FillCircle(besideAt.Centre, besideAt.Width * 0.4f, Sand);
                c.FillRect(new RectF(besideAt.X + 4, besideAt.Y + besideAt.Height * 0.6f, besideAt.Width - 8, 10), Sea, 5);
            },
            // One design pixel to one window pixel, so the shapes drawn straight sit whole pixels from the copy.
            (w, _) => w.Resize(540, 960),
            (_, _) => { },
            (_, _) => { },
            (w, input) => (shot, view, _, kept) = Show(w, file));

        Assert.NotNull(shot);
        Assert.Equal(1f, view.Scale);
        // Frame after frame, the picture's shapes were drawn only for its copies: one per window size.
        Assert.InRange(drawn, 1, 2);
        Assert.True(kept >= 1);
        var copy = ToWindow(view, at);
        var straight = ToWindow(view, besideAt);
        // At scale 1 this is 200 pixels, the distance between the two places, so each pixel of the
        // copy is compared with its counterpart.
        var shift = straight.X - copy.X;
        var differing = 0;
        // Runs past the rectangle on every side, because ToWindow drops the fraction (a bottom
        // edge of 290.5 becomes 290) and soft edges reach beyond it.
        for (var y = copy.Top - 1; y <= copy.Bottom + 1; y++)
            for (var x = copy.Left - 1; x <= copy.Right + 1; x++)
                if (!Picture.Near(shot[x, y], shot[x + shift, y], 3)) differing++;
        Assert.True(differing <= 4, $"{differing} pixels of the copy differ from the shapes drawn straight");
    }

    /// <summary>What the window shows now, read back from a screenshot, with the view and what its last frame sent the device.</summary>
    static (Picture Shot, DesignViewport View, int Triangles, int KeptPictures) Show(WindowHost w, string file)
    {
        // The screenshot has to be on disk before it can be read back, so this comes first.
        w.SaveScreenshot(file);
        return (Picture.Read(w, file), w.Viewport, w.Canvas.LastFrameTriangles, w.Canvas.KeptPictures);
    }

    /// <summary>
    /// The casts truncate position and size separately. For the non-negative regions used here, the
    /// result can start up to a pixel early but does not end past the design edge, so a region that
    /// must be free of a neighbour's colour needs a small margin.
    /// </summary>
    static Rectangle ToWindow(DesignViewport view, RectF design)
    {
        var r = view.ToWindow(design);
        return new Rectangle((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }
}
