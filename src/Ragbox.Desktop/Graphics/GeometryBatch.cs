using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Desktop.Graphics;

/// <summary>
/// Collects textured, coloured quads in world space and draws them in as few calls as the draw order
/// allows: a call ends when the texture or sampler changes or the buffer is full. Vertices are
/// transformed on the CPU (any affine matrix, mirrored ones included); the GPU only applies the camera.
/// Everything is a quad, strips included, so one fixed index buffer serves every call.
/// </summary>
internal sealed class GeometryBatch : IDisposable
{
    private const int MaxQuads = 4096;
    private const int MaxVertices = MaxQuads * 4;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly DynamicVertexBuffer vertexBuffer;
    private readonly IndexBuffer indexBuffer;
    private int quadCount;
    private int bufferQuad;
    private Texture2D? texture;
    private SamplerState? sampler;

    public GeometryBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        vertexBuffer = new DynamicVertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, MaxVertices, BufferUsage.WriteOnly);
        var indices = new short[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (short)v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)v;
            indices[i + 4] = (short)(v + 2);
            indices[i + 5] = (short)(v + 3);
        }
        indexBuffer = new IndexBuffer(device, IndexElementSize.SixteenBits, indices.Length, BufferUsage.WriteOnly);
        indexBuffer.SetData(indices);
    }

    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public void Begin(in Matrix viewProjection)
    {
        effect.Projection = viewProjection;
        device.BlendState = BlendState.NonPremultiplied;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        DrawCalls = 0;
        Triangles = 0;
        // A new frame starts writing the vertex buffer from the top again.
        bufferQuad = MaxQuads;
    }

    /// <summary>A quad whose corners (world positions) sample the given texture rectangle.</summary>
    public void Quad(Texture2D tex, SamplerState state, in Vector2 bottomLeft, in Vector2 bottomRight, in Vector2 topRight, in Vector2 topLeft, in Vector2 uvMin, in Vector2 uvMax, Color color)
    {
        Prepare(tex, state);
        int v = quadCount * 4;
        vertices[v] = new VertexPositionColorTexture(new Vector3(bottomLeft, 0f), color, uvMin);
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(bottomRight, 0f), color, new Vector2(uvMax.X, uvMin.Y));
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(topRight, 0f), color, uvMax);
        vertices[v + 3] = new VertexPositionColorTexture(new Vector3(topLeft, 0f), color, new Vector2(uvMin.X, uvMax.Y));
        quadCount++;
    }

    /// <summary>A triangle (UI geometry), stored as a quad whose last corner repeats the third.</summary>
    public void Triangle(Texture2D tex, SamplerState state, in Vector2 a, in Vector2 b, in Vector2 c, in Vector2 uvA, in Vector2 uvB, in Vector2 uvC, Color color)
    {
        Prepare(tex, state);
        int v = quadCount * 4;
        vertices[v] = new VertexPositionColorTexture(new Vector3(a, 0f), color, uvA);
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(b, 0f), color, uvB);
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(c, 0f), color, uvC);
        vertices[v + 3] = vertices[v + 2];
        quadCount++;
    }

    /// <summary>A triangle strip (line meshes) in world positions, its texture coordinates mapped onto <paramref name="gpu"/>; each step of the strip becomes a quad.</summary>
    public void Strip(in GpuTexture gpu, SamplerState state, ReadOnlySpan<LineVertex> strip)
    {
        // Strip vertices alternate left (even) and right (odd) edge.
        for (int k = 0; k + 3 < strip.Length; k += 2)
        {
            Prepare(gpu.Texture, state);
            int v = quadCount * 4;
            Put(v, strip[k + 1], gpu);
            Put(v + 1, strip[k + 3], gpu);
            Put(v + 2, strip[k + 2], gpu);
            Put(v + 3, strip[k], gpu);
            quadCount++;
        }
    }

    public void Flush()
    {
        if (quadCount == 0 || texture is null)
            return;
        // Append to the vertex buffer while it has room, so the data of earlier calls this frame is not overwritten.
        var options = SetDataOptions.NoOverwrite;
        if (bufferQuad + quadCount > MaxQuads)
        {
            bufferQuad = 0;
            options = SetDataOptions.Discard;
        }
        int stride = VertexPositionColorTexture.VertexDeclaration.VertexStride;
        vertexBuffer.SetData(bufferQuad * 4 * stride, vertices, 0, quadCount * 4, stride, options);
        device.SetVertexBuffer(vertexBuffer);
        device.Indices = indexBuffer;
        device.SamplerStates[0] = sampler;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawIndexedPrimitives(PrimitiveType.TriangleList, bufferQuad * 4, 0, quadCount * 2);
        DrawCalls++;
        Triangles += quadCount * 2;
        bufferQuad += quadCount;
        quadCount = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        vertexBuffer.Dispose();
        indexBuffer.Dispose();
    }

    private void Put(int index, in LineVertex v, in GpuTexture gpu) =>
        vertices[index] = new VertexPositionColorTexture(new Vector3(v.Position, 0f), v.Color, gpu.Map(v.Uv));

    private void Prepare(Texture2D tex, SamplerState state)
    {
        if (!ReferenceEquals(tex, texture) || !ReferenceEquals(state, sampler) || quadCount == MaxQuads)
        {
            Flush();
            texture = tex;
            sampler = state;
        }
    }
}
