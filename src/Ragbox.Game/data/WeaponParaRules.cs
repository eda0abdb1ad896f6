/*
 * Maps each item id to the list of weapon-row cells its controller reads, and tests whether a
 * cell's text suits the kind a rule asks for. The shared rule arrays and the lookup table are
 * built once, when the type is initialised, and the lookup then only reads that table. An item
 * left out of the table gets an empty list. A caller takes an item's rules from For, then passes
 * each matching cell with the rule's kind to IsValid, which knows nothing of items or cell
 * numbers.
 */
using System.Globalization;
using Ragbox.Game.Core;

namespace Ragbox.Game.Data;

/// <summary>
/// The free parameters (<c>para1</c> to <c>para5</c>) each item's controller reads from its weapon
/// row. The data check uses it to catch a cell that the controller could not parse; it is also the
/// reference for what each cell of the shipped file means.
/// </summary>
public static class WeaponParaRules
{
    private static readonly ParaRule[] gun = [Rule(1, ParaKind.Positive, "cooldown between shots, s"), Rule(2, ParaKind.Number, "recoil; the gun is pushed back with twice this force")];
    /// <summary>
    /// BaseExplosiveObject parses these three cells in OnCreate and multiplies each by the item's
    /// size when it goes off: a radius of 3 at size 2 reaches 6. Force and push may be 0, the
    /// radius may not.
    /// </summary>
    private static readonly ParaRule[] explosive = [Rule(1, ParaKind.Positive, "blast radius at scale 1"), Rule(2, ParaKind.Number, "blast force at the centre at scale 1"), Rule(3, ParaKind.Number, "upward push at scale 1")];
    private static readonly ParaRule[] brickWall = [Rule(1, ParaKind.Positive, "maximum health"), Rule(2, ParaKind.Positive, "contact strength that breaks it"), Rule(3, ParaKind.Positive, "contact strength that costs health")];
    /// <summary>
    /// Armour health is a Number, not Positive, because 0 is a meaningful value here.
    /// </summary>
    private static readonly ParaRule[] clothes = [Rule(1, ParaKind.Number, "armour health; 0 makes the piece plain fabric"), Rule(2, ParaKind.MaterialName, "armour material")];
    private static readonly ParaRule[] vehicle = [Rule(1, ParaKind.Positive, "drive force")];
    /// <summary>
    /// The spread copies gun's two rules, so the turret's own cells go on from 3. Static fields
    /// initialise in textual order, so gun must stay above this line.
    /// </summary>
    private static readonly ParaRule[] turret = [.. gun, Rule(3, ParaKind.Positive, "search radius"), Rule(4, ParaKind.Positive, "maximum health")];

    /// <summary>
    /// Must stay below the arrays above: Build reads them, and they would still be null if this
    /// field were initialised first.
    /// </summary>
    private static readonly Dictionary<ObjectID, ParaRule[]> rules = Build();

    /// <summary>The parameters of an item, in cell order; empty for an item that reads none.</summary>
    public static IReadOnlyList<ParaRule> For(ObjectID id) => rules.TryGetValue(id, out ParaRule[]? list) ? list : [];

