using Ragbox.Engine.UI;

namespace Ragbox.Game.Core;

public static partial class TransformExtension
{
    /// <summary>Adds <paramref name="handler"/> to the click of the button named <paramref name="btName"/> below <paramref name="t"/>.</summary>
    /// <exception cref="InvalidOperationException">There is no button of that name: a screen template without its control is a programming error.</exception>
    public static void AddOnClickEventToButton(this Ragbox.Engine.Scene.Transform t, string btName, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var button = t.FindTransformRecursive(btName)?.Entity.GetComponent<Button>()
            ?? throw new InvalidOperationException($"'{t.Entity.Path}' has no button named '{btName}'.");
        button.OnClick.AddListener(handler);
    }
}
