using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Texture = Ragbox.Engine.Graphics.Texture;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Ragbox.Desktop.Graphics;

/// <summary>
/// Draws a frame: clears to the main camera's background, draws the world layers' sprites, particles and
/// line meshes through the main camera in sorting order, then the screen passes (UI canvases). All of that
/// goes into the <see cref="Picture"/>, which is then scaled to the window when it has a size of its own;
/// the overlay passes come last, at the window's resolution. Every texture of the frame is brought up to
/// date before the first draw call.
/// </summary>
internal sealed class WorldRenderer : IFrameRenderer, IWorldThumbnailSource, IDisposable
{
    private readonly GraphicsDevice device;
    private readonly GeometryBatch batch;
    private readonly SpriteBatch spriteBatch;
    private readonly TextureCache textures;
    private readonly RenderQueue queue = new();
    private readonly List<IScreenPass> passes = new();
    private readonly List<IScreenPass> overlays = new();
    private readonly DebugShapes debugShapes = new();
    private readonly List<SpriteQuad> spriteQuads = new();
    private readonly FrameDrawContext context;
    private readonly XnaTexture white;
    private readonly XnaTexture dot;
    private GpuTexture[] resolved = new GpuTexture[256];

    public WorldRenderer(GraphicsDevice device)
    {
        this.device = device;
        batch = new GeometryBatch(device);
        spriteBatch = new SpriteBatch(device);
        textures = new TextureCache(device);
        context = new FrameDrawContext(device, spriteBatch, textures);
        Picture = new PictureTarget(device);
        white = new XnaTexture(device, 1, 1);
        white.SetData([Color.White]);
        dot = MakeDot(device, 32);
    }

    public TextureCache Textures => textures;

    /// <summary>Where the world and the screen passes are drawn; the host sets its size.</summary>
    public PictureTarget Picture { get; }

    public int DrawCalls => batch.DrawCalls;

    public int Triangles => batch.Triangles;

    public int RenderersDrawn { get; private set; }

    /// <summary>Main-thread time spent preparing and submitting the world this frame, in milliseconds.</summary>
    public double WorldMs { get; private set; }

    /// <summary>Draws <see cref="DebugSource"/>'s lines over the world (F4).</summary>
    public bool ShowDebug { get; set; }

    /// <summary>The physics layer's debug drawing once it is wired in; nothing is drawn without one.</summary>
    public IWorldDebugSource? DebugSource { get; set; }

    /// <summary>Adds a pass drawn into the picture, over the world (the UI).</summary>
    public void AddScreenPass(IScreenPass pass) => passes.Add(pass);

    /// <summary>Adds a pass drawn over the window after the picture is scaled to it, so it stays sharp (the F3 overlay).</summary>
    public void AddOverlayPass(IScreenPass pass) => overlays.Add(pass);

    public void Draw(GameEngine engine)
    {
        long start = Stopwatch.GetTimestamp();
        textures.BeginFrame();
        var render = RenderContext.Of(engine);
        queue.Collect(render);
        var camera = render.Cameras.Main;
        var items = queue.WorldItems;
        RenderersDrawn = 0;
        if (camera is not null)
            ResolveTextures(items);

        var full = Picture.Bind();
        device.Viewport = full;
        device.Clear(Color.Black);
        if (camera is not null)
        {
            device.Viewport = ToDeviceViewport(camera.PixelRect, full.Height);
            DrawWorld(engine, camera, items, ShowDebug);
            RenderersDrawn = items.Length;
            device.Viewport = full;
        }
        WorldMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        context.Engine = engine;
        context.Queue = queue;
        foreach (var pass in passes)
            pass.Draw(context);
        Picture.Present(spriteBatch);
        foreach (var pass in overlays)
            pass.Draw(context);
    }

