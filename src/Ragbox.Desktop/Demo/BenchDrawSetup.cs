/*
 * Builds a repeatable load for measuring drawing: a camera, a pool of 100 textures and a grid of
 * 2,000 sprites that pick from it. Configure registers Build under the name FirstScene returns.
 * Build hands the first 50 textures to a WoundPainter and wraps all 100 in sprites before the grid
 * loop draws from that list.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Desktop.Demo;

/// <summary>
/// The draw benchmark's scene: 2,000 sprites of 64 × 64 pixels spread over the view in all four world
/// layers with mixed orders, drawing from 100 textures of which 50 are painted and applied every frame.
/// </summary>
internal sealed class BenchDrawSetup : IGameSetup
{
    public const string SceneName = "BenchDraw";
    public const int SpriteCount = 2000;
    public const int PaintedTextures = 50;
    public const int StaticTextures = 50;
    public const int TextureSize = 64;

    public string Title => "Ragbox (draw benchmark)";

    public string FirstScene => SceneName;

    public void Configure(GameEngine engine, ScriptCommandRegistry commands) => engine.Scenes.Register(SceneName, Build);

    private static void Build(GameEngine engine)
    {
        var world = engine.World;
        var camera = world.Create("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.IsMain = true;
        cam.OrthographicSize = 5f;

        // The fixed seed gives the same scene on each run; adding, removing or reordering a call
        // to random changes everything after it.
        var random = new Random(99);
        var painter = world.Create("Painter").AddComponent<WoundPainter>();
        painter.Radius = 4;
        var sprites = new List<Sprite>();
        for (int i = 0; i < PaintedTextures + StaticTextures; i++)
        {
            var color = new Color(random.Next(80, 255), random.Next(80, 255), random.Next(80, 255));
            // Even numbers become panels and odd ones discs, so the painted and the static half
            // each hold 25 of both.
            var t = i % 2 == 0 ? DemoArt.Panel(TextureSize, TextureSize, color, 3, $"tex{i}") : DemoArt.Disc(TextureSize, color, $"tex{i}");
            if (i < PaintedTextures)
                painter.Targets.Add(t);
            sprites.Add(Sprite.FromTexture(t));
        }

        string[] layers = [SortingLayers.Default, SortingLayers.Human, SortingLayers.Object, SortingLayers.Effect];
        const int columns = 50;
        const int rows = SpriteCount / columns;
        for (int i = 0; i < SpriteCount; i++)
        {
            // The column, 0 to 49, maps to x from -8.4 to 8.4.
            float x = -8.4f + 16.8f * (i % columns) / (columns - 1);
            // The integer division i / columns is the row, 0 to 39: sprite 1999 is in row 39, at y
            // 4.6.
            float y = -4.6f + 9.2f * (i / columns) / (rows - 1);
            var e = world.Create("s" + i);
            e.Transform.Position = new Vector3(x, y, 0f);
            e.Transform.Rotation = random.Next(0, 360);
            var r = e.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[random.Next(sprites.Count)];
            // Neighbours cycle through the layers, 500 sprites in each.
            r.SortingLayerName = layers[i % layers.Length];
            r.SortingOrder = random.Next(0, 10);
            r.FlipX = i % 3 == 0;
        }
    }
}
