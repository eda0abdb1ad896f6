using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;

namespace Ragbox.Desktop.Demo;

/// <summary>
/// Draws a rope of simulated links as one continuous line: every frame the line mesh's points are moved
/// to where the followed points (a spot in some entity's local space) are now.
/// </summary>
internal sealed class RopeLine : Component
{
    private readonly List<(Transform Transform, Vector2 Local)> followed = new();

    public LineMesh? Line { get; set; }

    /// <summary>Adds a point of the rope: <paramref name="local"/> in <paramref name="transform"/>'s space.</summary>
    public void Follow(Transform transform, Vector2 local, float width)
    {
        followed.Add((transform, local));
        Line?.AddPoint(new LinePoint(transform.TransformPoint(local), width));
    }

    protected override void OnLateUpdate()
    {
        if (Line is null)
            return;
        for (int i = 0; i < followed.Count && i < Line.PointCount; i++)
            Line.SetPosition(i, followed[i].Transform.TransformPoint(followed[i].Local));
    }
}
