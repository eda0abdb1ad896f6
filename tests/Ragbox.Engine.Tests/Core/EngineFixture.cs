using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Core;

/// <summary>A fresh engine with a fixed 1/50 s frame (one physics step a frame) that fails fast on faults.</summary>
internal sealed class EngineFixture
{
    public EngineFixture(float frame = 0.02f)
    {
        Engine = new GameEngine { ThrowOnError = true };
        Runner = new HeadlessRunner(Engine, frame);
    }

    public GameEngine Engine { get; }

    public HeadlessRunner Runner { get; }

    public Entity Spawn(string name = "e", Entity? parent = null)
    {
        var e = new Entity(name);
        if (parent is null)
            Engine.World.Add(e);
        else
            e.Transform.SetParent(parent.Transform, false);
        return e;
    }
}
