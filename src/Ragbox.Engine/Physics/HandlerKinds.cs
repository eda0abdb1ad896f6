using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Physics;

/// <summary>Which physics notifications the components of an entity want.</summary>
[Flags]
internal enum HandlerKinds
{
    None = 0,
    Contact = 1,
    ContactStay = 2,
    Trigger = 4,
    TriggerStay = 8,
    JointBreak = 16,
    AnyContact = Contact | ContactStay,
    AnyTrigger = Trigger | TriggerStay,
}

/// <summary>
/// Works out <see cref="HandlerKinds"/> for an entity and caches it against a cheap signature of
/// its component list (count and last component): components are appended, and a removal changes
/// the count, so a change of either means the list changed.
/// </summary>
internal struct HandlerCache
{
    private Entity? entity;
    private int count;
    private Component? last;
    private HandlerKinds kinds;

    public HandlerKinds Get(Entity e)
    {
        var list = e.Components;
        int n = list.Count;
        var tail = n > 0 ? list[n - 1] : null;
        if (ReferenceEquals(entity, e) && n == count && ReferenceEquals(tail, last))
            return kinds;
        entity = e;
        count = n;
        last = tail;
        kinds = Scan(list);
        return kinds;
    }

    private static HandlerKinds Scan(IReadOnlyList<Component> list)
    {
        var k = HandlerKinds.None;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is IContactHandler)
                k |= HandlerKinds.Contact;
            if (c is IContactStayHandler)
                k |= HandlerKinds.ContactStay;
            if (c is ITriggerHandler)
                k |= HandlerKinds.Trigger;
            if (c is ITriggerStayHandler)
                k |= HandlerKinds.TriggerStay;
            if (c is IJointBreakHandler)
                k |= HandlerKinds.JointBreak;
        }
        return k;
    }
}
