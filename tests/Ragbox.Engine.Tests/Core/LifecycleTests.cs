/*
 * Fixes the order and timing of component hooks through creation, activation, frames, destruction
 * and scene changes. Most tests attach a Recorder, act on its entity, step the engine with the
 * fixture's Runner and compare the logged hook names. Two kinds of timing matter throughout:
 * activation changes run their hooks at once, while destruction and LoadScene wait for a frame to
 * pass. The fixture's frame equals one physics step, so a full frame logs a single "fixed".
 */
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Log { get; } = new();

        /// <summary>
        /// Set it before adding the component: on a live entity the create and activate hooks run
        /// inside AddComponent and already use it.
        /// </summary>
        public string Tag { get; set; } = "";

        protected override void OnCreate() => Log.Add(Tag + "create");

        protected override void OnActivate() => Log.Add(Tag + "activate");

        protected override void OnStart() => Log.Add(Tag + "start");

        protected override void OnFixedUpdate() => Log.Add(Tag + "fixed");

        protected override void OnUpdate() => Log.Add(Tag + "update");

        protected override void OnLateUpdate() => Log.Add(Tag + "late");

        protected override void OnDeactivate() => Log.Add(Tag + "deactivate");

        protected override void OnDestroyed() => Log.Add(Tag + "destroy");
    }

    [Fact]
    public void HooksRunInDocumentedOrder()
    {
        var f = new EngineFixture();
        var e = new Entity("a");
        var r = e.AddComponent<Recorder>();
        Assert.Empty(r.Log); // detached: nothing runs yet
        f.Engine.World.Add(e);
        f.Runner.Frame();
        // Both switches run their hooks inside the call, so "deactivate" and "activate" are logged
        // with no frame between them. "start" does not come again.
        e.SetActive(false);
        e.SetActive(true);
        f.Runner.Frame();
        e.Destroy();
        Assert.True(Entity.Exists(e)); // deferred to the end of the frame
        f.Runner.Frame();
        Assert.False(Entity.Exists(e));
        // The second row holds the switch off and on with the frame after it. The third shows that
        // a destroyed entity still gets its whole last frame before the closing hooks.
        Assert.Equal(
            new[]
            {
                "create", "activate", "start", "fixed", "update", "late",
                "deactivate", "activate", "fixed", "update", "late",
                "fixed", "update", "late", "deactivate", "destroy",
            },
            r.Log);
    }

    // Menus, item buttons and pooled objects are switched off and on all session long: a component keeps
    // no delegate of its own for its hooks, so the first switch of each allocates nothing either.
    [Fact]
    public void SwitchingComponentsOffAndOnTheFirstTimeAllocatesNothing()
    {
        var f = new EngineFixture();
        var entities = new List<Entity>();
        for (int i = 0; i < 100; i++)
        {
            var e = f.Spawn("e" + i);
            e.AddComponent<Switched>();
            entities.Add(e);
        }
        // Gets creation and start out of the way, so that the measured stretch holds the switches
        // alone.
        f.Runner.Frame();

        // Counts this thread's allocations, so tests running on others don't disturb it. Walking a
        // List with foreach allocates nothing either, as its enumerator is a struct.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var e in entities)
            e.SetActive(false);
        foreach (var e in entities)
            e.SetActive(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the hooks really ran; a switch that did nothing would also allocate nothing.
        Assert.All(entities, e => Assert.Equal(1, e.GetComponent<Switched>()!.Deactivations));
    }

    private sealed class Switched : Component
    {
        public int Deactivations { get; private set; }

        protected override void OnDeactivate() => Deactivations++;
    }

    [Fact]
    public void CreationWaitsForFirstActivationAndRunsOnceEvenIfDisabled()
    {
        var f = new EngineFixture();
        var e = new Entity("a");
        // Two things hold the component back here, the inactive entity and its own Enabled.
        // Creation waits just for the first, activation and start for both.
        e.SetActive(false);
        var r = e.AddComponent<Recorder>();
        r.Enabled = false;
        f.Engine.World.Add(e);
        Assert.Empty(r.Log);
        e.SetActive(true);
        Assert.Equal(new[] { "create" }, r.Log);
        f.Runner.Frame();
        Assert.Equal(new[] { "create" }, r.Log);
        r.Enabled = true;
        f.Runner.Frame();
        Assert.Equal(new[] { "create", "activate", "start", "fixed", "update", "late" }, r.Log);
    }

    [Fact]
    public void DestroyIsDeferredTakesTheSubtreeAndRunsHooksOnce()
    {
        var f = new EngineFixture();
        var parent = f.Spawn("p");
        var child = f.Spawn("c", parent);
        var rp = parent.AddComponent(new Recorder { Tag = "p:" });
        var rc = child.AddComponent(new Recorder { Tag = "c:" });
        int destroyedEvents = 0;
        f.Engine.EntityDestroyed += _ => destroyedEvents++;

        // Repeated calls, and one for a child already doomed with its parent, must not run the
        // hooks or raise the event again.
        parent.Destroy();
        parent.Destroy();
        child.Destroy();
        Assert.True(Entity.Exists(child));
        f.Runner.Frame();

        Assert.False(Entity.Exists(parent));
        Assert.False(Entity.Exists(child));
        Assert.Single(rp.Log, "p:destroy");
        Assert.Single(rc.Log, "c:destroy");
        // One event for the parent and one for the child.
        Assert.Equal(2, destroyedEvents);
        Assert.Empty(f.Engine.World.Roots);
        // Readers of a destroyed entity don't fail.
        Assert.Null(parent.World);
        Assert.False(parent.ActiveInHierarchy);
        Assert.False(Entity.Exists(null));
    }

    [Fact]
    public void ChildDeactivatesWithParentAndComesBackWithIt()
    {
        var f = new EngineFixture();
        var parent = f.Spawn("p");
        var child = f.Spawn("c", parent);
        var r = child.AddComponent<Recorder>();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by the parent, which is how it knows to come back.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(new[] { "create", "activate", "deactivate", "activate" }, r.Log);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        var f = new EngineFixture();
        var e = f.Spawn();
        Recorder? late = null;
        // The hook runs each frame, and the ??= keeps it from adding another recorder in the
        // second one.
        e.AddComponent(new Hook(() => late ??= e.AddComponent(new Recorder())));
        f.Runner.Frame();
        // Creation and activation happen within the running frame, but the newcomer gets neither
        // update nor late update in it.
        Assert.Equal(new[] { "create", "activate" }, late!.Log);
        f.Runner.Frame();
        Assert.Equal(new[] { "create", "activate", "start", "fixed", "update", "late" }, late.Log);
    }

    [Fact]
    public void SceneLoadKeepsMarkedRootsAndRunsTheBuilder()
    {
        var f = new EngineFixture();
        var kept = f.Spawn("kept");
        kept.KeepAcrossScenes = true;
        var gone = f.Spawn("gone");
        // Registering only stores the builder, which runs when the scene is loaded.
        f.Engine.Scenes.Register("Home", eng => eng.World.Create("homeRoot"));
        f.Engine.Scenes.LoadScene("Home");
        // LoadScene is a request: the old roots live until the frame is run.
        Assert.True(Entity.Exists(gone));
        f.Runner.Frame();
        Assert.False(Entity.Exists(gone));
        Assert.True(Entity.Exists(kept));
        Assert.NotNull(f.Engine.World.FindRoot("homeRoot"));
        Assert.Equal("Home", f.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void ComponentLookupsCoverInterfacesChildrenInactiveAndParents()
    {
        var f = new EngineFixture();
        var root = f.Spawn("root");
        var mid = f.Spawn("mid", root);
        var leaf = f.Spawn("leaf", mid);
        var r = leaf.AddComponent<Recorder>();
        mid.SetActive(false);
        // Searching downwards skips what is inactive in the hierarchy unless told otherwise; the
        // leaf is cut off by its parent "mid".
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        root.AddComponent(new Hook(() => { }));
        // The upward search passes through the inactive "mid" to reach the root.
        Assert.NotNull(leaf.GetComponentInParent<Hook>());
        Assert.Single(root.GetComponentsInChildren<Component>(), c => c is Hook);
        r.Remove();
        f.Runner.Frame();
        Assert.Null(leaf.GetComponent<Recorder>());
        Assert.Equal("destroy", r.Log[^1]);
    }

    /// <summary>
    /// Runs a given action in each update. It has no parameterless constructor, so tests add a
    /// ready-made instance.
    /// </summary>
    private sealed class Hook : Component
    {
        private readonly Action action;

        public Hook(Action action)
        {
            this.action = action;
        }

        protected override void OnUpdate() => action();
    }
}
