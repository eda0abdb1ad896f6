using System.Globalization;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Data;

namespace Ragbox.Game.Living;

/// <summary>
/// The root of a power placed at the finger: which power it is (set by the template), and its
/// damage and radius from its row of the weapon table. Blast and lightning act once each time the
/// pooled entity shows; pull and fire act until the sandbox puts them away when the touch ends.
/// </summary>
public class BasePowerItemController : Component
{
    public ObjectID objectID { get; set; }

    public float damage { get; protected set; }

    /// <summary>Reach in world units at size 1.</summary>
    public float radiusEffect { get; protected set; }

    /// <summary>The power's row of the weapon table.</summary>
    protected DataWeapon dataWeapon { get; private set; }

    /// <summary>The power's size: the magnitude of its x scale.</summary>
    public float Size => MathF.Abs(Transform.LocalScale.X);

    protected override void OnCreate()
    {
        dataWeapon = GameMgr.Of(Engine).gameDataMgr.GetDataWeapon(objectID);
        damage = dataWeapon.damage;
        radiusEffect = ParsePara(dataWeapon.para1);
    }

    protected static float ParsePara(string text) => float.Parse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
}
