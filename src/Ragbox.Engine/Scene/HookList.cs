namespace Ragbox.Engine.Scene;

/// <summary>
/// The components that get one per-frame hook. Removal leaves a hole so a list can change while it
/// is walked; holes are squeezed out at the end of the frame.
/// </summary>
internal sealed class HookList
{
    private readonly int slot;
    private Component?[] items = new Component?[64];
    private bool hasHoles;

    public HookList(int slot)
    {
        this.slot = slot;
    }

    public int Count { get; private set; }

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (c.Slots[slot] >= 0)
            return;
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        c.Slots[slot] = Count;
        items[Count++] = c;
    }

    public void Remove(Component c)
    {
        int i = c.Slots[slot];
        if (i < 0)
            return;
        items[i] = null;
        c.Slots[slot] = -1;
        hasHoles = true;
    }

    public void Compact()
    {
        if (!hasHoles)
            return;
        int keep = 0;
        for (int i = 0; i < Count; i++)
        {
            var c = items[i];
            if (c is null)
                continue;
            c.Slots[slot] = keep;
            items[keep++] = c;
        }
        Array.Clear(items, keep, Count - keep);
        Count = keep;
        hasHoles = false;
    }
}
