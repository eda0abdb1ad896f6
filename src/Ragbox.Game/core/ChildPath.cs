using System.Globalization;
using System.Text;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

/// <summary>
/// Names an entity inside an object by the child names from the object's root ("UpperBody/ArmFront";
/// "" for the root itself), with "#n" after a name that several siblings share ("piece#3", the fourth
/// of them). A template builds the same tree every time, so the path finds the same entity again in an
/// object rebuilt from its template: saved scenes name bodies, parts and loose pieces by it. Names
/// rather than positions among the children, so a part that left its object (a wheel come off) does
/// not change the paths of those that stayed.
/// </summary>
public static class ChildPath
{
    /// <summary>The path from <paramref name="root"/> to <paramref name="entity"/>; null when the entity is not under the root.</summary>
    public static string? Of(Entity root, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(entity);
        var segments = new List<string>();
        for (Transform t = entity.Transform; t != root.Transform; t = t.Parent!)
        {
            if (t.Parent is not { } parent)
                return null;
            segments.Add(Segment(parent, t));
        }
        var text = new StringBuilder();
        for (int i = segments.Count - 1; i >= 0; i--)
        {
            if (text.Length > 0)
                text.Append('/');
            text.Append(segments[i]);
        }
        return text.ToString();
    }

    /// <summary>True when <paramref name="entity"/> is <paramref name="root"/> or somewhere below it.</summary>
    public static bool IsUnder(Entity entity, Entity root)
    {
        for (Entity? e = entity; e is not null; e = e.Parent)
        {
            if (e == root)
                return true;
        }
        return false;
    }

    /// <summary>The entity at <paramref name="path"/> under <paramref name="root"/>; null when the tree has no such child.</summary>
    public static Entity? Find(Entity root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
            return root;
        Transform t = root.Transform;
        foreach (string segment in path.Split('/'))
        {
            if (Child(t, segment) is not { } child)
                return null;
            t = child;
        }
        return t.Entity;
    }

    private static string Segment(Transform parent, Transform child)
    {
        string name = child.Entity.Name;
        int before = 0, same = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform sibling = parent.GetChild(i);
            if (sibling.Entity.Name != name)
                continue;
            if (sibling == child)
                before = same;
            same++;
        }
        return same == 1 ? name : $"{name}#{before.ToString(CultureInfo.InvariantCulture)}";
    }

    private static Transform? Child(Transform parent, string segment)
    {
        string name = segment;
        int wanted = 0;
        int hash = segment.LastIndexOf('#');
        if (hash >= 0 && int.TryParse(segment.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            name = segment[..hash];
            wanted = n;
        }
        int seen = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.Entity.Name == name && seen++ == wanted)
                return child;
        }
        return null;
    }
}
