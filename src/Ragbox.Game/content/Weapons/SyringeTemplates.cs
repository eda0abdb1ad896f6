using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Content.Weapons;

/// <summary>
/// The four syringes: a glass barrel with its liquid, a plunger below and a steel needle above,
/// standing up along local y with the needle's root at the origin. Only the needle cuts; the
/// barrel is a plain box. The slide span covers the needle, so a syringe goes in up to its barrel
/// and comes out when drawn back past the needle's last third.
/// </summary>
public static class SyringeTemplates
{
    /// <summary>Where the weapon table puts the syringes.</summary>
    public const string Folder = "Items/Chemical/";

    public const string Sheet = "Items/syringes";

    /// <summary>The needle's length above the barrel, world units.</summary>
    public const float Needle = 0.2f;

    /// <summary>The barrel with its plunger below the needle, world units.</summary>
    public const float Barrel = 0.42f;

    /// <summary>The syringes in menu order.</summary>
    public static IReadOnlyList<ObjectID> Items { get; } =
        [ObjectID.SyringeAcid, ObjectID.SyringeDead, ObjectID.SyringeZombie, ObjectID.SyringeRevive];

    public static string PathOf(ObjectID id) => Folder + id;

    /// <summary>The liquid's colour, for the placeholder drawing when the sheet is missing.</summary>
    public static Color LiquidOf(ObjectID id) => id switch
    {
        ObjectID.SyringeAcid => new Color(150, 230, 40),
        ObjectID.SyringeDead => new Color(40, 30, 50),
        ObjectID.SyringeZombie => new Color(70, 150, 60),
        ObjectID.SyringeRevive => new Color(240, 200, 60),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "Not a syringe."),
    };

    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach (ObjectID id in Items)
            templates.TryRegister(PathOf(id), () => Build(id, art));
    }

    public static Entity Build(ObjectID id, ObjectArt art)
    {
        Entity root = WeaponParts.Root(id, new BaseSyringe
        {
            minLimitSlider = 0.02f,
            maxLimitSlider = Needle + 0.08f,
            jointTranslationBreak = Needle * 0.7f,
            maxForce = 6f,
            maxTorque = 2f,
        });
        Sprite sprite = art.Get(Sheet, id.ToString(), 20, 62, LiquidOf(id));
        WeaponParts.Picture(root, sprite, -Barrel);
        WeaponParts.Box(root, new Vector2(0.12f, Barrel), new Vector2(0f, -Barrel / 2f));
        WeaponParts.Edge(root, "needle",
            new Vector2(-0.015f, 0f), new Vector2(0.015f, 0f), new Vector2(0.006f, Needle), new Vector2(-0.006f, Needle));
        WeaponParts.HoldPoint(root, new Vector2(0f, -Barrel * 0.6f));
        return root;
    }
}
