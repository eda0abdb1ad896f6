/*
 * Compares two scene snapshots and reports what differs as lines of text. Differences pairs
 * objects and connectors by their index, and CompareObject pairs an object's bodies and a human's
 * parts by path; the small helpers at the end add a line to one shared list when a value is off,
 * so a single run collects many faults. AssertSame fails on that list directly. AssertSameState
 * loosens the position limits to compare states, then uses Worst to hold the bodies to a reach of
 * its own.
 */
using Ragbox.Game.Scenes;

namespace Ragbox.Game.Tests.Scenes;

/// <summary>The differences between two snapshots, as readable lines; positions and motion compared within a tolerance.</summary>
internal static class SceneCompare
{
    /// <summary>
    /// Limits not given follow from the others. A tolerance of 1e-3 alone allows 0.01 degrees of
    /// rotation, 1e-3 of velocity and 0.02 of spin; a tolerance of 0.05 with 5 degrees and a speed
    /// of 0.25 allows a spin difference of 0.25 * 120 = 30.
    /// </summary>
    public static List<string> Differences(SceneSnapshot expected, SceneSnapshot actual, float tolerance, float? degrees = null, float? speed = null)
    {
        float angle = degrees ?? tolerance * 10f;
        var motion = (Speed: speed ?? tolerance, Spin: speed is null ? angle * 2f : speed.Value * 120f);
        var diffs = new List<string>();
        if (expected.Map != actual.Map)
            diffs.Add($"map {expected.Map} != {actual.Map}");
        if (expected.Objects.Count != actual.Objects.Count)
        {
            // Objects are paired by index, so with unequal counts the pairs would mean nothing;
            // the two item lists are shown instead and the comparison ends here.
            diffs.Add($"objects: {expected.Objects.Count} != {actual.Objects.Count} ({string.Join(",", expected.Objects.Select(o => o.Item))} / {string.Join(",", actual.Objects.Select(o => o.Item))})");
            return diffs;
        }
        for (int i = 0; i < expected.Objects.Count; i++)
            CompareObject($"#{i} {expected.Objects[i].Item}", expected.Objects[i], actual.Objects[i], tolerance, angle, motion, diffs);
        if (expected.Connectors.Count != actual.Connectors.Count)
        {
            diffs.Add($"connectors: {expected.Connectors.Count} != {actual.Connectors.Count}");
            return diffs;
        }
        for (int i = 0; i < expected.Connectors.Count; i++)
        {
            SceneConnectorState e = expected.Connectors[i], a = actual.Connectors[i];
            // The ends are compared exactly, since they say which objects and which bodies are
            // joined; only the anchors and the length get a tolerance.
            if (e.Tool != a.Tool || e.Start != a.Start || e.End != a.End || e.StartPath != a.StartPath || e.EndPath != a.EndPath)
                diffs.Add($"connector {i}: {e.Tool} {e.Start}:{e.StartPath}->{e.End}:{e.EndPath} != {a.Tool} {a.Start}:{a.StartPath}->{a.End}:{a.EndPath}");
            Near($"connector {i} anchor", e.Anchor, a.Anchor, tolerance, diffs);
            Near($"connector {i} connected anchor", e.ConnectedAnchor, a.ConnectedAnchor, tolerance, diffs);
            Near($"connector {i} distance", e.Distance, a.Distance, tolerance, diffs);
        }
        return diffs;
    }

    /// <summary>Fails with the first differences, one a line, when the snapshots differ.</summary>
    public static void AssertSame(SceneSnapshot expected, SceneSnapshot actual, float tolerance, string when, float? degrees = null, float? speed = null)
    {
        List<string> diffs = Differences(expected, actual, tolerance, degrees, speed);
        // Shows at most twelve lines, but the count in front is of all the differences.
        Assert.True(diffs.Count == 0, $"{when}, {diffs.Count} differences:\n" + string.Join("\n", diffs.Take(12)));
    }

    /// <summary>
    /// The same objects with the same states (items, actions, component states, humans' health, death,
    /// tears, team, held weapon, worn clothes), every body within <paramref name="reach"/> of its place;
    /// motion not compared.
    /// </summary>
    public static void AssertSameState(SceneSnapshot expected, SceneSnapshot actual, float reach, string when)
    {
        // No distance exceeds an infinite tolerance and no angle difference exceeds 180, so
        // positions and rotations pass here. Scale, mass, health and the other values with fixed
        // limits are still checked.
        List<string> diffs = Differences(expected, actual, float.PositiveInfinity, degrees: 360f);
        // Runs even when differences were found, which is why Worst has to cope with snapshots of
        // unequal length.
        float worst = LargestDeviation(expected, actual);
        if (worst > reach)
            diffs.Add($"a body is {worst:0.###} from its place");
        Assert.True(diffs.Count == 0, $"{when}, {diffs.Count} differences:\n" + string.Join("\n", diffs.Take(12)));
    }

