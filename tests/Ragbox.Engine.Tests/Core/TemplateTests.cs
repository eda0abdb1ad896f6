/*
 * Checks that registered templates build entities on demand and place them in the world. A
 * template is a function that returns a detached tree; Instantiate calls it, gives the root its
 * name and pose, and only then do the component hooks run. Probe records what OnCreate could see,
 * which is how that order is tested.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Probe : Component
    {
        public Vector3 SeenAtCreate { get; private set; }

        public string? ChildAtCreate { get; private set; }

        protected override void OnCreate()
        {
            SeenAtCreate = Transform.Position;
            ChildAtCreate = Transform.FindRecursive("barrel")?.Entity.Name;
        }
    }

    [Fact]
    public void InstantiateBuildsAFreshTreeNamedAfterTheTemplateAtThePose()
    {
        var f = new EngineFixture();
        int builds = 0;
        // The path serves as the key, and its last part, "Gun", becomes the root's name in place
        // of "whatever".
        f.Engine.Templates.Register("Prefabs/Items/Gun", () =>
        {
            builds++;
            var root = new Entity("whatever");
            // Added before the barrel exists, yet the probe finds the barrel: hooks wait until the
            // finished tree enters the world.
            root.AddComponent<Probe>();
            var barrel = new Entity("barrel");
            barrel.Transform.SetParent(root.Transform, false);
            barrel.Transform.LocalPosition = new Vector3(1, 0, 0);
            return root;
        });

        var a = f.Engine.Instantiate("Prefabs/Items/Gun", new Vector3(3, 4, 0), 90f)!;
        var b = f.Engine.Instantiate("Prefabs/Items/Gun", Vector3.Zero)!;

        Assert.Equal(2, builds);
        Assert.Equal("Gun", a.Name);
        Assert.NotSame(a, b);
        Assert.NotSame(a.FindChild("barrel"), b.FindChild("barrel"));
        var probe = a.GetComponent<Probe>()!;
        Assert.Equal(new Vector3(3, 4, 0), probe.SeenAtCreate);
        Assert.Equal("barrel", probe.ChildAtCreate);
        var barrelPos = a.FindChild("barrel")!.Transform.Position;
        // The barrel's offset (1, 0) turned by 90 degrees is (0, 1), and added to the root at (3,
        // 4) gives (3, 5). Compared to four decimals because the turn is computed in floats.
        Assert.Equal(3f, barrelPos.X, 4);
        Assert.Equal(5f, barrelPos.Y, 4);
    }

    [Fact]
    public void MissingTemplateGivesNullAndOneLogLine()
    {
        var f = new EngineFixture();
        using var capture = Log.Capture();
        // A missing template does not throw, although the fixture sets ThrowOnError. The second
        // try for the same path adds no further log line.
        Assert.Null(f.Engine.Instantiate("Prefabs/Nope", Vector3.Zero));
        Assert.Null(f.Engine.Instantiate("Prefabs/Nope", Vector3.Zero));
        Assert.Single(capture.Entries, l => l.Message.Contains("Prefabs/Nope"));
    }

    [Fact]
    public void TryRegisterKeepsATemplateThatIsAlreadyThere()
    {
        var f = new EngineFixture();
        var own = f.Engine.Templates.Register("Prefabs/Items/Crate", () => new Entity("own"));

        // Returns whether the template was taken; a refusal leaves the earlier one in place, as
        // Get shows below.
        Assert.False(f.Engine.Templates.TryRegister("Prefabs/Items/Crate", () => new Entity("shipped")));
        Assert.True(f.Engine.Templates.TryRegister("Prefabs/Items/Barrel", () => new Entity("shipped")));

        Assert.Same(own, f.Engine.Templates.Get("Prefabs/Items/Crate"));
        Assert.Equal("Barrel", f.Engine.Instantiate("Prefabs/Items/Barrel", Vector3.Zero)!.Name);
    }
}
