using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Living;

/// <summary>
/// The ragdoll human, on its root (the head). Objects that aim at humans only need where a human
/// is and whether it is dead; the rest of the ragdoll builds on this.
/// </summary>
public class HumanController : Component
{
    private Transform? trLowerBody;

    /// <summary>True once the human has died.</summary>
    public bool isDied { get; set; }

    /// <summary>A random point on the segment from the head (the root) to the lower body, z = 0.</summary>
    public Vector3 GetRandomPosHeadToLowerBody()
    {
        trLowerBody ??= Transform.FindRecursive("LowerBody");
        Vector3 head = Transform.Position;
        Vector3 lower = trLowerBody?.Position ?? head;
        Vector3 point = Vector3.Lerp(head, lower, Random.Shared.NextSingle());
        return new Vector3(point.X, point.Y, 0f);
    }
}
