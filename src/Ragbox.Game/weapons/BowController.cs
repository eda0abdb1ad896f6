using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Core;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// A bow: "Active" plays its "Attack" animation, whose release frame calls <see cref="SpawnArrow"/>.
/// The arrow leaves from "pointSpawnArrow" with the bow's damage and signed size, so a flipped bow
/// shoots the other way. A bow is wood, shows its selection as an orange tint and aims half a turn
/// round; humans do not pick it up.
/// </summary>
public class BowController : BaseObjectController, IAnimationEventReceiver
{
    public const string NamePointSpawnArrow = "pointSpawnArrow";
    public const string StateAttack = "Attack";
    public const string EventSpawnArrow = nameof(SpawnArrow);

    /// <summary>The tint a selected bow takes whatever colour is asked.</summary>
    public static readonly Color HighlightTint = new(1f, 86f / 255f, 0f, 1f);

    private readonly List<Entity> excludeShooter = new(1);

    public EntityTemplate? arrowPrefab { get; protected set; }

    public Transform? trPointSpawn { get; private set; }

    public Animator? animator { get; private set; }

    /// <summary>Read from the table; no bow step uses it (the crossbow's hold loop is its own).</summary>
    public float delaySpawnBullet { get; private set; }

    public float lastTimeAttack { get; private set; }

    public float defEulerZPointSpawnbullet { get; private set; }

    public SoundSource? soundSpawnArrow { get; private set; }

    public SpriteRenderer? mainSprite { get; private set; }

    /// <summary>The arrow this bow shoots.</summary>
    protected virtual PrefabName Arrow => PrefabName.Arrow;

    protected override void OnCreate()
    {
        base.OnCreate();
        trPointSpawn = Transform.FindRecursive(NamePointSpawnArrow);
        animator = Entity.GetComponent<Animator>();
        delaySpawnBullet = ParsePara(dataWeapon.para1);
        lastTimeAttack = Engine.Time.Time;
        arrowPrefab = GameMgr.Of(Engine).prefabMgr.GetPrefab(Arrow);
        defEulerZPointSpawnbullet = trPointSpawn?.LocalRotation ?? 0f;
        soundSpawnArrow = Entity.GetComponent<SoundSource>();
        mainSprite = Entity.GetComponent<SpriteRenderer>() ?? Transform.FindRecursive(NameMainSprite)?.Entity.GetComponent<SpriteRenderer>();
    }

    /// <summary>The bow is tinted instead of outlined.</summary>
    protected override void CreateMainHighlightObject()
    {
    }

    public override void ShowHighLight(Color colorOverlay)
    {
        if (mainSprite is not null)
            mainSprite.Color = HighlightTint;
    }

    public override void HideHighLight()
    {
        if (mainSprite is not null)
            mainSprite.Color = Color.White;
    }

    public override MaterialType GetMaterialObject() => MaterialType.Wood;

    public override void AutoAim(bool isActive, float rangeAttack, float offsetAngleAim) => base.AutoAim(isActive, rangeAttack, 180f);

    public override void Active() => animator?.Play(StateAttack, 0f);

    public void OnAnimationEvent(Animator source, string functionName)
    {
        if (functionName == EventSpawnArrow)
            SpawnArrow();
    }

    /// <summary>Lets the arrow go: called by the "Attack" animation at its release frame.</summary>
    public void SpawnArrow()
    {
        if (arrowPrefab is null || trPointSpawn is null)
            return;
        Entity arrow = SimplePool.Of(Engine).Spawn(arrowPrefab, trPointSpawn.Position, trPointSpawn.Rotation);
        int layer = BaseGunController.IsTeamLayer(Entity.Layer) ? Entity.Layer : -1;
        excludeShooter.Clear();
        excludeShooter.Add(Entity);
        arrow.GetComponent<IBullet>()?.StartMove(damage, Transform.LocalScale.X, layer, excludeShooter);
        arrow.Transform.ChangeLayerChilds(Entity.Layer);
        lastTimeAttack = Engine.Time.Time;
        soundSpawnArrow?.Play();
    }
}
