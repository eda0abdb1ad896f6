using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;

namespace Ragbox.Game.UI;

/// <summary>
/// Makes a control answer the pointer with its size as well as its look: a little larger under the
/// pointer, a little smaller while pressed. Works beside any state transition of the control.
/// </summary>
public sealed class ButtonFeedback : Component
{
    private Selectable? control;

    public float HoverScale { get; set; } = 1.05f;

    public float PressedScale { get; set; } = 0.95f;

    protected override void OnActivate() => control = Entity.GetComponent<Selectable>();

    protected override void OnDeactivate() => Transform.LocalScale = Vector3.One;

    protected override void OnLateUpdate()
    {
        if (control is null)
            return;
        float scale = control.State switch
        {
            UISelectionState.Highlighted => HoverScale,
            UISelectionState.Pressed => PressedScale,
            _ => 1f,
        };
        var wanted = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != wanted)
            Transform.LocalScale = wanted;
    }
}
