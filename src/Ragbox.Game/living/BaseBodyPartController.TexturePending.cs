using Microsoft.Xna.Framework;

namespace Ragbox.Game.Living;

// Stand-ins that keep the body parts working until the texture-damage part of the class is in:
// the brush paints nothing, there are no joint points and no infections to stop. Delete this file
// when the real members are added.
public abstract partial class BaseBodyPartController
{
    public virtual partial void ApplyEffectToTexture(Vector2 posTrigger, Color colorEffect, int radiusEffect, float hardness)
    {
    }

    public partial Vector2 GetRandomPosInTexture() => Transform.Position2D;

    private partial void GetAllConnectPoint()
    {
    }

    public partial void StopAllCorouErode()
    {
    }

    public partial void StopAllCorouRevive()
    {
    }
}
