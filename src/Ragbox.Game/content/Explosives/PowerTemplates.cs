using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.Explosives;

/// <summary>
/// The four powers, pooled and placed at the finger. The blast and the lightning are their blast
/// effect with the power on its root, so the effect that plays puts the power back in the pool;
/// the pull is a turning vortex that sucks in sparkles; the fire is a jet of flame along its up,
/// which the sandbox turns towards the finger.
/// </summary>
public static class PowerTemplates
{
    public const string Folder = "Items/Power/";

    public static IReadOnlyList<ObjectID> Items { get; } = [ObjectID.Blast, ObjectID.Pull, ObjectID.Lightning, ObjectID.Fire];

    public static string PathOf(ObjectID id) => Folder + id;

    /// <summary>Registers every power template not registered yet.</summary>
    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach (ObjectID id in Items)
            templates.TryRegister(PathOf(id), () => Build(id, art));
    }

    public static Entity Build(ObjectID id, ObjectArt art) => id switch
    {
        ObjectID.Blast => OnEffect(BlastEffectTemplates.Build(PrefabName.BlastExplosion, art), new BlastItemController { objectID = id }),
        ObjectID.Lightning => OnEffect(BlastEffectTemplates.Build(PrefabName.LightningExplosion, art), new LightningItemController { objectID = id }),
        ObjectID.Pull => Pull(art),
        ObjectID.Fire => Fire(art),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "Not a power."),
    };

    private static Entity OnEffect(Entity effect, BasePowerItemController power)
    {
        effect.Name = power.objectID.ToString();
        effect.AddComponent(power);
        return effect;
    }

    private static Entity Pull(ObjectArt art)
    {
        var root = new Entity(nameof(ObjectID.Pull));
        root.AddComponent(new PullItemController { objectID = ObjectID.Pull });
        var vortex = new Entity("vortex");
        vortex.AddComponent(new SpriteRenderer
        {
            Sprite = art.Get(BlastEffectTemplates.Sheet, "pull_vortex", 256, 256, new Color(170, 130, 255, 150)),
            Color = new Color(255, 255, 255, 200),
            SortingLayerName = SortingLayerConfig.Layer_Effect,
            SortingOrder = 20,
        });
        vortex.AddComponent(new SpinnerRotation { DegreesPerSecond = 300f });
        vortex.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        vortex.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Sparkles appear all over the reach and stream into the eye.
        var look = new ParticleLook(art.Particle("spark_dot", 12, 12, Color.White), new Color(210, 190, 255),
            Size: new(0.08f, 0.16f), Speed: new(-3.5f, -1.8f), Lifetime: new(0.5f, 0.9f), Gravity: 0f, Fade: ParticleParts.FadeOut);
        ParticleParts.Stream("inflow", look, 60f, 3f, sortingOrder: 21).Transform.SetParent(root.Transform, worldPositionStays: false);
        return root;
    }

    private static Entity Fire(ObjectArt art)
    {
        var root = new Entity(nameof(ObjectID.Fire));
        root.AddComponent(new FireItemController { objectID = ObjectID.Fire });
        var look = new ParticleLook(art.Particle("fire_flame", 50, 80, new Color(255, 150, 40)), Color.White,
            Size: new(0.35f, 0.7f), Speed: new(4f, 7f), Lifetime: new(0.45f, 0.8f), Gravity: -0.15f, Fade: ParticleParts.FadeOut);
        Entity jet = ParticleParts.Stream("flame", look, 70f, 0.1f, sortingOrder: 22);
        jet.GetComponent<ParticleEmitter>()!.ShapeArc = 18f;
        // The arc opens from the emitter's x axis: turned so it is centred on the power's up.
        jet.Transform.LocalRotation = 81f;
        jet.AddComponent(new FirePaticleController());
        jet.Transform.SetParent(root.Transform, worldPositionStays: false);
        var glow = new ParticleLook(art.Particle("fire_particle", 32, 32, new Color(255, 200, 80)), Color.White,
            Size: new(0.2f, 0.4f), Speed: new(3f, 6f), Lifetime: new(0.3f, 0.6f), Gravity: -0.1f, Fade: ParticleParts.FadeOut);
        Entity embers = ParticleParts.Stream("embers", glow, 40f, 0.08f, sortingOrder: 23);
        embers.GetComponent<ParticleEmitter>()!.ShapeArc = 26f;
        embers.Transform.LocalRotation = 77f;
        embers.Transform.SetParent(root.Transform, worldPositionStays: false);
        return root;
    }
}