    /// <summary>
    /// The world alone through the main camera, drawn off screen at twice <paramref name="width"/> ×
    /// <paramref name="height"/> in the camera's own shape, then averaged down and cropped to the size
    /// asked for. Called between frames (a click in the game's update): the next frame binds its own target.
    /// </summary>
    public Texture? CaptureWorld(GameEngine engine, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var render = RenderContext.Of(engine);
        var camera = render.Cameras.Main;
        if (camera is null || !(camera.Aspect > 0f))
            return null;
        queue.Collect(render);
        var items = queue.WorldItems;
        ResolveTextures(items);
        var (w, h) = ThumbnailPixels.DrawSize(width, height, camera.Aspect);
        using var target = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        device.Viewport = new Viewport(0, 0, w, h);
        DrawWorld(engine, camera, items, showDebug: false);
        device.SetRenderTarget(null);
        var topFirst = new Color[w * h];
        target.GetData(topFirst);
        return ThumbnailPixels.Reduce(topFirst, w, h, width, height);
    }

    public void Dispose()
    {
        textures.Dispose();
        Picture.Dispose();
        batch.Dispose();
        spriteBatch.Dispose();
        white.Dispose();
        dot.Dispose();
    }

    private void DrawWorld(GameEngine engine, Camera camera, ReadOnlySpan<RenderItem> items, bool showDebug)
    {
        device.Clear(camera.BackgroundColor);
        batch.Begin(camera.ViewProjection);
        for (int i = 0; i < items.Length; i++)
            DrawItem(items[i], resolved[i]);
        if (showDebug && DebugSource is not null)
            DrawDebug(engine, camera);
        batch.Flush();
    }

    private static Viewport ToDeviceViewport(Rectangle bottomLeftRect, int screenHeight) =>
        // The device counts rows from the top.
        new(bottomLeftRect.X, screenHeight - bottomLeftRect.Bottom, bottomLeftRect.Width, bottomLeftRect.Height);

    private static SamplerState SamplerFor(Texture texture, bool wrap) => (texture.FilterMode, wrap) switch
    {
        (FilterMode.Bilinear, false) => SamplerState.LinearClamp,
        (FilterMode.Bilinear, true) => SamplerState.LinearWrap,
        (_, true) => SamplerState.PointWrap,
        _ => SamplerState.PointClamp,
    };

