using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Living;
using Ragbox.Game.Content.Weapons;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Tests.Objects;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Tests.Weapons;

/// <summary>
/// The weapon world (headless game, layer rules, floor with its top at y = 0, stand-in sandbox,
/// stand-in targets) with the firearm and human templates. Guns are put down floating (no gravity)
/// unless asked, so a shot's direction and recoil are read without the floor in the way.
/// </summary>
internal sealed class FirearmWorld : IDisposable
{
    private int humans;

    public FirearmWorld()
    {
        Weapons = new WeaponWorld();
        Loader = new ResourceLoader();
        WeaponTemplates.RegisterMissing(Engine.Templates, Objects.Art, Loader);
        HumanTemplates.RegisterMissing(Engine.Templates, Loader, Objects.Art);
    }

    public WeaponWorld Weapons { get; }

    public ObjectWorld Objects => Weapons.Objects;

    public ResourceLoader Loader { get; }

    public Ragbox.Engine.Core.GameEngine Engine => Objects.Engine;

    public T Gun<T>(ObjectID id, float x = 0f, float y = 3f, bool floating = true) where T : BaseObjectController
    {
        Entity gun = Engine.Templates.Instantiate(FirearmTemplates.PathOf(id), new Vector3(x, y, 0f))
            ?? throw new InvalidOperationException($"No template for {id}.");
        if (floating)
            gun.GetComponent<RigidBody2D>()!.GravityScale = 0f;
        return gun.GetComponent<T>() ?? throw new InvalidOperationException($"{id} has no {typeof(T).Name}.");
    }

    /// <summary>A turret put down on the floor at <paramref name="x"/>, <paramref name="y"/> (floating unless asked).</summary>
    public T Turret<T>(ObjectID id, float x = 0f, float y = 2f, bool floating = true) where T : BaseTurretController => Gun<T>(id, x, y, floating);

    /// <summary>A human of the menu standing on the floor at <paramref name="x"/>, on its own human layer.</summary>
    public HumanController Human(ObjectID id = ObjectID.TomatoMan, float x = 3f)
    {
        Entity root = Engine.Templates.Instantiate(HumanTemplates.PathOf(id), new Vector3(x, 1.2f, 0f))
            ?? throw new InvalidOperationException($"No template for {id}.");
        var human = root.GetComponent<HumanController>()!;
        human.initLayer = GameLayers.NameToLayer(LayermaskConfig.HumanLayerNames[humans++]);
        human.EndDrag();
        return human;
    }

    /// <summary>A floating stand-in that notes every hit, at <paramref name="at"/>.</summary>
    public StandInTarget Target(Vector2 at, float size = 0.6f) => Weapons.Target(at, size: size, gravity: 0f);

    /// <summary>Lets time pass, whole frames.</summary>
    public void Run(float seconds) => Objects.Run(seconds);

    public void Frames(int n) => Objects.Runner.RunFrames(n);

    /// <summary>The live instances of a pooled template, by the name the pool gives them.</summary>
    public List<Entity> Live(PrefabName template)
    {
        string path = PrefabConfig.PrefabPath[template];
        string name = path[(path.LastIndexOf('/') + 1)..] + " (";
        return [.. Engine.World.Roots.Where(e => e.ActiveSelf && !e.IsDestroyed && e.Name.StartsWith(name, StringComparison.Ordinal))];
    }

    public List<BaseBulletController> Bullets() =>
        [.. Engine.World.Roots.Where(e => e.ActiveSelf && !e.IsDestroyed).Select(e => e.GetComponent<BaseBulletController>()).OfType<BaseBulletController>()];

    public void Dispose()
    {
        Weapons.Dispose();
    }
}
