using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Physics;

/// <summary>Contact events of one step with their points, kept until they are dispatched.</summary>
internal sealed class ContactEventQueue
{
    // Room for a busy step from the start (13 humans reach about 40 events and points a step), so the
    // contacts of a sudden tear or pile-up do not grow the lists mid-play: about 16 KB a queue.
    private const int StartCapacity = 256;

    public readonly List<ContactEvent> Events = new(StartCapacity);
    public ContactPoint2D[] Points = new ContactPoint2D[StartCapacity];
    public int PointCount;

    public int Add(ContactEventKind kind, ContactPair pair)
    {
        Events.Add(new ContactEvent
        {
            Kind = kind,
            A = pair.A,
            B = pair.B,
            IsTrigger = pair.IsTrigger,
            ContactId = pair.Id,
            RelativeVelocity = pair.RelativeVelocity,
            PointStart = PointCount,
        });
        return Events.Count - 1;
    }

    public void AddPoint(Vector2 point, Vector2 normal, float normalImpulse, float tangentImpulse)
    {
        if (PointCount == Points.Length)
            Array.Resize(ref Points, Points.Length * 2);
        Points[PointCount++] = new ContactPoint2D(point, normal, normalImpulse, tangentImpulse);
    }

    public void Clear()
    {
        Events.Clear();
        PointCount = 0;
    }
}

/// <summary>One begin, stay or end of a pair; its points are those from PointStart to PointStart + PointCount.</summary>
internal struct ContactEvent
{
    public ContactEventKind Kind;
    public Collider2D A;
    public Collider2D B;
    public bool IsTrigger;
    public int ContactId;
    public Vector2 RelativeVelocity;
    public int PointStart;
    public int PointCount;
}
