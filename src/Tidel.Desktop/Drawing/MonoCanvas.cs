using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidel.Desktop.Fonts;
using Tidel.Desktop.Hosting;
using Tidel.Engine.Drawing;
using NVector2 = System.Numerics.Vector2;

namespace Tidel.Desktop.Drawing;

/// <summary>
/// The engine's canvas on the GPU. Shapes are tessellated on the CPU into window pixels with a one-pixel
/// alpha fringe along every edge, which keeps them smooth without multisampling (software GL included).
/// Glyphs share the shapes' texture: the glyph atlas keeps a small white patch that shapes sample, so shapes
/// and labels interleave without breaking the batch. The frame reaches the device only when it ends, so an
/// opaque fill of the whole surface drops everything drawn before it and becomes a clear instead: a screen
/// costs one background pass, and nothing under a full-screen layer is shaded.
/// </summary>
sealed partial class MonoCanvas : ICanvas, IFontStashRenderer2, IDisposable
{
    // Room for several hundred glyphs at UI sizes; a full atlas is followed by another one.
    const int AtlasSize = 1024;
    const int WhitePatch = 4;
    /// <summary>Half the width of the fringe: edges fade from full colour to none across one pixel.</summary>
    const float Fringe = 0.5f;
    static readonly Color None = new(0, 0, 0, 0);

    /// <summary>The colour of the letterbox bars beside the design surface.</summary>
    public static readonly Color Bars = new(6, 22, 38);

    readonly GraphicsDevice device;
    VertexBatch batch;
    readonly IReadOnlyList<FontFace> faces;
    readonly IFontLoader? loader;
    Texture2D atlas;
    readonly Vector2 whiteUv = new((WhitePatch / 2f) / AtlasSize, (WhitePatch / 2f) / AtlasSize);
    readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    FontSet fonts;
    Rectangle[] clips = new Rectangle[16];
    int clipDepth;
    Vector2[] points = new Vector2[256];
    Vector2[] normals = new Vector2[256];
    Vector2[] inner = new Vector2[256];
    DesignViewport view;
    Color? cover;

    /// <param name="textResolution">How much larger than design size glyphs are rasterized: the window's scale at start.</param>
    public MonoCanvas(GraphicsDevice device, IReadOnlyList<FontFace> faces, IFontLoader? loader = null, float textResolution = 1)
    {
        this.device = device;
        this.faces = faces;
        this.loader = loader;
        batch = new VertexBatch(device);
        pictureBatch = new VertexBatch(device);
        atlas = NewAtlas(device);
        fonts = FontSet.Create(faces, atlas, new Rectangle(0, 0, WhitePatch, WhitePatch), loader, textResolution);
        TextResolution = textResolution;
    }

    static Texture2D NewAtlas(GraphicsDevice device)
    {
        var atlas = new Texture2D(device, AtlasSize, AtlasSize, false, SurfaceFormat.Color);
        var white = new Color[WhitePatch * WhitePatch];
        Array.Fill(white, Color.White);
        atlas.SetData(0, new Rectangle(0, 0, WhitePatch, WhitePatch), white, 0, white.Length);
        return atlas;
    }

    /// <summary>How much larger than design size glyphs are rasterized now.</summary>
    public float TextResolution { get; private set; }

    /// <summary>How often the glyphs were rasterized afresh for a new scale.</summary>
    public int TextRebuilds { get; private set; }

    /// <summary>
    /// Rasterizes the glyphs afresh at <paramref name="resolution"/> (the window's new scale), in a new atlas: text
    /// drawn larger than it was rasterized would be soft. Measurements stay in design pixels.
    /// </summary>
    public void SetTextResolution(float resolution)
    {
        if (resolution == TextResolution) return;
        var newAtlas = NewAtlas(device);
        var newFonts = FontSet.Create(faces, newAtlas, new Rectangle(0, 0, WhitePatch, WhitePatch), loader, resolution);
        fonts.Dispose();
        atlas.Dispose();
        atlas = newAtlas;
        fonts = newFonts;
        TextResolution = resolution;
        TextRebuilds++;
    }

    /// <summary>The faces and measurer this canvas draws text with; layout measures through the same.</summary>
    public FontSet Fonts => fonts;

