namespace Ragbox.Engine.UI;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes an axis to.</summary>
public enum UIFitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
