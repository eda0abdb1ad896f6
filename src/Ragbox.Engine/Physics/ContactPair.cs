using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Two colliders touching, followed from the first touching Aether contact between them to the
/// last: a capsule (three shapes) or an edge chain (one shape per segment) can touch another
/// collider through several contacts at once, and the game wants one begin and one end.
/// </summary>
internal sealed class ContactPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public long Key;
    public int Id;
    public bool IsTrigger;
    public int BeganStep;
    public Vector2 RelativeVelocity;

    /// <summary>Index of this pair's begin event in the queue while its points are still to be gathered.</summary>
    public int PendingBegin = -1;

    /// <summary>Position in the world's list of touching pairs.</summary>
    public int ActiveIndex = -1;

    public SubContact[] Subs = new SubContact[2];
    public int SubCount;

    public int IndexOf(Contact c)
    {
        for (int i = 0; i < SubCount; i++)
        {
            if (ReferenceEquals(Subs[i].Contact, c))
                return i;
        }
        return -1;
    }

    public void Add(Contact c, bool flipped)
    {
        if (SubCount == Subs.Length)
            Array.Resize(ref Subs, Subs.Length * 2);
        Subs[SubCount++] = new SubContact { Contact = c, Flipped = flipped, SolvedStep = -1 };
    }

    public void RemoveAt(int index)
    {
        Subs[index] = Subs[--SubCount];
        Subs[SubCount] = default;
    }

    public void Reset()
    {
        for (int i = 0; i < SubCount; i++)
            Subs[i] = default;
        SubCount = 0;
        A = null!;
        B = null!;
        PendingBegin = -1;
        ActiveIndex = -1;
    }
}

/// <summary>One Aether contact of a pair, with what the solver reported for it in the step it began.</summary>
internal struct SubContact
{
    public Contact Contact;

    /// <summary>The contact's first fixture is the pair's B: its normals are turned round.</summary>
    public bool Flipped;

    public int SolvedStep;
    public int PointCount;
    public Vector2 Normal;
    public Vector2 P0;
    public Vector2 P1;
    public float N0;
    public float N1;
    public float T0;
    public float T1;
}
