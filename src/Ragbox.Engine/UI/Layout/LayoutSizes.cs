namespace Ragbox.Engine.UI;

/// <summary>Minimum, preferred and flexible size along one axis, in canvas units; negative means "no answer".</summary>
internal readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    public static readonly LayoutSizes None = new(-1f, -1f, -1f);
}