    /// <summary>Whether <paramref name="cell"/> holds what <paramref name="kind"/> asks for.</summary>
    public static bool IsValid(string cell, ParaKind kind)
    {
        // TryParse also accepts numeric text, even for a number no member has, so IsDefined is
        // needed to turn such a cell down. Case is ignored.
        if (kind == ParaKind.MaterialName)
            return Enum.TryParse(cell, ignoreCase: true, out MaterialType material) && Enum.IsDefined(material);
        // The invariant culture keeps the result the same on every machine: "1.5" parses, while
        // "1,5" and an empty cell fail. NaN and infinity parse as floats, so they are ruled out
        // separately.
        if (!float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            return false;
        // Zero separates the two kinds: "0" passes as Number but fails as Positive, and "-1" fails
        // both.
        return kind == ParaKind.Positive ? value > 0f : value >= 0f;
    }

    /// <summary>
    /// The index is the 1-based number of the para cell, one more than the rule's position in its
    /// array.
    /// </summary>
    private static ParaRule Rule(int index, ParaKind kind, string meaning) => new(index, kind, meaning);

    private static Dictionary<ObjectID, ParaRule[]> Build()
    {
        var table = new Dictionary<ObjectID, ParaRule[]>();
        void Add(ParaRule[] list, params ObjectID[] ids)
        {
            // Every id of one call shares the same array instance. Dictionary.Add throws on a
            // repeated id, so listing an item twice makes the type's initialisation fail.
            foreach (ObjectID id in ids)
                table.Add(id, list);
        }

        Add(gun, ObjectID.Pistol, ObjectID.Ak47, ObjectID.Shotgun, ObjectID.Sniper, ObjectID.PlasmaGun,
            ObjectID.MiniGun, ObjectID.RocketLaucher, ObjectID.Ar15, ObjectID.PKM);
        Add([.. gun, Rule(3, ParaKind.Positive, "ray length at scale 1")], ObjectID.TeslaGun);
        Add([.. gun, Rule(3, ParaKind.Number, "push force of a wave")], ObjectID.SonicGun);
        Add(turret, ObjectID.CeilingTurret, ObjectID.GatlingTurret, ObjectID.NavalTurret);
        Add([Rule(1, ParaKind.Positive, "delay between arrows, s")], ObjectID.Crossbow);
        Add([Rule(1, ParaKind.Positive, "period of the grinding damage, s")], ObjectID.Chainsaw);
        Add([Rule(1, ParaKind.Positive, "blast radius at scale 1"), Rule(2, ParaKind.Number, "blast force at scale 1")], ObjectID.PowerHammer);
        Add([Rule(1, ParaKind.Positive, "throw speed")], ObjectID.Aquila);
        Add([Rule(1, ParaKind.Positive, "seconds between damage ticks"), Rule(2, ParaKind.Positive, "beam range")], ObjectID.OpticBlast);
        Add(explosive, ObjectID.Beowulf);
        Add(explosive, ObjectID.Grenade, ObjectID.TimeBomb, ObjectID.LandMine, ObjectID.Firework, ObjectID.Tomahawk,
            ObjectID.Bomb, ObjectID.PetrolBomb, ObjectID.DroneBomb, ObjectID.ClusterBomb, ObjectID.MiniClusterBomb);
        // The smoke grenade is created like every explosive, and its first cell is also its smoke time.
        Add([Rule(1, ParaKind.Positive, "seconds of smoke (also read as the unused blast radius)"), explosive[1], explosive[2]], ObjectID.SmokeGrenade);
        Add(brickWall, ObjectID.Wall, ObjectID.WallHorz, ObjectID.StoneWall, ObjectID.BrickCube);
        Add([Rule(1, ParaKind.Positive, "maximum health")], ObjectID.Wood);
        Add(clothes,
            ObjectID.MilitaryVest, ObjectID.MilitaryTrousers, ObjectID.MilitaryHelmet, ObjectID.MilitaryBoots,
            ObjectID.JohnwickVest, ObjectID.JohnwickTrousers, ObjectID.JohnwickHelmet, ObjectID.JohnwickBoots,
            ObjectID.MedicalVest, ObjectID.MedicalTrousers, ObjectID.MedicalHelmet, ObjectID.MedicalBoots,
            ObjectID.RockmanArmor, ObjectID.RockmanTrousers, ObjectID.RockmanHelmet, ObjectID.RockmanBoots,
            ObjectID.MotorArmor, ObjectID.MotorTrousers, ObjectID.MotorHelmet, ObjectID.MotorBoots);
        Add([Rule(1, ParaKind.Positive, "effect radius at scale 1"), Rule(2, ParaKind.Number, "blast force at scale 1"), Rule(3, ParaKind.Number, "upward push at scale 1")],
            ObjectID.Blast, ObjectID.Lightning);
        Add([Rule(1, ParaKind.Positive, "pull radius"), Rule(2, ParaKind.Number, "pull force at the centre")], ObjectID.Pull);
        Add([Rule(1, ParaKind.Positive, "effect radius (read, not used)")], ObjectID.Fire);
        Add(vehicle, ObjectID.Motobike, ObjectID.PickupTruck, ObjectID.Jeep, ObjectID.TankT90);
        Add([Rule(1, ParaKind.Positive, "engine force along its up axis")], ObjectID.Jetpack);
        Add([Rule(1, ParaKind.Positive, "maximum force of the platform's spring joint")], ObjectID.SpringTable);
        return table;
    }
}