    /// <summary>Device calls of the last finished frame.</summary>
    public int LastFrameCalls { get; private set; }

    /// <summary>Triangles of the last finished frame.</summary>
    public int LastFrameTriangles { get; private set; }

    GraphicsDevice IFontStashRenderer2.GraphicsDevice => device;

    public void BeginFrame(DesignViewport viewport)
    {
        keepPictures = true;
        BeginFrame(viewport, viewport.Surface);
    }

    /// <summary>Starts a frame that draws one pixel per unit onto a target of <paramref name="width"/> × <paramref name="height"/> (sheets, not screens).</summary>
    public void BeginSheet(int width, int height)
    {
        // A sheet is drawn once, on a transparent target of its own: every picture straight onto it.
        keepPictures = false;
        BeginFrame(new DesignViewport(1, 0, 0, width, height), new RectF(0, 0, width, height));
    }

    void BeginFrame(DesignViewport viewport, RectF surface)
    {
        view = viewport;
        batch.Begin(viewport.WindowWidth, viewport.WindowHeight);
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = clipped;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        clipDepth = 0;
        cover = null;
        // Nothing spills into the letterbox bars.
        clips[0] = ToScissor(surface);
    }

    public void EndFrame()
    {
        if (cover is { } background) ClearSurface(background);
        // Drawing a picture into its copy switched targets, which may have wiped what the window cleared.
        else if (targetSwitched) device.Clear(Bars);
        targetSwitched = false;
        batch.Flush();
        LastFrameCalls = batch.Calls;
        LastFrameTriangles = batch.Triangles;
    }

    public NVector2 Measure(ReadOnlySpan<char> text, float size) => fonts.Measure(text, size);

    public float LineHeight(float size) => fonts.LineHeight(size);

    public void FillRect(RectF rect, Rgba colour, float cornerRadius = 0)
    {
        var s = view.ToWindow(rect);
        if (s.Width <= 0 || s.Height <= 0 || Outside(s.X, s.Y, s.Right, s.Bottom)) return;
        var radius = MathF.Min(cornerRadius * view.Scale, MathF.Min(s.Width, s.Height) / 2);
        if (radius < Fringe && colour.A == 255 && !drawingPicture && Covers(s))
        {
            batch.Discard();
            cover = Premultiplied(colour);
            return;
        }
        if (radius < Fringe)
        {
            points[0] = new Vector2(s.X, s.Y);
            points[1] = new Vector2(s.Right, s.Y);
            points[2] = new Vector2(s.Right, s.Bottom);
            points[3] = new Vector2(s.X, s.Bottom);
            MiterNormals(4);
            EmitFill(4, Premultiplied(colour));
            return;
        }
        var n = RoundedOutline(s, radius, ArcTable.StepsFor(radius));
        EmitFill(n, Premultiplied(colour));
    }

    public void FillGradient(RectF rect, Rgba top, Rgba bottom)
    {
        var s = view.ToWindow(rect);
        if (s.Width <= 0 || s.Height <= 0 || Outside(s.X, s.Y, s.Right, s.Bottom)) return;
        // One quad whose corners carry the two colours: the device shades the run between them, and large
        // triangles cover whole tiles of the software renderer where strips of bands would only cut them.
        points[0] = new Vector2(s.X, s.Y);
        points[1] = new Vector2(s.Right, s.Y);
        points[2] = new Vector2(s.Right, s.Bottom);
        points[3] = new Vector2(s.X, s.Bottom);
        MiterNormals(4);
        EmitFill(4, Premultiplied(top), Premultiplied(bottom));
    }