    /// <summary>The largest distance between the same body in the two snapshots (they must hold the same objects).</summary>
    public static float LargestDeviation(SceneSnapshot expected, SceneSnapshot actual) => Worst(expected, actual).Distance;

    /// <summary>The body furthest from its twin, and how far.</summary>
    public static (float Distance, string Body) Worst(SceneSnapshot expected, SceneSnapshot actual)
    {
        (float Distance, string Body) worst = (0f, "none");
        for (int i = 0; i < Math.Min(expected.Objects.Count, actual.Objects.Count); i++)
        {
            // Keyed by path, so a path may occur only once within an object; a duplicate throws.
            var bodies = actual.Objects[i].Bodies.ToDictionary(b => b.Path);
            foreach (SceneBodyState e in expected.Objects[i].Bodies)
            {
                // A body that is missing or inactive on either side has no place to measure.
                // CompareObject reports those cases.
                if (!bodies.TryGetValue(e.Path, out SceneBodyState? a) || !e.Active || !a.Active)
                    continue;
                float d = (e.Position.ToVector2() - a.Position.ToVector2()).Length();
                if (d > worst.Distance)
                    worst = (d, $"{expected.Objects[i].Item} '{e.Path}'");
            }
        }
        // Still (0, "none") when no body has moved at all.
        return worst;
    }

