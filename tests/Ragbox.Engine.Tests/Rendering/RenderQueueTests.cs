/*
 * Checks which renderers a frame draws and in what order, and that keeping track of them costs
 * neither growing storage nor garbage. Renderers join the context belonging to the fixture's
 * engine as they are added; a queue then collects from that context into a sorted list, split into
 * world and UI items. Tests name their entities and compare the names in draw order. The remaining
 * tests watch the context while nobody collects, since its upkeep must not depend on drawing.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Tests.Core;

namespace Ragbox.Engine.Tests.Rendering;

public sealed class RenderQueueTests
{
    /// <summary>
    /// One picture is shared by the renderers, so differences in their order cannot come from the
    /// texture.
    /// </summary>
    private static readonly Sprite Dot = Sprite.FromTexture(new Texture(4, 4, name: "dot"));

    private readonly EngineFixture fx = new();

    private SpriteRenderer Add(string name, string layer, int order)
    {
        var r = fx.Spawn(name).AddComponent<SpriteRenderer>();
        r.Sprite = Dot;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// A new queue is used per call, so the result depends on the context alone and not on an
    /// earlier collection.
    /// </summary>
    private string[] Collect()
    {
        var queue = new RenderQueue();
        queue.Collect(RenderContext.Of(fx.Engine));
        return queue.Items.ToArray().Select(i => i.Renderer.Entity.Name).ToArray();
    }

    [Fact]
    public void SortsByLayerThenOrderThenActivation()
    {
        Add("effect0", "Effect", 0);
        Add("human5", "Human", 5);
        Add("default9", "Default", 9);
        Add("objectMinus", "Object", -3);
        Add("human1", "Human", 1);
        Add("human5b", "Human", 5);
        Add("default0", "Default", 0);
        Add("humanMinus2", "Human", -2);
        // The extreme orders catch a comparison made by subtraction, which would overflow and put
        // them on the wrong side. The equal pair human5 and human5b must keep the order in which
        // they were added.
        Add("humanLowest", "Human", int.MinValue);
        Add("humanHighest", "Human", int.MaxValue);

        Assert.Equal(["default0", "default9", "humanLowest", "humanMinus2", "human1", "human5", "human5b", "humanHighest", "objectMinus", "effect0"], Collect());
    }

    [Fact]
    public void RenderersComingAndGoingWithNobodyDrawingDoNotPileUp()
    {
        var r = Add("blinker", "Object", 0);
        Add("stays", "Object", 0);
        // Each turn removes and adds the renderer without a Collect in between. If old slots
        // waited for a reader, there would be about 10,000 of them by the end.
        for (int i = 0; i < 10_000; i++)
        {
            r.Entity.SetActive(false);
            r.Entity.SetActive(true);
        }
        int slots = RenderContext.Of(fx.Engine).SlotCount;
        Assert.True(slots < 200, $"{slots} slots for 2 renderers");
        // Coming back counts as a new activation, so the blinker now follows the one that stayed.
        Assert.Equal(["stays", "blinker"], Collect());
    }

    // Nobody reads the renderers in a headless run: a destroyed one must not wait in the context, with
    // its whole entity tree, until somebody does.
    [Fact]
    public void ADestroyedRendererIsNotKeptWhenNobodyDraws()
    {
        Add("stays", "Object", 0);
        Collect();
        // Nothing collects between the destruction and the check, so the context has to drop the
        // renderer by itself. The weak reference watches the entity without keeping it alive.
        WeakReference gone = AddAndDestroy();

        // One collection may not be enough when finalizers still hold on to objects, so up to
        // three are tried, stopping early on success.
        for (int i = 0; i < 3 && gone.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(gone.IsAlive);
        Assert.Equal(["stays"], Collect());
    }

    /// <summary>
    /// Kept out of line so that the local variable ends with this call. Inlined into the test, it
    /// could stay in the caller's frame and keep the entity alive through the collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference AddAndDestroy()
    {
        var r = Add("gone", "Object", 0);
        r.Entity.Destroy();
        fx.Runner.Frame();
        return new WeakReference(r.Entity);
    }

    [Fact]
    public void TiesKeepActivationOrderAfterOthersLeave()
    {
        var a = Add("a", "Object", 0);
        Add("b", "Object", 0);
        Add("c", "Object", 0);
        Add("d", "Object", 0);
        // Removal swaps list slots; draw order must not follow.
        a.Entity.SetActive(false);
        Assert.Equal(["b", "c", "d"], Collect());
        a.Entity.SetActive(true);
        Assert.Equal(["b", "c", "d", "a"], Collect());
    }

    [Fact]
    public void SkipsWhatCannotBeSeen()
    {
        Add("shown", "Default", 0);
        // Each renderer from here on has a single reason not to be drawn: invisible, disabled,
        // fully transparent, without a sprite, under an inactive parent or destroyed.
        Add("hidden", "Default", 0).Visible = false;
        Add("disabled", "Default", 0).Enabled = false;
        Add("clear", "Default", 0).Color = Color.Transparent;
        Add("noSprite", "Default", 0).Sprite = null;
        var parent = fx.Spawn("parent");
        var child = fx.Spawn("underInactive", parent).AddComponent<SpriteRenderer>();
        child.Sprite = Dot;
        parent.SetActive(false);
        var destroyed = Add("destroyed", "Default", 0);
        destroyed.Entity.Destroy();
        fx.Runner.Frame();

        Assert.Equal(["shown"], Collect());
    }

    [Fact]
    public void UnknownLayerDrawsAsDefaultAndUiComesLast()
    {
        Add("ui", SortingLayers.Ui, -100);
        // The random suffix makes sure that no other test has registered this layer. With order 1
        // it sorts after order 0 in Default and before Effect, which shows that it is treated as
        // Default.
        Add("unknown", "NoSuchLayer-" + Guid.NewGuid(), 1);
        Add("default", "Default", 0);
        Add("effect", "Effect", 100);

        var queue = new RenderQueue();
        queue.Collect(RenderContext.Of(fx.Engine));
        Assert.Equal(["default", "unknown", "effect"], queue.WorldItems.ToArray().Select(i => i.Renderer.Entity.Name));
        Assert.Equal(["ui"], queue.UiItems.ToArray().Select(i => i.Renderer.Entity.Name));
    }

    [Fact]
    public void RegisteredWorldLayerSitsBelowTheUi()
    {
        // Layers are registered for the whole process, so a unique name keeps this test apart from
        // others. Registering the same name again must return the same index.
        string name = "Backdrop-" + Guid.NewGuid();
        int index = SortingLayers.Register(name);
        Assert.True(index < SortingLayers.FirstUiIndex);
        Assert.True(index > SortingLayers.IndexOf(SortingLayers.Effect));
        Assert.Equal(index, SortingLayers.Register(name));
        Assert.False(SortingLayers.IsUi(index));
        Assert.True(SortingLayers.IsUi(SortingLayers.IndexOf(SortingLayers.Ui)));
    }

    [Fact]
    public void ItemsCarryTheWorldMatrix()
    {
        var r = Add("moved", "Default", 0);
        r.Transform.Position = new Vector3(2f, 3f, 0f);
        r.Transform.LocalScale = new Vector3(-1f, 2f, 1f);

        var queue = new RenderQueue();
        queue.Collect(RenderContext.Of(fx.Engine));
        var world = queue.Items[0].World;
        // Scale comes before translation: (-1, 1) times (-1, 2) is (1, 2), and adding (2, 3) gives
        // (3, 5).
        Assert.Equal(new Vector2(3f, 5f), Vector2.Transform(new Vector2(-1f, 1f), world));
    }

    [Fact]
    public void CollectingAgainAllocatesNothing()
    {
        for (int i = 0; i < 500; i++)
            Add("s" + i, i % 2 == 0 ? "Human" : "Object", i % 7);
        var queue = new RenderQueue();
        var context = RenderContext.Of(fx.Engine);
        // The first collection may allocate while the buffers grow to hold 500 items. The second
        // one, with nothing changed, has to reuse them, sorting included.
        queue.Collect(context);

        long before = GC.GetAllocatedBytesForCurrentThread();
        queue.Collect(context);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        Assert.Equal(500, queue.Count);
    }
}
