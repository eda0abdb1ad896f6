using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>FNV-1a over the bits of the floats given: a difference in the last bit of one angle shows.</summary>
internal sealed class PoseHash
{
    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Add(Vector2 position, float angle)
    {
        Add(position.X);
        Add(position.Y);
        Add(angle);
    }

    public void Add(float x)
    {
        uint bits = (uint)BitConverter.SingleToInt32Bits(x);
        for (int i = 0; i < 4; i++)
        {
            Value = (Value ^ ((bits >> (8 * i)) & 0xff)) * 1099511628211UL;
        }
    }
}
