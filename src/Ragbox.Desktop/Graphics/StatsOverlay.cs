using System.Globalization;
using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;

namespace Ragbox.Desktop.Graphics;

/// <summary>
/// The F3 overlay: frames per second, frame time, engine update, physics, draw and present times, entity
/// and body counts, draw calls and texture uploads. Figures are averaged over half a second so they can be read.
/// </summary>
internal sealed class StatsOverlay : IScreenPass
{
    private readonly SpriteFontBase font;
    private readonly FrameTimings timings;
    private readonly WorldRenderer world;
    private readonly StringBuilder text = new();
    private readonly Texture2D backdrop;

    public StatsOverlay(SpriteFontBase font, FrameTimings timings, WorldRenderer world, GraphicsDevice device)
    {
        this.font = font;
        this.timings = timings;
        this.world = world;
        backdrop = new Texture2D(device, 1, 1);
        backdrop.SetData([new Color(0, 0, 0, 160)]);
    }

    public bool Visible { get; set; }

    /// <summary>Counts the physics bodies of an engine: its physics world's, 0 when it has none.</summary>
    public Func<GameEngine, int> BodyCounter { get; set; } = static e => PhysicsWorld.Find(e)?.BodyCount ?? 0;

    public void Draw(FrameDrawContext context)
    {
        if (!Visible)
            return;
        var engine = context.Engine;
        var a = timings.Average;
        var inv = CultureInfo.InvariantCulture;
        text.Clear();
        text.Append(inv, $"FPS {a.Fps:0.0}   frame {a.FrameMs:0.00} ms\n");
        text.Append(inv, $"update {a.UpdateMs:0.00} ms   physics {a.PhysicsMs:0.00} ms   draw {a.DrawMs:0.00} ms   present {a.PresentMs:0.00} ms\n");
        text.Append(inv, $"entities {engine.World.CountEntities()}   bodies {BodyCounter(engine)}   renderers {world.RenderersDrawn}\n");
        text.Append(inv, $"draw calls {world.DrawCalls}   triangles {world.Triangles}   uploads {world.Textures.UploadsThisFrame} ({world.Textures.PixelsUploadedThisFrame} px)   textures {world.Textures.Count}");

        var sb = context.SpriteBatch;
        var size = font.MeasureString(text);
        sb.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp);
        sb.Draw(backdrop, new Rectangle(4, 4, (int)size.X + 12, (int)size.Y + 10), Color.White);
        sb.DrawString(font, text, new Vector2(10, 8), Color.White);
        sb.End();
    }
}
