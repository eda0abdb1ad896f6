namespace Ragbox.Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
public readonly record struct UIPadding(float Left, float Right, float Top, float Bottom)
{
    public static UIPadding All(float units) => new(units, units, units, units);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
