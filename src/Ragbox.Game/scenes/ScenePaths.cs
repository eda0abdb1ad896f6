using System.Globalization;
using System.Text;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Scenes;

/// <summary>
/// Names an entity inside an object by the child indices from the object's root ("2/0"; "" for the root
/// itself). A template builds the same tree every time, and what the game adds later (highlights,
/// stumps, effects) comes after the template's children, so the path finds the same entity again in
/// an object rebuilt from its template.
/// </summary>
public static class ScenePaths
{
    /// <summary>The path from <paramref name="root"/> to <paramref name="entity"/>; null when the entity is not under the root.</summary>
    public static string? Of(Entity root, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(entity);
        var indices = new List<int>();
        for (Transform t = entity.Transform; t != root.Transform; t = t.Parent!)
        {
            if (t.Parent is null)
                return null;
            indices.Add(t.GetSiblingIndex());
        }
        var text = new StringBuilder();
        for (int i = indices.Count - 1; i >= 0; i--)
        {
            if (text.Length > 0)
                text.Append('/');
            text.Append(indices[i].ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>The entity at <paramref name="path"/> under <paramref name="root"/>; null when the tree has no such child.</summary>
    public static Entity? Find(Entity root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(path);
        Transform t = root.Transform;
        if (path.Length == 0)
            return root;
        foreach (string part in path.Split('/'))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= t.ChildCount)
                return null;
            t = t.GetChild(index);
        }
        return t.Entity;
    }
}
