using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tidel.Desktop.Drawing;

/// <summary>
/// Collects a frame's triangles in runs that share one texture and one scissor rectangle, and sends them to
/// the device when the frame ends, one call per run. Shapes and glyphs use the same atlas texture, so a
/// typical frame is a handful of calls. Because nothing reaches the device before the end, a layer that
/// covers the whole surface can drop everything collected under it (<see cref="Discard"/>): the software
/// renderer then never shades pixels nobody will see. The arrays grow to the largest frame seen and are
/// then reused.
/// </summary>
sealed class VertexBatch
{
    /// <summary>Indices are 16-bit and counted from the start of their run, so one run holds at most this many vertices.</summary>
    public const int MaxVertices = short.MaxValue;

    readonly GraphicsDevice device;
    readonly BasicEffect effect;
    VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4096];
    short[] indices = new short[8192];
    Run[] runs = new Run[64];
    int runCount;
    int vertexCount;
    int indexCount;
    int runVertexStart;
    int runIndexStart;
    Texture2D? texture;
    Rectangle scissor;

    public VertexBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Device calls made by the last <see cref="Flush"/>.</summary>
    public int Calls { get; private set; }

    /// <summary>Triangles sent by the last <see cref="Flush"/>.</summary>
    public int Triangles { get; private set; }

    public void Begin(int targetWidth, int targetHeight)
    {
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, targetWidth, targetHeight, 0, 0, 1);
        effect.View = Matrix.Identity;
        effect.World = Matrix.Identity;
        Discard();
    }

    /// <summary>
    /// Makes room for <paramref name="vertexNeed"/> vertices and <paramref name="indexNeed"/> indices drawn with
    /// <paramref name="withTexture"/> inside <paramref name="withScissor"/>; returns the index the first new
    /// vertex has in the triangles given to <see cref="Triangle"/>.
    /// </summary>
    public int Reserve(Texture2D withTexture, Rectangle withScissor, int vertexNeed, int indexNeed)
    {
        if (vertexCount > runVertexStart && (!ReferenceEquals(texture, withTexture) || scissor != withScissor || vertexCount - runVertexStart + vertexNeed > MaxVertices))
            EndRun();
        texture = withTexture;
        scissor = withScissor;
        if (vertexCount + vertexNeed > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + vertexNeed));
        if (indexCount + indexNeed > indices.Length)
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + indexNeed));
        return vertexCount - runVertexStart;
    }

    public void Vertex(float x, float y, Color colour, Vector2 uv)
    {
        ref var v = ref vertices[vertexCount++];
        v.Position = new Vector3(x, y, 0);
        v.Color = colour;
        v.TextureCoordinate = uv;
    }

    public void Vertex(in VertexPositionColorTexture vertex) => vertices[vertexCount++] = vertex;

    public void Triangle(int a, int b, int c)
    {
        indices[indexCount++] = (short)a;
        indices[indexCount++] = (short)b;
        indices[indexCount++] = (short)c;
    }

    /// <summary>Forgets everything collected since the last flush: a layer over all of it hides it.</summary>
    public void Discard()
    {
        runCount = 0;
        vertexCount = 0;
        indexCount = 0;
        runVertexStart = 0;
        runIndexStart = 0;
        texture = null;
    }

    /// <summary>Sends everything collected, in order, and starts empty.</summary>
    public void Flush()
    {
        EndRun();
        var triangles = 0;
        for (var i = 0; i < runCount; i++)
        {
            ref var run = ref runs[i];
            device.ScissorRectangle = run.Scissor;
            effect.Texture = run.Texture;
            effect.CurrentTechnique.Passes[0].Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, run.VertexStart, run.VertexCount, indices, run.IndexStart, run.IndexCount / 3);
            triangles += run.IndexCount / 3;
        }
        Calls = runCount;
        Triangles = triangles;
        Discard();
    }

    void EndRun()
    {
        if (indexCount > runIndexStart && texture is not null)
        {
            if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
            runs[runCount++] = new Run(texture, scissor, runVertexStart, vertexCount - runVertexStart, runIndexStart, indexCount - runIndexStart);
        }
        runVertexStart = vertexCount;
        runIndexStart = indexCount;
    }

    readonly record struct Run(Texture2D Texture, Rectangle Scissor, int VertexStart, int VertexCount, int IndexStart, int IndexCount);
}
