using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tidel.Desktop.Drawing;

/// <summary>
/// Collects triangles that share one texture and one scissor rectangle, and sends them to the device in a
/// single call. Shapes and glyphs use the same atlas texture, so a typical frame is a handful of calls.
/// The arrays grow to the largest frame seen and are then reused.
/// </summary>
sealed class VertexBatch
{
    /// <summary>Indices are 16-bit, so one call holds at most this many vertices.</summary>
    public const int MaxVertices = short.MaxValue;

    readonly GraphicsDevice device;
    readonly BasicEffect effect;
    VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4096];
    short[] indices = new short[8192];
    int vertexCount;
    int indexCount;
    Texture2D? texture;
    Rectangle scissor;

    public VertexBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Device calls made since <see cref="Begin"/>.</summary>
    public int Calls { get; private set; }

    /// <summary>Triangles sent since <see cref="Begin"/>.</summary>
    public int Triangles { get; private set; }

    public void Begin(int targetWidth, int targetHeight)
    {
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, targetWidth, targetHeight, 0, 0, 1);
        effect.View = Matrix.Identity;
        effect.World = Matrix.Identity;
        vertexCount = 0;
        indexCount = 0;
        Calls = 0;
        Triangles = 0;
    }

    /// <summary>
    /// Makes room for <paramref name="vertexNeed"/> vertices and <paramref name="indexNeed"/> indices drawn with
    /// <paramref name="withTexture"/> inside <paramref name="withScissor"/>; returns the index of the first new vertex.
    /// </summary>
    public int Reserve(Texture2D withTexture, Rectangle withScissor, int vertexNeed, int indexNeed)
    {
        if (vertexCount > 0 && (!ReferenceEquals(texture, withTexture) || scissor != withScissor || vertexCount + vertexNeed > MaxVertices))
            Flush();
        texture = withTexture;
        scissor = withScissor;
        if (vertexCount + vertexNeed > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + vertexNeed));
        if (indexCount + indexNeed > indices.Length)
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + indexNeed));
        return vertexCount;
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

    public void Flush()
    {
        if (indexCount == 0 || texture is null)
        {
            vertexCount = 0;
            indexCount = 0;
            return;
        }
        device.ScissorRectangle = scissor;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        Calls++;
        Triangles += indexCount / 3;
        vertexCount = 0;
        indexCount = 0;
    }
}
