namespace Ragbox.Engine.Automation;

/// <summary>
/// A position written in a script: screen pixels with the origin at the TOP-LEFT (as in a screenshot),
/// or world units when written <c>world:X,Y</c>.
/// </summary>
public readonly record struct ScriptPoint(float X, float Y, bool IsWorld)
{
    public override string ToString() => IsWorld ? FormattableString.Invariant($"world:{X},{Y}") : FormattableString.Invariant($"{X} {Y}");
}