    public void StrokeRect(RectF rect, Rgba colour, float thickness, float cornerRadius = 0)
    {
        var s = view.ToWindow(rect);
        if (s.Width <= 0 || s.Height <= 0 || thickness <= 0 || Outside(s.X, s.Y, s.Right, s.Bottom)) return;
        var line = thickness * view.Scale;
        var alpha = 1f;
        if (line < 1)
        {
            alpha = line;
            line = 1;
        }
        if (line * 2 >= MathF.Min(s.Width, s.Height))
        {
            FillRect(rect, colour.Fade(alpha), cornerRadius);
            return;
        }
        var radius = Math.Clamp(cornerRadius * view.Scale, 0, MathF.Min(s.Width, s.Height) / 2);
        var innerRadius = MathF.Max(0, radius - line);
        // Sharp corners still get a middle point so the fringe turns the corner square.
        var steps = radius < Fringe ? 2 : ArcTable.StepsFor(radius);
        var n = RoundedOutline(s, radius, steps);
        var insetRect = new RectF(s.X + line, s.Y + line, s.Width - 2 * line, s.Height - 2 * line);
        CornerPoints(insetRect, innerRadius, steps, inner);
        EmitRing(n, Premultiplied(colour.Fade(alpha)));
    }

    public void FillOutlinedRect(RectF rect, Rgba fill, Rgba outline, float thickness, float cornerRadius = 0)
    {
        var s = view.ToWindow(rect);
        var line = thickness * view.Scale;
        var radius = Math.Clamp(cornerRadius * view.Scale, 0, MathF.Min(s.Width, s.Height) / 2);
        // One shape wants an outline at least a pixel wide round an inside whose corners are still round (a
        // sharp inner corner folds the fringe's inner edge); anything else is drawn as the two shapes it is.
        if (fill.A == 0 || outline.A == 0 || line < 1 || line * 2 >= MathF.Min(s.Width, s.Height) || radius - line < Fringe)
        {
            if (fill.A > 0) FillRect(rect, fill, cornerRadius);
            if (thickness > 0 && outline.A > 0) StrokeRect(rect, outline, thickness, cornerRadius);
            return;
        }
        if (Outside(s.X, s.Y, s.Right, s.Bottom)) return;
        var steps = ArcTable.StepsFor(radius);
        var n = RoundedOutline(s, radius, steps);
        CornerPoints(new RectF(s.X + line, s.Y + line, s.Width - 2 * line, s.Height - 2 * line), radius - line, steps, inner);
        var inside = Premultiplied(fill);
        EmitOutlinedFill(n, inside, Over(Premultiplied(outline), inside));
    }

    public void FillCircle(NVector2 centre, float radius, Rgba colour)
    {
        var c = view.ToWindow(centre);
        var r = radius * view.Scale;
        if (r <= 0 || Outside(c.X - r, c.Y - r, c.X + r, c.Y + r)) return;
        var alpha = 1f;
        if (r < 1)
        {
            alpha = r;
            r = 1;
        }
        var steps = ArcTable.StepsFor(r);
        var quarter = ArcTable.Quarter(steps);
        var n = 0;
        Ensure(4 * steps);
        for (var q = 0; q < 4; q++)
        {
            for (var i = 0; i < steps; i++)
            {
                var d = ArcTable.Turn(quarter[i], q);
                points[n] = new Vector2(c.X + d.X * r, c.Y + d.Y * r);
                normals[n++] = d;
            }
        }
        EmitFill(n, Premultiplied(colour.Fade(alpha)));
    }

    public void FillPolygon(ReadOnlySpan<NVector2> corners, Rgba colour)
    {
        Ensure(corners.Length);
        var n = 0;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var p = view.ToWindow(corner);
            if (n > 0 && NVector2.DistanceSquared(p, new NVector2(points[n - 1].X, points[n - 1].Y)) < 1e-6f) continue;
            points[n++] = new Vector2(p.X, p.Y);
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        if (n > 1 && Vector2.DistanceSquared(points[0], points[n - 1]) < 1e-6f) n--;
        if (n < 3 || Outside(minX, minY, maxX, maxY)) return;
        if (!MiterNormals(n)) return;
        EmitFill(n, Premultiplied(colour));
    }

