using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

/// <summary>
/// A headless engine with a fixed 0.02 s frame (one physics step a frame), a silent audio system,
/// and its own pool. Fails fast on faults in hooks and routines.
/// </summary>
internal class CoreEngineFixture
{
    public const float Frame = 0.02f;

    public CoreEngineFixture()
    {
        Engine = new GameEngine { ThrowOnError = true };
        Runner = new HeadlessRunner(Engine, Frame);
        Audio = new AudioSystem(Backend);
        Audio.AttachTo(Engine);
    }

    public GameEngine Engine { get; }

    /// <summary>The engine's object pool.</summary>
    public SimplePool Pool => SimplePool.Of(Engine);

    public HeadlessRunner Runner { get; }

    public NullAudioBackend Backend { get; } = new();

    public AudioSystem Audio { get; }

    /// <summary>Registers a template whose root carries the given components, built fresh each time.</summary>
    public EntityTemplate Template(string path, Func<Entity, Entity>? build = null, Vector3 ownPosition = default) =>
        Engine.Templates.Register(path, () =>
        {
            var root = new Entity();
            root.Transform.Position = ownPosition;
            return build is null ? root : build(root);
        });

    public Entity Spawn(string name = "e")
    {
        var e = new Entity(name);
        Engine.World.Add(e);
        return e;
    }
}
