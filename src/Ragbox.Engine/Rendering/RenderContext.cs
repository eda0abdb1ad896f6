using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// The drawing state of one engine: its cameras, the screen size and every active renderer. Components
/// find it through <see cref="Of"/>; the host reads it each frame through a <see cref="RenderQueue"/>.
/// </summary>
public sealed class RenderContext
{
    private static readonly ConditionalWeakTable<GameEngine, RenderContext> Contexts = new();

    private readonly List<Renderer> renderers = new();
    private long nextSequence;

    private RenderContext(GameEngine engine)
    {
        Engine = engine;
        Cameras = new Cameras();
    }

    public GameEngine Engine { get; }

    public Cameras Cameras { get; }

    /// <summary>World gravity that particles scale by their gravity modifier (the physics layer may set its own here).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Active renderers in no particular order; use a <see cref="RenderQueue"/> for draw order.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    public static RenderContext Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Contexts.GetValue(engine, static e => new RenderContext(e));
    }

    internal void Add(Renderer r)
    {
        if (r.ContextIndex >= 0)
            return;
        r.ContextIndex = renderers.Count;
        // Renderers that tie on layer and order draw in activation order.
        r.Sequence = nextSequence++;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.ContextIndex;
        if (i < 0)
            return;
        int last = renderers.Count - 1;
        if (i != last)
        {
            var moved = renderers[last];
            renderers[i] = moved;
            moved.ContextIndex = i;
        }
        renderers.RemoveAt(last);
        r.ContextIndex = -1;
    }
}
