/*
 * Draw turns the UI's render list into GPU work in two loops: the first resolves a texture for
 * each item, the second draws the items in list order. Images queue triangles in a GeometryBatch
 * and texts go through the frame's SpriteBatch, so only one of the two may hold pending work at a
 * time. BeginText and EndText make that switch, and SetClip flushes both before it changes the
 * scissor state. The fields frame, clip and inText carry this state between the helpers, which
 * therefore work only inside Draw.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.UI;
using Texture = Ragbox.Engine.Graphics.Texture;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Ragbox.Desktop.Graphics;

/// <summary>
/// Draws the UI canvases above the world from the UI's render list: images (simple, sliced, filled) as
/// triangles through the same atlas as the world, texts with the bundled fonts, each clipped to its mask.
/// </summary>
/// <remarks>Texts are drawn upright; a rotated text element keeps its place but not its angle.</remarks>
internal sealed class UiPass : IScreenPass, IDisposable
{
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly UIRenderList list = new();
    private readonly List<UIVertex> triangles = new();
    private readonly GeometryBatch batch;
    private readonly FontLibrary fonts;
    private readonly XnaTexture white;
    /// <summary>
    /// Runs parallel to the render list by index and is reused between frames; 65 items would grow
    /// it from 64 to 128 slots.
    /// </summary>
    private GpuTexture[] resolved = new GpuTexture[64];
    private bool inText;
    private UIRect? clip;
    private FrameDrawContext? frame;

    public UiPass(GraphicsDevice device, FontLibrary fonts)
    {
        batch = new GeometryBatch(device);
        this.fonts = fonts;
        white = new XnaTexture(device, 1, 1);
        white.SetData([Color.White]);
    }

    /// <summary>
    /// Counts the triangle batch alone; text drawn through the SpriteBatch is not in it.
    /// </summary>
    public int DrawCalls => batch.DrawCalls;

    public void Draw(FrameDrawContext context)
    {
        var ui = UIContext.Of(context.Engine.World);
        if (ui.Canvases.Count == 0)
            return;
        list.Build(ui);
        var items = list.Items;
        if (items.Length == 0)
            return;
        frame = context;

        // Every texture goes up before the first draw call, as in the world pass.
        if (resolved.Length < items.Length)
            resolved = new GpuTexture[Math.Max(items.Length, resolved.Length * 2)];
        for (int i = 0; i < items.Length; i++)
        {
            // Texts get the white pixel too, just to keep the indices aligned; an image without a
            // texture really draws with it.
            resolved[i] = items[i].Kind == UIDrawKind.Image && items[i].Texture is { } t
                ? context.Textures.Get(t)
                : new GpuTexture(white, Vector2.One, Vector2.Zero);
        }

        var device = context.Device;
        var screen = list.ScreenSize;
        // Puts y = 0 at the bottom of the screen, whereas text and scissor rectangles count from
        // the top and need screen.Y to flip.
        batch.Begin(Matrix.CreateOrthographicOffCenter(0f, screen.X, 0f, screen.Y, -1f, 1f));
        clip = null;
        inText = false;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            SetClip(item.IsClipped ? item.ClipRect : null, screen.Y);
            if (item.Kind == UIDrawKind.Text)
                DrawText(item, screen.Y);
            else
                DrawImage(item, resolved[i]);
        }
        // Must precede the state reset: a deferred SpriteBatch draws only at End, and the last
        // items still need their clip.
        EndText();
        batch.Flush();
        device.RasterizerState = RasterizerState.CullNone;
        frame = null;
    }

    public void Dispose()
    {
        batch.Dispose();
        white.Dispose();
    }

    private static SamplerState SamplerFor(Texture? texture) =>
        texture?.FilterMode == FilterMode.Bilinear ? SamplerState.LinearClamp : SamplerState.PointClamp;

    private void DrawImage(in UIDrawItem item, in GpuTexture gpu)
    {
        EndText();
        triangles.Clear();
        UIGeometry.AppendImage(item, triangles);
        var sampler = SamplerFor(item.Texture);
        // One or two leftover vertices are ignored, so 7 vertices give two triangles.
        for (int k = 0; k + 2 < triangles.Count; k += 3)
        {
            var a = triangles[k];
            var b = triangles[k + 1];
            var c = triangles[k + 2];
            batch.Triangle(gpu.Texture, sampler, a.Position, b.Position, c.Position, gpu.Map(a.TexCoord), gpu.Map(b.TexCoord), gpu.Map(c.TexCoord), item.Color);
        }
    }

    private void DrawText(in UIDrawItem item, float screenHeight)
    {
        var layout = item.Text;
        // Returning before BeginText keeps an invisible text from breaking up a run of image
        // triangles.
        if (layout is null || layout.Lines.Count == 0 || item.Color.A == 0)
            return;
        BeginText();
        // A scale of zero or less counts as 1. Font size and line offsets take the same factor: at
        // 1.5, size 20 becomes 30 and a line at y 24 moves to 36.
        float scale = item.TextScale > 0f ? item.TextScale : 1f;
        var font = fonts.Get(layout.FontSize * scale, layout.Bold);
        // Lines are placed from the box's top-left, y down, which is the sprite batch's own convention.
        var topLeft = new Vector2(item.Rect.X, screenHeight - item.Rect.YMax);
        var sb = frame!.SpriteBatch;
        foreach (var line in layout.Lines)
            sb.DrawString(font, line.Text, topLeft + new Vector2(line.X, line.Y) * scale, item.Color);
    }

    private void BeginText()
    {
        if (inText)
            return;
        batch.Flush();
        inText = true;
        // Picks the rasterizer state SetClip chose, so triangles drawn after the text are still
        // clipped alike.
        frame!.SpriteBatch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, clip is null ? RasterizerState.CullNone : Clipped);
    }

    private void EndText()
    {
        if (!inText)
            return;
        frame!.SpriteBatch.End();
        inText = false;
    }

    private void SetClip(UIRect? wanted, float screenHeight)
    {
        if (wanted == clip)
            return;
        EndText();
        batch.Flush();
        clip = wanted;
        var device = frame!.Device;
        if (wanted is { } r)
        {
            // The device counts scissor rows from the top.
            var tl = r.ToTopLeft(screenHeight);
            int x = (int)MathF.Floor(tl.X), y = (int)MathF.Floor(tl.Y);
            // Rounds outwards so partly covered pixels stay visible: left 10.4 and width 20.3 give
            // x = 10 and a width of 31 - 10 = 21.
            device.ScissorRectangle = new Rectangle(x, y, Math.Max(0, (int)MathF.Ceiling(tl.X + tl.Width) - x), Math.Max(0, (int)MathF.Ceiling(tl.Y + tl.Height) - y));
            device.RasterizerState = Clipped;
        }
        else
        {
            device.RasterizerState = RasterizerState.CullNone;
        }
    }
}