    private static XnaTexture MakeDot(GraphicsDevice device, int size)
    {
        var pixels = new Color[size * size];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                pixels[y * size + x] = new Color(255, 255, 255, (int)(a * 255));
            }
        }
        var t = new XnaTexture(device, size, size);
        t.SetData(pixels);
        return t;
    }

    private void ResolveTextures(ReadOnlySpan<RenderItem> items)
    {
        if (resolved.Length < items.Length)
            resolved = new GpuTexture[Math.Max(items.Length, resolved.Length * 2)];
        for (int i = 0; i < items.Length; i++)
        {
            resolved[i] = items[i].Renderer switch
            {
                SpriteRenderer s => textures.Get(s.Sprite!.Texture),
                ParticleEmitter { Sprite: { } sprite } => textures.Get(sprite.Texture),
                LineMesh { Texture: { } tex } line => textures.Get(tex, wrap: line.UvPerUnit > 0f),
                ParticleEmitter => new GpuTexture(dot, Vector2.One, Vector2.Zero),
                _ => new GpuTexture(white, Vector2.One, Vector2.Zero),
            };
        }
    }

    private void DrawItem(in RenderItem item, in GpuTexture gpu)
    {
        switch (item.Renderer)
        {
            case SpriteRenderer sprite:
                DrawSprite(sprite, item.World, gpu);
                break;
            case ParticleEmitter particles:
                DrawParticles(particles, item.World, gpu);
                break;
            case LineMesh line:
                DrawLine(line, gpu);
                break;
        }
    }

    private void DrawSprite(SpriteRenderer r, in Matrix world, in GpuTexture gpu)
    {
        var sampler = SamplerFor(r.Sprite!.Texture, false);
        if (r.DrawMode == SpriteDrawMode.Simple)
        {
            DrawQuad(r.GetLocalQuad(), world, gpu, sampler, r.Color);
            return;
        }
        // Sliced and tiled sprites come in pieces.
        spriteQuads.Clear();
        r.GetLocalQuads(spriteQuads);
        foreach (var quad in spriteQuads)
            DrawQuad(quad, world, gpu, sampler, r.Color);
    }

    private void DrawQuad(in SpriteQuad quad, in Matrix world, in GpuTexture gpu, SamplerState sampler, Color color)
    {
        quad.Corners(world, out var bl, out var br, out var tr, out var tl);
        batch.Quad(gpu.Texture, sampler, bl, br, tr, tl, gpu.Map(quad.UvMin), gpu.Map(quad.UvMax), color);
    }

    private void DrawParticles(ParticleEmitter e, in Matrix world, in GpuTexture gpu)
    {
        SamplerState sampler;
        Vector2 uvMin, uvMax;
        if (e.Sprite is { } sprite)
        {
            var q = SpriteRenderer.ComputeQuad(sprite, null, false, false);
            sampler = SamplerFor(sprite.Texture, false);
            uvMin = gpu.Map(q.UvMin);
            uvMax = gpu.Map(q.UvMax);
        }
        else
        {
            sampler = SamplerState.LinearClamp;
            uvMin = Vector2.Zero;
            uvMax = Vector2.One;
        }

        // The matrix's linear part and translation, applied by hand per corner.
        float ax = world.M11, ay = world.M12, bx = world.M21, by = world.M22, tx = world.M41, ty = world.M42;
        // Where the sprite's pivot sits in it (a beam starts at its end, a spark is centred on it).
        Vector2 pivot = e.Sprite?.PivotNormalized ?? new Vector2(0.5f);
        foreach (ref readonly var p in e.Particles)
        {
            float cos = 1f, sin = 0f;
            if (p.Rotation != 0f)
            {
                float rad = MathHelper.ToRadians(p.Rotation);
                cos = MathF.Cos(rad);
                sin = MathF.Sin(rad);
            }
            float height = p.SizeY > 0f ? p.SizeY : p.Size;
            float left = -pivot.X * p.Size, right = (1f - pivot.X) * p.Size;
            float bottom = -pivot.Y * height, top = (1f - pivot.Y) * height;
            var bl = Corner(p.Position, left, bottom, cos, sin);
            var br = Corner(p.Position, right, bottom, cos, sin);
            var tr = Corner(p.Position, right, top, cos, sin);
            var tl = Corner(p.Position, left, top, cos, sin);
            batch.Quad(gpu.Texture, sampler, bl, br, tr, tl, uvMin, uvMax, p.Color);
        }

        Vector2 Corner(Vector2 at, float x, float y, float c, float s) => Point(at.X + (x * c) - (y * s), at.Y + (x * s) + (y * c));

        Vector2 Point(float x, float y) => new(x * ax + y * bx + tx, x * ay + y * by + ty);
    }

    private void DrawDebug(GameEngine engine, Camera camera)
    {
        debugShapes.Clear();
        DebugSource!.Collect(engine, debugShapes);
        // Two pixels wide whatever the zoom.
        float half = camera.OrthographicSize * 2f / Math.Max(1, camera.PixelRect.Height);
        var gpu = new GpuTexture(white, Vector2.One, Vector2.Zero);
        for (int i = 0; i < debugShapes.Count; i++)
        {
            var (a, b, color) = debugShapes[i];
            var d = b - a;
            if (d == Vector2.Zero)
                continue;
            var n = new Vector2(-d.Y, d.X) * (half / d.Length());
            batch.Quad(gpu.Texture, SamplerState.PointClamp, a - n, b - n, b + n, a + n, Vector2.Zero, Vector2.One, color);
        }
    }

    private void DrawLine(LineMesh line, in GpuTexture gpu)
    {
        var vertices = line.Vertices;
        if (vertices.Length < 3)
            return;
        var sampler = line.Texture is { } tex ? SamplerFor(tex, line.UvPerUnit > 0f) : SamplerState.PointClamp;
        batch.Strip(gpu, sampler, vertices);
    }
}
