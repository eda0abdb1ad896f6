/*
 * Wraps an ObjectWorld and adds the blade, impact and syringe templates, so that tests can create
 * those weapons by id and let them strike a StandInTarget. The constructor registers the templates
 * before anything can be spawned. Running time and cleaning up are passed on to the wrapped world,
 * so disposing this one ends both.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Weapons;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Tests.Objects;

namespace Ragbox.Game.Tests.Weapons;

/// <summary>The object world with the weapon templates, and targets to hit.</summary>
internal sealed class WeaponWorld : IDisposable
{
    public WeaponWorld()
    {
        // This must come first, since Engine is read from it in the lines below.
        Objects = new ObjectWorld();
        BladeTemplates.RegisterMissing(Engine.Templates, Objects.Art, new ResourceLoader());
        ImpactTemplates.RegisterMissing(Engine.Templates, Objects.Art, new ResourceLoader());
        SyringeTemplates.RegisterMissing(Engine.Templates, Objects.Art);
    }

    public ObjectWorld Objects { get; }

    public GameEngine Engine => Objects.Engine;

    /// <summary>
    /// Ids listed as syringes use their own path; any other id is looked up in the blade folder. An
    /// id without a template throws here, so a test fails at the spawn and not later on a null.
    /// </summary>
    public Entity Spawn(ObjectID id, Vector2 at, float rotation = 0f) =>
        Engine.Templates.Instantiate(SyringeTemplates.Items.Contains(id) ? SyringeTemplates.PathOf(id) : BladeTemplates.Folder + id, new Vector3(at, 0f), rotation)
        ?? throw new InvalidOperationException($"No template for {id}.");

    public T Spawn<T>(ObjectID id, Vector2 at, float rotation = 0f) where T : class =>
        Spawn(id, at, rotation).GetComponent<T>() ?? throw new InvalidOperationException($"{id} has no {typeof(T).Name}.");

    /// <summary>A free box on the item layer that records what weapons do to it.</summary>
    public StandInTarget Target(Vector2 at, bool canPierce = true, float size = 0.6f, float mass = 2f, float gravity = 1f)
    {
        var entity = new Entity("target") { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon) };
        entity.Transform.Position = new Vector3(at, 0f);
        // The body is added before the target component, and the mass is given in its initializer,
        // because the target's OnCreate writes that mass to the body.
        entity.AddComponent(new RigidBody2D { Mass = mass, GravityScale = gravity });
        entity.AddComponent(new BoxCollider2D { Size = new Vector2(size) });
        var target = entity.AddComponent(new StandInTarget { objectID = ObjectID.Wood, canPierce = canPierce, fixedMass = mass });
        Engine.World.Add(entity);
        return target;
    }

    public void Run(float seconds) => Objects.Run(seconds);

    public void Frames(int frames) => Objects.Runner.RunFrames(frames);

    public void Dispose() => Objects.Dispose();
}
