using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies the colour alpha of every graphic below it,
/// <see cref="Interactable"/> false disables the controls below it, and <see cref="BlocksRaycasts"/> false lets
/// pointers pass through everything below it. Nested groups combine unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }
}
