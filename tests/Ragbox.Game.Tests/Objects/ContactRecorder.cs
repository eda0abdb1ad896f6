using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Objects;

/// <summary>Notes the strength of every contact its entity begins, as the objects measure it.</summary>
internal sealed class ContactRecorder : Component, IContactHandler
{
    public List<float> strengths { get; } = new();

    public void OnContactBegin(Collision2D collision) => strengths.Add(UltilsFuntion.ComputeTotalImpulse(collision).Length());

    public void OnContactEnd(Collision2D collision)
    {
    }
}