    public void DrawLine(NVector2 from, NVector2 to, float thickness, Rgba colour)
    {
        var a = view.ToWindow(from);
        var b = view.ToWindow(to);
        var width = thickness * view.Scale;
        if (width <= 0) return;
        var alpha = 1f;
        if (width < 1)
        {
            alpha = width;
            width = 1;
        }
        var r = width / 2;
        if (Outside(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r)) return;
        var length = NVector2.Distance(a, b);
        if (length < 1e-3f)
        {
            FillCircle(from, r / view.Scale, colour.Fade(alpha));
            return;
        }
        var u = new Vector2((b.X - a.X) / length, (b.Y - a.Y) / length);
        var across = new Vector2(-u.Y, u.X);
        // A capsule: half a circle round each end.
        var steps = ArcTable.StepsFor(r);
        var quarter = ArcTable.Quarter(steps);
        Ensure(4 * steps + 2);
        var n = 0;
        for (var end = 0; end < 2; end++)
        {
            var centre = end == 0 ? new Vector2(b.X, b.Y) : new Vector2(a.X, a.Y);
            var ahead = end == 0 ? u : -u;
            var side = end == 0 ? -across : across;
            for (var i = 0; i <= 2 * steps; i++)
            {
                // From one side, round the end, to the other side.
                var k = quarter[i <= steps ? i : i - steps];
                var d = i <= steps ? side * k.X + ahead * k.Y : ahead * k.X - side * k.Y;
                points[n] = centre + d * r;
                normals[n++] = d;
            }
        }
        EmitFill(n, Premultiplied(colour.Fade(alpha)));
    }

    public void DrawText(string text, NVector2 topLeft, float size, Rgba colour)
    {
        if (string.IsNullOrEmpty(text) || colour.A == 0) return;
        fonts.Prepare(text);
        var font = fonts.At(size);
        var p = view.ToWindow(topLeft);
        var at = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
        var clip = clips[clipDepth];
        if (at.Y > clip.Bottom || at.Y + font.LineHeight * view.Scale < clip.Top || at.X > clip.Right) return;
        font.DrawText(this, text, at, Premultiplied(colour), scale: new Vector2(view.Scale));
    }

    public void PushClip(RectF rect)
    {
        var s = ToScissor(view.ToWindow(rect));
        var current = clips[clipDepth];
        var x = Math.Max(s.X, current.X);
        var y = Math.Max(s.Y, current.Y);
        var right = Math.Min(s.Right, current.Right);
        var bottom = Math.Min(s.Bottom, current.Bottom);
        if (++clipDepth == clips.Length) Array.Resize(ref clips, clips.Length * 2);
        clips[clipDepth] = new Rectangle(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    public void PopClip()
    {
        if (clipDepth > 0) clipDepth--;
    }

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var first = batch.Reserve(texture, clips[clipDepth], 4, 6);
        batch.Vertex(topLeft);
        batch.Vertex(topRight);
        batch.Vertex(bottomLeft);
        batch.Vertex(bottomRight);
        batch.Triangle(first, first + 1, first + 2);
        batch.Triangle(first + 1, first + 3, first + 2);
    }

    // The current clip is the whole surface and the rectangle reaches every pixel of it (the surface's
    // edge pixels may be partly inside it at a fractional scale: the rectangle's fringe would fill them).
    bool Covers(RectF s)
    {
        var surface = clips[0];
        var reach = ToScissor(s);
        return clips[clipDepth] == surface
            && reach.X <= surface.X && reach.Y <= surface.Y && reach.Right >= surface.Right && reach.Bottom >= surface.Bottom;
    }

    // A clear of the whole target is the one the software renderer does without shading a pixel; the
    // letterbox bars, when there are any, are then painted back.
    void ClearSurface(Color colour)
    {
        device.Clear(colour);
        var surface = clips[0];
        var width = view.WindowWidth;
        var height = view.WindowHeight;
        BarQuad(0, 0, width, surface.Y);
        BarQuad(0, surface.Bottom, width, height - surface.Bottom);
        BarQuad(0, surface.Y, surface.X, surface.Height);
        BarQuad(surface.Right, surface.Y, width - surface.Right, surface.Height);
    }

    void BarQuad(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        var first = batch.Reserve(atlas, new Rectangle(0, 0, view.WindowWidth, view.WindowHeight), 4, 6);
        batch.Vertex(x, y, Bars, whiteUv);
        batch.Vertex(x + width, y, Bars, whiteUv);
        batch.Vertex(x + width, y + height, Bars, whiteUv);
        batch.Vertex(x, y + height, Bars, whiteUv);
        batch.Triangle(first, first + 1, first + 2);
        batch.Triangle(first, first + 2, first + 3);
    }

    public void Dispose()
    {
        ForgetPictures();
        fonts.Dispose();
        atlas.Dispose();
        clipped.Dispose();
    }

    /// <summary>Fills <see cref="points"/> and <see cref="normals"/> with a rounded rectangle's outline, clockwise from the top left.</summary>
    int RoundedOutline(RectF s, float radius, int steps)
    {
        Ensure(4 * (steps + 1));
        return CornerPoints(s, radius, steps, points, normals);
    }

    int CornerPoints(RectF s, float radius, int steps, Vector2[] into, Vector2[]? directions = null)
    {
        var quarter = ArcTable.Quarter(steps);
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            // Top left, top right, bottom right, bottom left: quarter turns 2, 3, 0, 1.
            var turn = (corner + 2) & 3;
            var cx = corner is 0 or 3 ? s.X + radius : s.Right - radius;
            var cy = corner < 2 ? s.Y + radius : s.Bottom - radius;
            for (var i = 0; i <= steps; i++)
            {
                var d = ArcTable.Turn(quarter[i], turn);
                into[n] = new Vector2(cx + d.X * radius, cy + d.Y * radius);
                if (directions is not null)
                {
                    // On a sharp corner the diagonal point reaches the square corner of the fringe.
                    directions[n] = radius < Fringe && i * 2 == steps ? d * MathF.Sqrt(2) : d;
                }
                n++;
            }
        }
        return n;
    }

