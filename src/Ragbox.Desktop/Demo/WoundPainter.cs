using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;

namespace Ragbox.Desktop.Demo;

/// <summary>
/// Paints small round marks into textures every frame and applies them, the way wounds are painted
/// into body parts, so the host's partial uploads are exercised.
/// </summary>
internal sealed class WoundPainter : Component
{
    private readonly Random random = new(1234);

    public List<Texture> Targets { get; } = new();

    public int Radius { get; set; } = 3;

    public Color Paint { get; set; } = new(150, 10, 20);

    /// <summary>Marks per texture per frame.</summary>
    public int MarksPerFrame { get; set; } = 1;

    public int FramesPainted { get; private set; }

    protected override void OnUpdate()
    {
        foreach (var t in Targets)
        {
            for (int m = 0; m < MarksPerFrame; m++)
            {
                int cx = random.Next(Radius, t.Width - Radius), cy = random.Next(Radius, t.Height - Radius);
                for (int y = -Radius; y <= Radius; y++)
                {
                    for (int x = -Radius; x <= Radius; x++)
                    {
                        if (x * x + y * y <= Radius * Radius)
                            t.SetPixel(cx + x, cy + y, Paint);
                    }
                }
            }
            t.Apply();
        }
        FramesPainted++;
    }
}
