using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>FNV-1a over the bits of the values given: a difference in the last bit of one angle shows.</summary>
internal sealed class PoseHash
{
    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Add(Vector2 position, float angle)
    {
        Add(position);
        Add(angle);
    }

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(float x) => Add(BitConverter.SingleToInt32Bits(x));

    public void Add(int v)
    {
        uint bits = (uint)v;
        for (int i = 0; i < 4; i++)
        {
            Value = (Value ^ ((bits >> (8 * i)) & 0xff)) * 1099511628211UL;
        }
    }
}
