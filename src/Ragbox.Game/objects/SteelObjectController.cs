using Ragbox.Game.Core;

namespace Ragbox.Game.Objects;

/// <summary>A steel block or beam: heavy, unbreakable, and metal to whatever hits it.</summary>
public sealed class SteelObjectController : BaseMaterialObject
{
    public override MaterialType GetMaterialObject() => MaterialType.Metal;
}
