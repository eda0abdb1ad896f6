using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Living;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Tests.Core;

namespace Ragbox.Game.Tests.Living;

/// <summary>
/// A root manager with the shipped tables on a headless engine at 0.02 s a frame, the game's layer
/// collision rules, and a flat floor whose top is y = 0. Humans are built from the shipped rigs and
/// sprites, with their real materials or with plain base parts, and put down standing on the floor.
/// </summary>
internal sealed class LivingFixture : IDisposable
{
    public LivingFixture()
    {
        Game = new GameFixture();
        PhysicsLayers layers = Engine.GetPhysics().Layers;
        layers.SetNames(GameLayers.Names);
        layers.SetMatrix(LayerCollisionMatrix.Masks.Select(m => (uint)m).ToArray());
        Floor = new Entity("Floor") { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Ground) };
        Floor.Transform.Position = new Vector3(0f, -1f, 0f);
        Floor.AddComponent(new BoxCollider2D { Size = new Vector2(200f, 2f), Friction = 0.8f });
        Engine.World.Add(Floor);
        Loader = new ResourceLoader();
        Art = new ObjectArt(Loader);
        LivingEffectTemplates.RegisterMissing(Engine.Templates, Art, Loader);
    }

    public GameFixture Game { get; }

    public Ragbox.Engine.Core.GameEngine Engine => Game.Engine;

    public Ragbox.Engine.Core.HeadlessRunner Runner => Game.Runner;

    public Entity Floor { get; }

    public ResourceLoader Loader { get; }

    public ObjectArt Art { get; }

    public HumanRig Rig(CharacterType type) =>
        HumanTemplates.LoadRig(Loader, HumanTemplates.Items.First(i => i.Type == type).Id) ?? throw new InvalidOperationException($"No rig for {type}.");

    /// <summary>Layer of the n-th human, as the sandbox hands them out.</summary>
    public static int HumanLayer(int n) => GameLayers.NameToLayer(LayermaskConfig.HumanLayerNames[n]);

    /// <summary>A detached human of <paramref name="type"/>, with its material's parts or (<paramref name="material"/> false) plain base parts.</summary>
    public Entity Build(CharacterType type, bool material = false)
    {
        HumanRig rig = Rig(type);
        HumanTemplateBuilder builder = material
            ? HumanTemplates.Builder(rig, Art, () => HumanTemplates.NewMaterial(type), HumanTemplates.Decoration(type, Art))
            : HumanTemplates.Builder(rig, Art, () => new TestBodyPart());
        return builder.Build(rig);
    }

    /// <summary>
    /// A human standing with its soles at <paramref name="feet"/>, on its own layer, let go as the
    /// sandbox lets a spawned human go (<see cref="HumanController.EndDrag"/>).
    /// </summary>
    public HumanController Spawn(CharacterType type = CharacterType.Tomato, float x = 0f, float feet = 0.02f, int layerIndex = 0, bool material = false, bool endDrag = true)
    {
        Entity root = Build(type, material);
        HumanRig r = Rig(type);
        float headHeight = r.Part(r.root).position.y * HumanTemplateBuilder.RootScale;
        root.Transform.Position = new Vector3(x, feet + headHeight, 0f);
        Engine.World.Add(root);
        var human = root.GetComponent<HumanController>()!;
        human.initLayer = HumanLayer(layerIndex);
        if (endDrag)
            human.EndDrag();
        return human;
    }

    /// <summary>The part of a human under (body type, front), as the human keys its parts.</summary>
    public static BaseBodyPartController Part(HumanController human, BodyType type, bool front = true)
    {
        string? name = HumanController.PartNames.First(p => p.Type == type && p.Front == front).Name;
        Entity entity = name is null ? human.Entity : human.Transform.FindRecursive(name)!.Entity;
        return entity.GetComponent<BaseBodyPartController>()!;
    }

    /// <summary>Height of the head's pivot above the soles of a standing human of the stock size.</summary>
    public float StandingHeadHeight(CharacterType type)
    {
        HumanRig rig = Rig(type);
        return rig.Part(rig.root).position.y * HumanTemplateBuilder.RootScale;
    }

    /// <summary>The lower of the two ankles (the foot parts' pivots).</summary>
    public static float FeetY(HumanController human) =>
        MathF.Min(human.trFootFront!.Position.Y, human.trFootBack!.Position.Y);

    public void Dispose()
    {
        Game.Dispose();
    }
}
