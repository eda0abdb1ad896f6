using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Mechanics;

/// <summary>
/// The hydraulic ladder: a scissor lift whose platform "topLadder" rises to its built height when
/// switched on and sinks to 0.3 of it when switched off, at 0.4 units a second on the physics clock.
/// The scissor sections below "containPart" close up and open with it, and "trMiddeCollider" (the
/// lift's column) stretches to the platform. Pinned, it stops where it is until let go.
/// </summary>
public sealed class HydraulicLadderController : BaseObjectController
{
    public const string NameContainPart = "containPart";
    public const string NameTop = "topLadder";
    public const string NameMiddleCollider = "trMiddeCollider";

    /// <summary>Units a second the platform travels.</summary>
    public const float Speed = 0.4f;

    /// <summary>Share of the built height the platform rests at.</summary>
    public const float RestShare = 0.3f;

    private const float MaxAngleArm = 45f;

    private float[] defLocalPosYPart = [];
    private float? travelTo;

    /// <summary>How far a section drops before its arms are fully open.</summary>
    public float sizeLadderPart { get; } = 0.165f;

    public Transform? trContainPart { get; private set; }

    public Transform? trTop { get; private set; }

    public Transform? trMiddleCollider { get; private set; }

    public float maxHeight { get; private set; }

    public float minHeight { get; private set; }

    /// <summary>Each section's local y at creation.</summary>
    public IReadOnlyList<float> DefLocalPosYPart => defLocalPosYPart;

    public IReadOnlyList<SpriteRenderer> spriteChilds { get; private set; } = [];

    /// <summary>Pinned: the platform waits where it is.</summary>
    public bool isPaused { get; private set; }

    /// <summary>Where the platform is heading, or none when it is still.</summary>
    public float? TravelTarget => travelTo;

    protected override void OnCreate()
    {
        base.OnCreate();
        trContainPart = Transform.FindRecursive(NameContainPart);
        trTop = Transform.FindRecursive(NameTop);
        trMiddleCollider = Transform.FindRecursive(NameMiddleCollider);
        spriteChilds = [.. Entity.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Where(r => r.Entity.Name != NameHighlight)];
        maxHeight = trTop?.LocalPosition.Y ?? 0f;
        minHeight = RestShare * maxHeight;
        if (trContainPart is not null)
            defLocalPosYPart = [.. Enumerable.Range(0, trContainPart.ChildCount).Select(i => trContainPart.GetChild(i).LocalPosition.Y)];
    }

    /// <summary>Every ladder starts lowered, whenever it is put in the world.</summary>
    protected override void OnActivate()
    {
        base.OnActivate();
        travelTo = null;
        SetHeight(minHeight);
    }

    protected override void OnFixedUpdate()
    {
        if (travelTo is not { } to || isPaused || trTop is null)
            return;
        float h = trTop.LocalPosition.Y;
        float step = Speed * Engine.Time.FixedDeltaTime;
        float next = MathF.Abs(to - h) <= step ? to : h + MathF.Sign(to - h) * step;
        SetHeight(next);
        if (next == to)
            travelTo = null;
    }

    public override void Active()
    {
        dictStatusActions[ActionObjectType.Active] = true;
        travelTo = maxHeight;
    }

    public override void Deactive()
    {
        dictStatusActions[ActionObjectType.Active] = false;
        travelTo = minHeight;
    }

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        isPaused = isPin;
    }

    public override void ShowHighLight(Color colorOverlay)
    {
        base.ShowHighLight(colorOverlay);
        var tint = new Color(colorOverlay.R, colorOverlay.G, colorOverlay.B, (byte)255);
        foreach (SpriteRenderer renderer in spriteChilds)
            renderer.Color = tint;
    }

    public override void HideHighLight()
    {
        base.HideHighLight();
        foreach (SpriteRenderer renderer in spriteChilds)
            renderer.Color = Color.White;
    }

    private void SetHeight(float h)
    {
        if (trTop is null)
            return;
        Vector3 top = trTop.LocalPosition;
        trTop.LocalPosition = new Vector3(top.X, h, top.Z);
        UpdateLadder();
    }

    /// <summary>The sections close up under the platform and their arms open as they drop; the column stretches to the platform.</summary>
    public void UpdateLadder()
    {
        if (trTop is null || maxHeight <= 0f)
            return;
        float h = trTop.LocalPosition.Y;
        float c = (maxHeight - h) / 3f;
        float open = Math.Clamp(c / sizeLadderPart, 0f, 1f);
        if (trContainPart is not null)
        {
            for (int i = 0; i < trContainPart.ChildCount && i < defLocalPosYPart.Length; i++)
            {
                Transform section = trContainPart.GetChild(i);
                Vector3 at = section.LocalPosition;
                section.LocalPosition = new Vector3(at.X, defLocalPosYPart[i] - (c * (i + 0.5f)), at.Z);
                if (section.ChildCount > 0)
                    section.GetChild(0).LocalRotation = MathHelper.Lerp(0f, MaxAngleArm, open);
                if (section.ChildCount > 1)
                    section.GetChild(1).LocalRotation = MathHelper.Lerp(0f, -MaxAngleArm, open);
            }
        }
        if (trMiddleCollider is not null)
        {
            Vector3 scale = trMiddleCollider.LocalScale;
            trMiddleCollider.LocalScale = new Vector3(scale.X, h / maxHeight, scale.Z);
        }
    }
}
