using Ragbox.Game.Core;

namespace Ragbox.Game.Objects;

/// <summary>
/// A building block of the item menu. Its mass is the template's <see cref="fixedMass"/>, not the
/// data table's, so each block's weight is tuned together with its shape.
/// </summary>
public class BaseMaterialObject : BaseObjectController
{
    /// <summary>The block's mass at scale 1; set by the template.</summary>
    public float fixedMass { get; set; } = 1f;

    /// <summary>Sets the item and its mass at scale 1 by hand.</summary>
    public void SetParaObject(ObjectID id, float _mass)
    {
        objectID = id;
        initMass = _mass;
    }

    public override MaterialType GetMaterialObject() => objectID switch
    {
        ObjectID.Steel => MaterialType.Metal,
        ObjectID.Wood => MaterialType.Wood,
        _ => MaterialType.Concrete,
    };

    protected override void OnCreate()
    {
        base.OnCreate();
        initMass = fixedMass;
        if (rigi is not null)
            rigi.Mass = fixedMass;
    }
}
