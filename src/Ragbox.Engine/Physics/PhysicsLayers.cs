using Ragbox.Engine.Diagnostics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// The 32 named layers and the matrix of which layers collide, of one physics world
/// (<see cref="PhysicsWorld.Layers"/>). The game sets them once at start-up; a change later
/// refilters every collider of the world before its next step or query. An entity's layer
/// (<see cref="Scene.Entity.Layer"/>) decides the filtering of the colliders on it. Queries take a
/// mask: bit n set means layer n is searched.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = ~0;

    private readonly string[] names = NewNames();
    private readonly uint[] rows = NewRows();

    /// <summary>Bumps on every change, so the world knows to refilter.</summary>
    public int Version { get; private set; }

    /// <summary>Names layers 0.. in order; missing or empty entries leave a layer unnamed.</summary>
    public void SetNames(IReadOnlyList<string?> names)
    {
        if (names.Count > Count)
            throw new ArgumentException($"at most {Count} layer names", nameof(names));
        for (int i = 0; i < Count; i++)
            this.names[i] = i < names.Count ? names[i] ?? "" : "";
    }

    public void SetName(int layer, string name)
    {
        Check(layer);
        names[layer] = name ?? "";
    }

    /// <summary>The layer's name; empty for an unnamed layer.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] : "";

    /// <summary>The layer with this name, or −1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        for (int i = 0; i < Count; i++)
        {
            if (names[i] == name)
                return i;
        }
        return -1;
    }

    /// <summary>A query mask of the named layers; unknown names are skipped with a warning.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            if (layer < 0)
            {
                Log.Warn($"physics: no layer named '{n}'");
                continue;
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> collide.</summary>
    public bool GetCollision(int a, int b)
    {
        Check(a);
        Check(b);
        return (rows[a] & (1u << b)) != 0;
    }

    /// <summary>Sets one cell of the matrix (and its mirror: the matrix is symmetric).</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
        Version++;
    }

    /// <summary>
    /// Sets the whole matrix: bit j of <paramref name="rows"/>[i] says layer i collides with layer j.
    /// Two layers collide only if both rows say so, which keeps the matrix symmetric.
    /// </summary>
    public void SetMatrix(IReadOnlyList<uint> rows)
    {
        if (rows.Count != Count)
            throw new ArgumentException($"the matrix has {Count} rows", nameof(rows));
        for (int i = 0; i < Count; i++)
        {
            uint row = 0;
            for (int j = 0; j < Count; j++)
            {
                if ((rows[i] & (1u << j)) != 0 && (rows[j] & (1u << i)) != 0)
                    row |= 1u << j;
            }
            this.rows[i] = row;
        }
        Version++;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, one bit each.</summary>
    public uint GetCollisionMask(int layer)
    {
        Check(layer);
        return rows[layer];
    }

    /// <summary>Back to unnamed layers (0 is "Default") that all collide with each other.</summary>
    public void Reset()
    {
        Array.Copy(NewNames(), names, Count);
        Array.Fill(rows, uint.MaxValue);
        Version++;
    }

    private static string[] NewNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[0] = "Default";
        return names;
    }

    private static uint[] NewRows()
    {
        var rows = new uint[Count];
        Array.Fill(rows, uint.MaxValue);
        return rows;
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
    }
}
