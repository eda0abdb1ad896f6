using Ragbox.Engine.Core;
using Ragbox.Engine.Resources;
using Ragbox.Game.Content.Objects;

namespace Ragbox.Game.Content.Weapons;

/// <summary>Registers the firearm templates: the guns, bows and turrets of the menu and what they fire.</summary>
public static class WeaponTemplates
{
    /// <summary>Registers every firearm template not registered yet (a test may have put its own in place).</summary>
    public static WeaponArt RegisterMissing(TemplateRegistry templates, ObjectArt art, ResourceLoader? loader)
    {
        var weapons = new WeaponArt(art, loader);
        FirearmTemplates.RegisterMissing(templates, weapons);
        ProjectileTemplates.RegisterMissing(templates, weapons);
        TurretTemplates.RegisterMissing(templates, weapons);
        return weapons;
    }
}
