using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Content.Weapons;

/// <summary>
/// The blades that pierce: knife, katana, pike, ice sword, trident and the two light sabers. Each
/// stands up along local y with its guard at the origin; the slide span along the blade, the release
/// point just short of the tip and the grip of the friction joint are chosen per blade so that what
/// it runs through slides believably and falls off the tip. A pike and a trident let things slide
/// down the shaft too.
/// </summary>
public static class BladeTemplates
{
    /// <summary>Where the weapon table puts the blades and impact weapons.</summary>
    public const string Folder = "Items/Stabbing/";

    public const string Sheet = "Items/blades";

    private static readonly Color Steel = new(196, 204, 216);
    private static readonly Color IceColor = new(170, 228, 250);

    /// <summary>The piercing blades, in menu order.</summary>
    public static IReadOnlyList<ObjectID> Items { get; } =
    [
        ObjectID.Knife, ObjectID.Katana, ObjectID.Pike, ObjectID.IceSword, ObjectID.Trident,
        ObjectID.LightSaberBlue, ObjectID.LightSaberRed,
    ];

    public static string PathOf(ObjectID id) => Folder + id;

    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art, ResourceLoader? loader)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach (ObjectID id in Items)
            templates.TryRegister(PathOf(id), () => Build(id, art, loader));
    }

    public static Entity Build(ObjectID id, ObjectArt art, ResourceLoader? loader) => id switch
    {
        ObjectID.Knife => Plain(art, loader, id, 24, 56, grip: 0.2f, new SwordController
        {
            minLimitSlider = 0.03f,
            maxLimitSlider = 0.5f,
            jointTranslationBreak = 0.34f,
            maxForce = 14f,
            maxTorque = 4f,
        }),
        ObjectID.Katana => Plain(art, loader, id, 26, 150, grip: 0.36f, new SwordController
        {
            minLimitSlider = 0.05f,
            maxLimitSlider = 1.4f,
            jointTranslationBreak = 1.1f,
            maxForce = 24f,
            maxTorque = 8f,
        }),
        ObjectID.Pike => Pole(art, loader, id, 18, 285, shaft: 2.3f, head: 0.55f, headWidth: 0.12f, new SwordController
        {
            minLimitSlider = -1.7f,
            maxLimitSlider = 0.85f,
            jointTranslationBreak = 0.52f,
            maxForce = 30f,
            maxTorque = 10f,
        }),
        ObjectID.IceSword => Plain(art, loader, id, 30, 125, grip: 0.28f, new IceSwordController
        {
            minLimitSlider = 0.05f,
            maxLimitSlider = 1.2f,
            jointTranslationBreak = 0.92f,
            maxForce = 24f,
            maxTorque = 8f,
        }),
        ObjectID.Trident => Trident(art, loader),
        ObjectID.LightSaberBlue or ObjectID.LightSaberRed => Saber(art, loader, id),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "Not a piercing blade."),
    };

    // A blade on a short grip: the grip does not cut, the whole blade above the guard does.
    private static Entity Plain(ObjectArt art, ResourceLoader? loader, ObjectID id, int widthPx, int heightPx, float grip, PiercingBladeController blade)
    {
        Entity root = WeaponParts.Root(id, blade);
        Sprite sprite = art.Get(Sheet, id.ToString(), widthPx, heightPx, id == ObjectID.IceSword ? IceColor : Steel);
        WeaponParts.Picture(root, sprite, -grip);
        float length = sprite.Size.Y - grip;
        float width = MathF.Min(0.1f, sprite.Size.X * 0.45f);
        WeaponParts.Box(root, new Vector2(width * 0.9f, grip), new Vector2(0f, -grip / 2f));
        WeaponParts.Edge(root, "blade",
            new Vector2(-width / 2f, 0f), new Vector2(width / 2f, 0f),
            new Vector2(width / 2f, length * 0.85f), new Vector2(0f, length), new Vector2(-width / 2f, length * 0.85f));
        WeaponParts.HoldPoint(root, new Vector2(0f, -grip / 2f));
        WeaponParts.HitSound(root, loader, id == ObjectID.IceSword ? WeaponSounds.IceHit : WeaponSounds.BladeHit);
        return root;
    }

    // A long shaft with a pointed head: only the head cuts; what it pierced may slide down the shaft.
    private static Entity Pole(ObjectArt art, ResourceLoader? loader, ObjectID id, int widthPx, int heightPx, float shaft, float head, float headWidth, PiercingBladeController blade)
    {
        Entity root = WeaponParts.Root(id, blade);
        Sprite sprite = art.Get(Sheet, id.ToString(), widthPx, heightPx, Steel);
        WeaponParts.Picture(root, sprite, -shaft);
        WeaponParts.Box(root, new Vector2(0.06f, shaft), new Vector2(0f, -shaft / 2f));
        WeaponParts.Edge(root, "blade",
            new Vector2(-headWidth / 2f, 0f), new Vector2(headWidth / 2f, 0f),
            new Vector2(headWidth / 2f, head * 0.45f), new Vector2(0f, head), new Vector2(-headWidth / 2f, head * 0.45f));
        WeaponParts.HoldPoint(root, new Vector2(0f, -shaft * 0.7f));
        WeaponParts.HitSound(root, loader, WeaponSounds.BladeHit);
        return root;
    }

    private static Entity Trident(ObjectArt art, ResourceLoader? loader)
    {
        const float Shaft = 1.95f, Head = 0.65f, HeadWidth = 0.34f;
        Entity root = WeaponParts.Root(ObjectID.Trident, new TridentController
        {
            minLimitSlider = -1.2f,
            maxLimitSlider = 0.9f,
            jointTranslationBreak = 0.6f,
            maxForce = 30f,
            maxTorque = 10f,
        });
        WeaponParts.Picture(root, art.Get(Sheet, nameof(ObjectID.Trident), 40, 260, IceColor), -Shaft);
        WeaponParts.Box(root, new Vector2(0.07f, Shaft), new Vector2(0f, -Shaft / 2f));
        WeaponParts.Edge(root, "blade",
            new Vector2(-HeadWidth / 2f, 0.05f), new Vector2(HeadWidth / 2f, 0.05f),
            new Vector2(HeadWidth / 2f, Head * 0.85f), new Vector2(0f, Head), new Vector2(-HeadWidth / 2f, Head * 0.85f));
        WeaponParts.HoldPoint(root, new Vector2(0f, -1.45f));
        WeaponParts.HoldPoint(root, new Vector2(0f, -0.75f), TwoHandPoint.NamePointHandHold2);
        WeaponParts.HitSound(root, loader, WeaponSounds.IceHit);
        return root;
    }

    // The hilt is all there is while the saber is off; the blade grows out of the origin along y. The
    // saber holds what it cut exactly where it touched, so its release point lies just past the tip.
    private static Entity Saber(ObjectArt art, ResourceLoader? loader, ObjectID id)
    {
        const float Hilt = 0.3f, Length = 1.1f, Width = 0.08f;
        bool blue = id == ObjectID.LightSaberBlue;
        Entity root = WeaponParts.Root(id, new LightSaberController
        {
            minLimitSlider = 0.05f,
            maxLimitSlider = 1.4f,
            jointTranslationBreak = 1.12f,
        });
        WeaponParts.Picture(root, art.Get(Sheet, "SaberHilt", 16, 30, new Color(70, 74, 84)), -Hilt, order: 1);
        WeaponParts.Box(root, new Vector2(0.07f, Hilt), new Vector2(0f, -Hilt / 2f));
        Entity lightBlade = WeaponParts.Child(root, LightSaberController.NameLightBlade, Vector2.Zero);
        Sprite glow = art.Get(Sheet, blue ? "SaberBladeBlue" : "SaberBladeRed", 26, 116, blue ? new Color(120, 200, 255) : new Color(255, 110, 110));
        WeaponParts.Picture(lightBlade, glow, -0.03f, "glow");
        WeaponParts.EdgeBox(lightBlade, "blade", new Vector2(Width, Length), new Vector2(0f, Length / 2f));
        WeaponParts.HoldPoint(root, new Vector2(0f, -Hilt / 2f));
        WeaponParts.OwnSound(root, loader, WeaponSounds.SaberOn);
        WeaponParts.HitSound(root, loader, WeaponSounds.SaberHit);
        return root;
    }
}