    /// <summary>Outward offsets for a convex polygon, scaled so every edge moves by exactly one unit.</summary>
    bool MiterNormals(int n)
    {
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        if (MathF.Abs(area) < 1e-4f) return false;
        var sign = area > 0 ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var before = EdgeNormal(points[(i + n - 1) % n], points[i], sign);
            var after = EdgeNormal(points[i], points[(i + 1) % n], sign);
            var sum = before + after;
            var along = 1 + Vector2.Dot(before, after);
            // Very sharp corners would push the fringe far out; cap the miter there.
            normals[i] = along < 0.25f ? Vector2.Normalize(sum) * 2 : sum / along;
        }
        return true;
    }

    static Vector2 EdgeNormal(Vector2 from, Vector2 to, float sign)
    {
        var e = to - from;
        var length = e.Length();
        return new Vector2(e.Y / length * sign, -e.X / length * sign);
    }

    /// <summary>
    /// A filled convex outline: solid inside, a fading fringe across the edge. The inside is cut zig-zag
    /// between the two ends of the outline rather than fanned from one point: a card then is mostly two
    /// large triangles between narrow slices at its corners, where a fan would lay many long slivers across
    /// it, and the software renderer pays for every triangle that crosses a tile.
    /// </summary>
    void EmitFill(int n, Color colour) => EmitFill(n, colour, colour);

    /// <summary>
    /// <see cref="EmitFill(int, Color)"/> with the first half of the outline's points in <paramref name="colour"/>
    /// and the second half in <paramref name="secondHalf"/>, the device shading the run between them.
    /// </summary>
    void EmitFill(int n, Color colour, Color secondHalf)
    {
        var first = batch.Reserve(atlas, clips[clipDepth], 2 * n, 3 * (n - 2) + 6 * n);
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            var o = normals[i] * Fringe;
            batch.Vertex(p.X - o.X, p.Y - o.Y, 2 * i < n ? colour : secondHalf, whiteUv);
            batch.Vertex(p.X + o.X, p.Y + o.Y, None, whiteUv);
        }
        for (int low = 0, high = n - 1, turn = 0; high - low >= 2; turn ^= 1)
        {
            if (turn == 0)
            {
                batch.Triangle(first + 2 * low, first + 2 * (low + 1), first + 2 * high);
                low++;
            }
            else
            {
                batch.Triangle(first + 2 * low, first + 2 * (high - 1), first + 2 * high);
                high--;
            }
        }
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            int inI = first + 2 * i, outI = inI + 1, inJ = first + 2 * j, outJ = inJ + 1;
            batch.Triangle(inI, outI, outJ);
            batch.Triangle(inI, outJ, inJ);
        }
    }

    /// <summary>A band between the outline in <see cref="points"/> and the matching one in <see cref="inner"/>, fringed on both sides.</summary>
    void EmitRing(int n, Color colour) => EmitBand(n, colour, None, 0);

    /// <summary>
    /// A fill inside the outline in <see cref="inner"/> and the band out to the one in <see cref="points"/> in
    /// <paramref name="edge"/>: the band's outer side fades out, its inner side turns into the fill across the
    /// fringe, and the inside is cut zig-zag as in <see cref="EmitFill"/>.
    /// </summary>
    void EmitOutlinedFill(int n, Color fill, Color edge)
    {
        var first = EmitBand(n, edge, fill, 3 * (n - 2));
        for (int low = 0, high = n - 1, turn = 0; high - low >= 2; turn ^= 1)
        {
            if (turn == 0)
            {
                batch.Triangle(first + 4 * low + 3, first + 4 * (low + 1) + 3, first + 4 * high + 3);
                low++;
            }
            else
            {
                batch.Triangle(first + 4 * low + 3, first + 4 * (high - 1) + 3, first + 4 * high + 3);
                high--;
            }
        }
    }

    /// <summary>
    /// The band of <see cref="EmitRing"/> in <paramref name="edge"/>, its inner fringe fading to
    /// <paramref name="inside"/>, with room for <paramref name="moreIndices"/> of the caller's own; gives its
    /// first vertex (the inner fringe's inside is every fourth from the fourth).
    /// </summary>
    int EmitBand(int n, Color edge, Color inside, int moreIndices)
    {
        var first = batch.Reserve(atlas, clips[clipDepth], 4 * n, 18 * n + moreIndices);
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            var q = inner[i];
            var o = normals[i] * Fringe;
            batch.Vertex(p.X + o.X, p.Y + o.Y, None, whiteUv);
            batch.Vertex(p.X - o.X, p.Y - o.Y, edge, whiteUv);
            batch.Vertex(q.X + o.X, q.Y + o.Y, edge, whiteUv);
            batch.Vertex(q.X - o.X, q.Y - o.Y, inside, whiteUv);
        }
        for (var i = 0; i < n; i++)
        {
            var a = first + 4 * i;
            var b = first + 4 * ((i + 1) % n);
            for (var band = 0; band < 3; band++)
            {
                batch.Triangle(a + band, a + band + 1, b + band + 1);
                batch.Triangle(a + band, b + band + 1, b + band);
            }
        }
        return first;
    }

    void Ensure(int n)
    {
        if (points.Length >= n) return;
        var size = Math.Max(n, points.Length * 2);
        Array.Resize(ref points, size);
        Array.Resize(ref normals, size);
        Array.Resize(ref inner, size);
    }

    bool Outside(float left, float top, float right, float bottom)
    {
        var clip = clips[clipDepth];
        return clip.Width <= 0 || clip.Height <= 0 ||
               right + 1 < clip.Left || left - 1 > clip.Right || bottom + 1 < clip.Top || top - 1 > clip.Bottom;
    }

    Rectangle ToScissor(RectF s)
    {
        var x = Math.Clamp((int)MathF.Floor(s.X), 0, view.WindowWidth);
        var y = Math.Clamp((int)MathF.Floor(s.Y), 0, view.WindowHeight);
        var right = Math.Clamp((int)MathF.Ceiling(s.Right), x, view.WindowWidth);
        var bottom = Math.Clamp((int)MathF.Ceiling(s.Bottom), y, view.WindowHeight);
        return new Rectangle(x, y, right - x, bottom - y);
    }

    /// <summary>Premultiplied <paramref name="top"/> laid over premultiplied <paramref name="under"/>.</summary>
    static Color Over(Color top, Color under)
    {
        var rest = 1 - top.A / 255f;
        return new Color((byte)(top.R + under.R * rest + 0.5f), (byte)(top.G + under.G * rest + 0.5f),
            (byte)(top.B + under.B * rest + 0.5f), (byte)(top.A + under.A * rest + 0.5f));
    }

    static Color Premultiplied(Rgba c)
    {
        var a = c.A / 255f;
        return new Color((byte)(c.R * a + 0.5f), (byte)(c.G * a + 0.5f), (byte)(c.B * a + 0.5f), c.A);
    }
}
