using Microsoft.Xna.Framework;

namespace Ragbox.Game.Scenes;

/// <summary>A point or a vector in a scene file: two numbers with names, so the file reads plainly.</summary>
public readonly record struct SceneVector(float X, float Y)
{
    public static SceneVector Of(Vector2 v) => new(v.X, v.Y);

    public static SceneVector Of(Vector3 v) => new(v.X, v.Y);

    public Vector2 ToVector2() => new(X, Y);

    public bool IsFinite => float.IsFinite(X) && float.IsFinite(Y);
}
