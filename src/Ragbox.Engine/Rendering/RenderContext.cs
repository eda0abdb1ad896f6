using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// The drawing state of one engine: its cameras, the screen size and every active renderer. Components
/// find it through <see cref="Of"/>; the host reads it each frame through a <see cref="RenderQueue"/>.
/// </summary>
public sealed class RenderContext
{
    // Kept in activation order (removals leave holes that are closed up before the next read), so the
    // position in this list is the tie-break of the draw order.
    private readonly List<Renderer?> renderers = new();
    private readonly List<Renderer> view = new();
    private long nextSequence;
    private int holes;

    private RenderContext(GameEngine engine)
    {
        Engine = engine;
        Cameras = new Cameras();
    }

    public GameEngine Engine { get; }

    public Cameras Cameras { get; }

    /// <summary>World gravity that particles scale by their gravity modifier (the physics layer may set its own here).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Active renderers in activation order; use a <see cref="RenderQueue"/> for draw order.</summary>
    public IReadOnlyList<Renderer> Renderers
    {
        get
        {
            CloseHoles();
            return view;
        }
    }

    /// <summary>Slots in the activation list, live or not (for the leak test).</summary>
    internal int SlotCount => renderers.Count;

    public static RenderContext Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static e => new RenderContext(e));
    }

    internal void Add(Renderer r)
    {
        if (r.ContextIndex >= 0)
            return;
        r.ContextIndex = renderers.Count;
        // Renderers that tie on layer and order draw in activation order.
        r.Sequence = nextSequence++;
        renderers.Add(r);
        // With holes pending the view is rebuilt whole on the next read.
        if (holes == 0)
            view.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.ContextIndex;
        if (i < 0)
            return;
        renderers[i] = null;
        r.ContextIndex = -1;
        // The view is rebuilt whole on its next read; dropped now, it keeps no removed renderer (and the
        // destroyed tree it belongs to) alive meanwhile, which in a headless run may be a long time.
        if (holes == 0)
            view.Clear();
        holes++;
        // Without a host reading the list every frame (headless runs), holes would pile up for ever.
        if (holes > 64 && holes > renderers.Count / 2)
            CloseHoles();
    }

    private void CloseHoles()
    {
        if (holes == 0)
            return;
        int n = 0;
        view.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is null)
                continue;
            r.ContextIndex = n;
            renderers[n++] = r;
            view.Add(r);
        }
        renderers.RemoveRange(n, renderers.Count - n);
        holes = 0;
    }
}
