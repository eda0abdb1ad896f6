using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Tests.Core;

namespace Ragbox.Game.Tests.Objects;

/// <summary>
/// A whole game on a headless engine with the game's layer collision rules, the object templates,
/// a static floor whose top is at y = 0, and a stand-in sandbox that records what objects register.
/// </summary>
internal sealed class ObjectWorld : IDisposable
{
    private readonly GameFixture game;

    public ObjectWorld()
    {
        game = new GameFixture();
        PhysicsLayers layers = Engine.GetPhysics().Layers;
        layers.SetNames(GameLayers.Names);
        layers.SetMatrix(LayerCollisionMatrix.Masks.Select(m => unchecked((uint)m)).ToArray());
        Art = ObjectTemplates.RegisterMissing(Engine.Templates, new ResourceLoader());

        Floor = new Entity("floor") { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Ground) };
        Floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Floor.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Static });
        Floor.AddComponent(new BoxCollider2D { Size = new Vector2(60f, 1f) });
        Engine.World.Add(Floor);

        var sandboxEntity = new Entity("sandbox");
        Sandbox = sandboxEntity.AddComponent(new StandInSandbox());
        Engine.World.Add(sandboxEntity);
        game.Mgr.gameplayMgr = Sandbox;
    }

    public GameEngine Engine => game.Engine;

    public HeadlessRunner Runner => game.Runner;

    public ObjectArt Art { get; }

    public GameMgr Mgr => game.Mgr;

    public Entity Floor { get; }

    public StandInSandbox Sandbox { get; }

    public Entity SpawnMaterial(ObjectID id, float x = 0f, float y = 2f) =>
        Engine.Templates.Instantiate(MaterialTemplates.PathOf(id), new Vector3(x, y, 0f))
        ?? throw new InvalidOperationException($"No template for {id}.");

    public T SpawnMaterial<T>(ObjectID id, float x = 0f, float y = 2f) where T : class =>
        SpawnMaterial(id, x, y).GetComponent<T>() ?? throw new InvalidOperationException($"{id} has no {typeof(T).Name}.");

    /// <summary>Runs whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Runner.RunFrames((int)MathF.Round(seconds / CoreEngineFixture.Frame));

    /// <summary>Lets a dropped object land and come to rest.</summary>
    public void Settle() => Run(3f);

    public void Dispose()
    {
        game.Dispose();
    }
}
