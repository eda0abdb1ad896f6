using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Places the parts of a human for a picture: each part's canvas matrix (pixels, y down) from its
/// parent's, its joint offset and its turn, the way the physics would hold it. Turns are degrees
/// counter-clockwise as the hinge limits count them; a part not named keeps the standing pose.
/// </summary>
public static class HumanPose
{
    /// <summary>Standing with a wave: the front arm up, a small stride. The menu icons use it.</summary>
    public static readonly IReadOnlyDictionary<string, float> Wave = new Dictionary<string, float>
    {
        ["ArmFront"] = 105,
        ["HandFront"] = 55,
        ["ArmBack"] = -12,
        ["HandBack"] = 20,
        ["UpperLegFront"] = 12,
        ["LowerLegFront"] = -8,
        ["FootFront"] = -4,
        ["UpperLegBack"] = -10,
        ["LowerLegBack"] = -6,
        ["FootBack"] = 10,
    };

    /// <summary>Crouched and reaching, joints well into their ranges, to check that no joint opens a gap.</summary>
    public static readonly IReadOnlyDictionary<string, float> Bent = new Dictionary<string, float>
    {
        ["UpperBody"] = 15,
        ["MiddleBody"] = 20,
        ["LowerBody"] = 10,
        ["ArmFront"] = 80,
        ["HandFront"] = 70,
        ["ArmBack"] = -45,
        ["HandBack"] = 110,
        ["UpperLegFront"] = 95,
        ["LowerLegFront"] = -100,
        ["FootFront"] = 10,
        ["UpperLegBack"] = 60,
        ["LowerLegBack"] = -125,
        ["FootBack"] = 25,
    };

    /// <summary>
    /// Every part's matrix for the pose, with the ground point between the feet at
    /// (<paramref name="groundX"/>, <paramref name="groundY"/>) when standing. Each of
    /// <paramref name="parts"/> gives its pivot (X, Y) in its parent, y up; the root's is its height
    /// above the ground.
    /// </summary>
    public static Dictionary<string, SKMatrix> Place(
        IEnumerable<(string Name, string? Parent, float X, float Y)> parts, IReadOnlyDictionary<string, float> turns,
        float groundX, float groundY)
    {
        var list = parts.ToList();
        var result = new Dictionary<string, SKMatrix>(StringComparer.Ordinal);
        var ground = SKMatrix.CreateTranslation(groundX, groundY);
        while (result.Count < list.Count)
        {
            var before = result.Count;
            foreach (var (name, parent, x, y) in list)
            {
                if (result.ContainsKey(name))
                    continue;
                SKMatrix from;
                if (parent == null)
                    from = ground;
                else if (!result.TryGetValue(parent, out from))
                    continue;
                var local = SKMatrix.Concat(SKMatrix.CreateTranslation(x, -y), SKMatrix.CreateRotationDegrees(-turns.GetValueOrDefault(name)));
                result[name] = SKMatrix.Concat(from, local);
            }
            if (result.Count == before)
                throw new InvalidOperationException("The parts do not form one tree under a root.");
        }
        return result;
    }

    /// <summary><see cref="Place"/> for the skeleton every human shares.</summary>
    public static Dictionary<string, SKMatrix> Place(IReadOnlyDictionary<string, float> turns, float groundX, float groundY) =>
        Place(HumanSkeleton.Parts.Select(p => (p.Name, p.Parent, p.JointX, p.JointY)), turns, groundX, groundY);
}