    private static void CompareObject(string name, SceneObjectState e, SceneObjectState a, float tolerance, float degrees, (float Speed, float Spin) motion, List<string> diffs)
    {
        if (e.Item != a.Item)
            diffs.Add($"{name}: item {e.Item} != {a.Item}");
        Near($"{name} position", e.Position, a.Position, tolerance, diffs);
        Angle($"{name} rotation", e.Rotation, a.Rotation, degrees, diffs);
        // Scale has a fixed limit whatever the caller allows, as it should not drift while the
        // physics runs on.
        Near($"{name} scale", e.Scale, a.Scale, 1e-4f, diffs);
        Same($"{name} actions", Text(e.Actions), Text(a.Actions), diffs);
        Same($"{name} worn by", e.WornBy, a.WornBy, diffs);
        // Joined in list order, so a missing body, an extra one or a changed order each show as
        // one line.
        Same($"{name} bodies", string.Join(",", e.Bodies.Select(b => b.Path)), string.Join(",", a.Bodies.Select(b => b.Path)), diffs);
        var bodies = a.Bodies.ToDictionary(b => b.Path);
        foreach (SceneBodyState eb in e.Bodies)
        {
            // Already reported by the path lists above.
            if (!bodies.TryGetValue(eb.Path, out SceneBodyState? ab))
                continue;
            string b = $"{name} body '{eb.Path}'";
            Same($"{b} active", eb.Active, ab.Active, diffs);
            // A body switched off in the expected snapshot is compared no further: where it lies
            // and how it moves do not count.
            if (!eb.Active)
                continue;
            Near($"{b} position", eb.Position, ab.Position, tolerance, diffs);
            Angle($"{b} rotation", eb.Rotation, ab.Rotation, degrees, diffs);
            Near($"{b} scale", eb.Scale, ab.Scale, 1e-4f, diffs);
            Near($"{b} velocity", eb.Velocity, ab.Velocity, motion.Speed, diffs);
            Near($"{b} spin", eb.AngularVelocity, ab.AngularVelocity, motion.Spin, diffs);
            Near($"{b} mass", eb.Mass, ab.Mass, 1e-3f, diffs);
            Near($"{b} gravity", eb.GravityScale, ab.GravityScale, 1e-4f, diffs);
            Same($"{b} type", eb.BodyType, ab.BodyType, diffs);
            Same($"{b} pinned", eb.Pinned, ab.Pinned, diffs);
        }
        // Sorted by key, so the order in which states were stored makes no difference. All of them
        // are compared as one text, which gives a single line however many differ.
        Same($"{name} states", string.Join(";", e.States.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key}={Text(kv.Value)}")),
            string.Join(";", a.States.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key}={Text(kv.Value)}")), diffs);
        // Exactly one side being human ends the comparison, as there is nothing to hold the human
        // values against.
        if ((e.Human is null) != (a.Human is null))
        {
            diffs.Add($"{name}: human state {(e.Human is null ? "missing" : "present")} on one side only");
            return;
        }
        // Past the check above this returns only when neither object is human; it also gives both
        // states non-null names.
        if (e.Human is not { } eh || a.Human is not { } ah)
            return;
        Same($"{name} team", eh.Team, ah.Team, diffs);
        Near($"{name} health", eh.Health, ah.Health, 1e-3f, diffs);
        Same($"{name} dead", eh.Dead, ah.Dead, diffs);
        Same($"{name} torn", eh.Torn, ah.Torn, diffs);
        Same($"{name} holds", eh.Holds, ah.Holds, diffs);
        Near($"{name} range", eh.RadiusAttack, ah.RadiusAttack, 1e-4f, diffs);
        var parts = ah.Parts.ToDictionary(p => p.Path);
        foreach (ScenePartState ep in eh.Parts)
        {
            if (!parts.TryGetValue(ep.Path, out ScenePartState? ap))
            {
                diffs.Add($"{name}: part '{ep.Path}' missing");
                continue;
            }
            string p = $"{name} part '{ep.Path}'";
            Near($"{p} health", ep.Health, ap.Health, 1e-3f, diffs);
            Same($"{p} torn", ep.Torn, ap.Torn, diffs);
            Same($"{p} burning", ep.Burning, ap.Burning, diffs);
            Same($"{p} frozen", ep.Frozen, ap.Frozen, diffs);
            Same($"{p} actions", Text(ep.Actions), Text(ap.Actions), diffs);
            Same($"{p} texture", ep.Texture, ap.Texture, diffs);
        }
    }

    /// <summary>
    /// Lists only the actions that are on, sorted, so an action stored as off equals one not stored
    /// at all: a on and b off gives "a".
    /// </summary>
    private static string Text(Dictionary<string, bool> d) => string.Join(",", d.Where(kv => kv.Value).Select(kv => kv.Key).Order());

    /// <summary>
    /// Numbers are rounded to three decimals, so 2.0001 and 2.0004 read the same. Unlike the
    /// actions, a flag that is false is written out and differs from one that is absent.
    /// </summary>
    private static string Text(Ragbox.Game.Core.SceneStateBag bag) =>
        string.Join(",", bag.Numbers.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key}:{kv.Value:0.###}")
            .Concat(bag.Flags.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key}:{kv.Value}"))
            .Concat(bag.Texts.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key}:{kv.Value}")));

    /// <summary>
    /// Uses the type's own equality and accepts null on either side. Two separate lists with the
    /// same contents would count as different, so callers join collections into text first.
    /// </summary>
    private static void Same<T>(string what, T e, T a, List<string> diffs)
    {
        if (!EqualityComparer<T>.Default.Equals(e, a))
            diffs.Add($"{what}: {Short(e)} != {Short(a)}");
    }

    /// <summary>
    /// Shortens only the message, never what is compared: a text of 61 characters becomes its first
    /// 30 followed by "…(61)".
    /// </summary>
    private static string Short<T>(T value)
    {
        string text = value?.ToString() ?? "null";
        return text.Length > 60 ? $"{text[..30]}…({text.Length})" : text;
    }

    /// <summary>
    /// Measures the straight distance, not each axis: 0.04 off in both x and y is about 0.057 and
    /// fails a tolerance of 0.05. A difference equal to the tolerance passes.
    /// </summary>
    private static void Near(string what, SceneVector e, SceneVector a, float tolerance, List<string> diffs)
    {
        if ((e.ToVector2() - a.ToVector2()).Length() > tolerance)
            diffs.Add($"{what}: {e} != {a}");
    }

    private static void Near(string what, float e, float a, float tolerance, List<string> diffs)
    {
        if (MathF.Abs(e - a) > tolerance)
            diffs.Add($"{what}: {e} != {a}");
    }

    private static void Angle(string what, float e, float a, float tolerance, List<string> diffs)
    {
        // The shortest way round, from 0 to 180. For 359 and 1: 358 + 540 = 898, % 360 = 178, -
        // 180 = -2, so 2 degrees. The remainder keeps its sign in C#, so 540 rather than 180 is
        // added to keep the sum positive: for 1 and 359, -358 + 540 = 182, again 2 degrees.
        float d = MathF.Abs(((e - a) % 360f + 540f) % 360f - 180f);
        if (d > tolerance)
            diffs.Add($"{what}: {e} != {a}");
    }
}
