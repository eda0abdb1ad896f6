/*
 * Answers ray casts, shape casts and overlap tests against the fixtures in the Aether world. A
 * query calls Flush, stores its mask and trigger choice in fields, and has CollectFixtures gather
 * the fixtures near a box; an exact test then decides for each candidate. Rays longer than zero
 * also run through Aether's own ray cast, with OnRay receiving the hits. The scratch lists, the
 * sets and the circle shape are shared by all queries, so one must finish before another starts.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Ray casts, shape casts and overlap tests. Each takes a layer mask (bit n = layer n) and whether
/// triggers count; each brings the world up to date first, so an entity spawned or moved this
/// frame is found where it is. Results of the "All" forms go into a list the caller owns and are
/// sorted nearest first; a cast of length 0 is an overlap test that reports distance 0.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The farthest a ray with no given length reaches.</summary>
    public const float MaxRayLength = 10000f;

    /// <summary>
    /// A cast counts as touching at this gap, so the shape may stop up to 0.0025 short of the
    /// target.
    /// </summary>
    private const float CastTolerance = 0.0025f;

    /// <summary>
    /// Aether reports a fixture once per child shape whose box matches; this set lets only the
    /// first report into queryList.
    /// </summary>
    private readonly HashSet<Fixture> queryFixtures = new();
    private readonly List<Fixture> queryList = new();
    private readonly List<RaycastHit2D> hitScratch = new();
    private readonly HashSet<Collider2D> colliderSet = new();
    private readonly CircleShape castCircle = new(0.5f, 0f);
    /// <summary>
    /// The delegates are kept in fields so that a query need not create new ones.
    /// </summary>
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly QueryReportFixtureDelegate queryCallback;
    private int queryMask;
    private bool queryTriggers;
    private bool rayAll;
    private Vector2 rayOrigin;
    private float rayLength;
    private RaycastHit2D rayBest;

    // ---- rays -----------------------------------------------------------------------------

    /// <summary>The first collider along the ray, or no hit.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        hitScratch.Clear();
        RunRay(origin, direction, distance, layerMask, includeTriggers, all: false);
        var best = rayBest;
        // Colliders that contain the origin are in hitScratch at distance 0, while OnRay leaves
        // its nearest hit in rayBest; the answer is the nearer of the two.
        foreach (var h in hitScratch)
        {
            if (!best.Hit || h.Distance < best.Distance)
                best = h;
        }
        hitScratch.Clear();
        return best;
    }

    /// <summary>Every collider along the ray, nearest first (one hit per collider).</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        hitScratch.Clear();
        RunRay(origin, direction, distance, layerMask, includeTriggers, all: true);
        return Finish(results);
    }

    private void RunRay(Vector2 origin, Vector2 direction, float distance, int mask, bool triggers, bool all)
    {
        Flush();
        // Reset before the test for a zero direction, so such a ray reports no hit and not that of
        // the ray before it.
        rayBest = default;
        if (direction == Vector2.Zero)
            return;
        var dir = Vector2.Normalize(direction);
        // Infinity and NaN become MaxRayLength, and a negative length becomes 0.
        float length = float.IsFinite(distance) ? MathF.Max(0f, distance) : MaxRayLength;
        queryMask = mask;
        queryTriggers = triggers;
        rayAll = all;
        rayOrigin = origin;
        rayLength = length;
        // A ray that starts inside a collider hits it at once, facing back along the ray.
        CollectFixtures(new AABB(origin - new Vector2(1e-3f), origin + new Vector2(1e-3f)));
        foreach (var f in queryList)
        {
            // TestPoint takes its argument by reference, so each test gets its own copy of the
            // origin.
            var p = origin;
            if (f.TestPoint(ref p))
                hitScratch.Add(new RaycastHit2D((Collider2D)f.Tag, origin, -dir, 0f, 0f));
        }
        // With no length only the colliders around the origin count, and those are already
        // collected.
        if (length <= 0f)
            return;
        aether.RayCast(rayCallback, origin, origin + dir * length);
    }

    private float OnRay(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        // Returning -1 tells Aether to ignore this fixture and go on with the ray unchanged.
        if (!Matches(fixture))
            return -1f;
        var hit = new RaycastHit2D((Collider2D)fixture.Tag, point, normal, fraction * rayLength, fraction);
        if (rayAll)
        {
            hitScratch.Add(hit);
            // Returning 1 keeps the ray at full length, so farther fixtures are reported too.
            return 1f;
        }
        if (!rayBest.Hit || hit.Distance < rayBest.Distance)
            rayBest = hit;
        // Cuts the ray off at this hit. On a ray of length 10, a fraction of 0.4 gives distance 4,
        // and nothing beyond 4 needs reporting any more.
        return fraction;
    }

    // ---- shape casts ----------------------------------------------------------------------

    /// <summary>The first collider a circle meets moving from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = 0f, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        // The shared circle is resized for each call; a zero or negative radius becomes 0.0001,
        // which acts almost as a point.
        castCircle.Radius = MathF.Max(radius, 1e-4f);
        return First(CastShape(castCircle, origin, 0f, direction, distance, layerMask, includeTriggers));
    }

    public int CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        castCircle.Radius = MathF.Max(radius, 1e-4f);
        CastShape(castCircle, origin, 0f, direction, distance, layerMask, includeTriggers);
        return Finish(results);
    }

    /// <summary>The first collider a box of <paramref name="size"/>, turned <paramref name="angle"/> degrees, meets moving along <paramref name="direction"/>.</summary>
    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = 0f, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true) =>
        First(CastShape(BoxShape(size), origin, angle * PhysicsMath.Deg2Rad, direction, distance, layerMask, includeTriggers));

    public int BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        CastShape(BoxShape(size), origin, angle * PhysicsMath.Deg2Rad, direction, distance, layerMask, includeTriggers);
        return Finish(results);
    }

    private List<RaycastHit2D> CastShape(Shape shape, Vector2 origin, float angle, Vector2 direction, float distance, int mask, bool triggers)
    {
        Flush();
        hitScratch.Clear();
        queryMask = mask;
        queryTriggers = triggers;
        // Written as a negated comparison so that NaN also gives length 0. Infinity becomes
        // MaxRayLength, and a zero direction turns the cast into an overlap test.
        float length = direction == Vector2.Zero || !(distance > 0f) ? 0f : float.IsFinite(distance) ? distance : MaxRayLength;
        var dir = length > 0f ? Vector2.Normalize(direction) : Vector2.Zero;
        var start = new AetherTransform(origin, angle);
        var end = new AetherTransform(origin + dir * length, angle);
        // The shape moves without turning, so the union of its boxes at the start and the end
        // covers the whole path.
        shape.ComputeAABB(out AABB a, ref start, 0);
        shape.ComputeAABB(out AABB b, ref end, 0);
        a.Combine(ref b);
        CollectFixtures(a);
        var castProxy = new DistanceProxy(shape, 0);
        foreach (var f in queryList)
        {
            f.Body.GetTransform(out var xf);
            // Fixtures made of several child shapes give one hit, the nearest among their
            // children.
            var best = default(RaycastHit2D);
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out AABB box, ref xf, child);
                // Children whose own box lies off the path are skipped before the costlier sweep.
                if (!AABB.TestOverlap(ref box, ref a))
                    continue;
                if (Sweep(castProxy, shape.Radius, origin, angle, dir, length, f, child, xf, out var hit) && (!best.Hit || hit.Distance < best.Distance))
                    best = hit;
            }
            if (best.Hit)
                hitScratch.Add(best);
        }
        // This is the shared scratch list; callers pass it to First or Finish, which empty it.
        return hitScratch;
    }

    /// <summary>
    /// Moves the cast shape along the ray until it touches the target. The gap between two convex
    /// shapes is a convex function of the distance travelled, so a Newton step from the current gap
    /// never passes the first touch.
    /// </summary>
    private static bool Sweep(DistanceProxy cast, float castRadius, Vector2 origin, float angle, Vector2 dir, float length, Fixture target, int child, AetherTransform targetXf, out RaycastHit2D hit)
    {
        var input = new DistanceInput
        {
            ProxyA = cast,
            ProxyB = new DistanceProxy(target.Shape, child),
            TransformB = targetXf,
            UseRadii = false,
        };
        // Distances are measured between the shapes without their radii, as UseRadii is off, so
        // both radii are subtracted here to get the true gap.
        float radii = castRadius + target.Shape.Radius;
        float t = 0f;
        for (int iter = 0; iter < 32; iter++)
        {
            input.TransformA = new AetherTransform(origin + dir * t, angle);
            Distance.ComputeDistance(out DistanceOutput output, out _, input);
            float gap = output.Distance - radii;
            // Runs from the target towards the cast shape, so n is the normal on the target's
            // side.
            var between = output.PointA - output.PointB;
            // When the cores touch or overlap there is no direction to normalise, and the normal
            // faces back along the path.
            var n = output.Distance > 1e-6f ? between / output.Distance : -dir;
            if (gap <= CastTolerance)
            {
                // The contact point lies on the target's surface: its core point moved out by its
                // radius. With overlapping cores the position of the cast shape stands in.
                var point = output.Distance > 1e-6f ? output.PointB + n * target.Shape.Radius : origin + dir * t;
                // An overlap at the very start has no meaningful normal: it faces against the
                // motion, or straight along +Y when there is none.
                if (t == 0f && output.Distance <= 1e-6f)
                    n = dir == Vector2.Zero ? Vector2.UnitY : -dir;
                hit = new RaycastHit2D((Collider2D)target.Tag, point, n, t, length > 0f ? t / length : 0f);
                return true;
            }
            // How much of each unit travelled closes the gap. At zero or below the shape slides
            // past or moves away, and because the gap is convex it will not close later, so this
            // is a miss.
            float approach = -Vector2.Dot(dir, n);
            if (length <= 0f || approach <= 1e-6f)
                break;
            // A circle of radius 0.5 whose centre is 3 from a flat target of radius 0 has a gap of
            // 2.5. Head on, approach is 1 and t becomes 2.5, where the next round finds the touch;
            // at approach 0.5 the step would be 5.
            t += gap / approach;
            if (t > length)
                break;
        }
        hit = default;
        return false;
    }

    private static PolygonShape BoxShape(Vector2 size)
    {
        // Negative sizes count as positive, and each side is at least 0.01 long, so the polygon
        // never collapses. A size of (2, 1) gives half sizes 1 and 0.5.
        var h = new Vector2(MathF.Max(MathF.Abs(size.X), 0.01f), MathF.Max(MathF.Abs(size.Y), 0.01f)) * 0.5f;
        var v = new Vertices(4) { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) };
        return new PolygonShape(v, 0f);
    }

    // ---- overlaps -------------------------------------------------------------------------

    /// <summary>A collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        castCircle.Radius = MathF.Max(radius, 1e-4f);
        return FirstOverlap(castCircle, center, 0f, layerMask, includeTriggers);
    }

    /// <summary>Every collider overlapping the circle.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        castCircle.Radius = MathF.Max(radius, 1e-4f);
        return Overlaps(castCircle, center, 0f, layerMask, includeTriggers, results);
    }

    /// <summary>A collider overlapping the box (size, turned <paramref name="angle"/> degrees), or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true) =>
        FirstOverlap(BoxShape(size), center, angle * PhysicsMath.Deg2Rad, layerMask, includeTriggers);

    public int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true) =>
        Overlaps(BoxShape(size), center, angle * PhysicsMath.Deg2Rad, layerMask, includeTriggers, results);

    /// <summary>A collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        PointCandidates(point, layerMask, includeTriggers);
        // Returns the first match in the order Aether reported the fixtures, which says nothing
        // about which one is nearer or in front.
        foreach (var f in queryList)
        {
            var p = point;
            if (f.TestPoint(ref p))
                return (Collider2D)f.Tag;
        }
        return null;
    }

    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        colliderSet.Clear();
        PointCandidates(point, layerMask, includeTriggers);
        foreach (var f in queryList)
        {
            var p = point;
            var c = (Collider2D)f.Tag;
            // The point test comes first: a collider enters the set only through a fixture that
            // contains the point, so a miss on one fixture does not hide a hit on another.
            if (f.TestPoint(ref p) && colliderSet.Add(c))
                results.Add(c);
        }
        colliderSet.Clear();
        return results.Count;
    }

    private void PointCandidates(Vector2 point, int mask, bool triggers)
    {
        Flush();
        queryMask = mask;
        queryTriggers = triggers;
        // A box 0.0002 wide around the point is enough to find candidates; TestPoint decides
        // afterwards.
        CollectFixtures(new AABB(point - new Vector2(1e-4f), point + new Vector2(1e-4f)));
    }

    private Collider2D? FirstOverlap(Shape shape, Vector2 center, float angle, int mask, bool triggers)
    {
        OverlapCandidates(shape, center, angle, mask, triggers, out var xf);
        foreach (var f in queryList)
        {
            if (Touches(shape, xf, f))
                return (Collider2D)f.Tag;
        }
        return null;
    }

    private int Overlaps(Shape shape, Vector2 center, float angle, int mask, bool triggers, List<Collider2D> results)
    {
        results.Clear();
        colliderSet.Clear();
        OverlapCandidates(shape, center, angle, mask, triggers, out var xf);
        foreach (var f in queryList)
        {
            var c = (Collider2D)f.Tag;
            // A collider already found is skipped before the exact test, and it is recorded only
            // after a real touch, so each fixture gets its chance until one succeeds.
            if (!colliderSet.Contains(c) && Touches(shape, xf, f))
            {
                colliderSet.Add(c);
                results.Add(c);
            }
        }
        colliderSet.Clear();
        return results.Count;
    }

    private void OverlapCandidates(Shape shape, Vector2 center, float angle, int mask, bool triggers, out AetherTransform xf)
    {
        Flush();
        queryMask = mask;
        queryTriggers = triggers;
        // The same transform serves the box here and the exact test in Touches, so both see the
        // shape in one place.
        xf = new AetherTransform(center, angle);
        shape.ComputeAABB(out AABB box, ref xf, 0);
        CollectFixtures(box);
    }

    private static bool Touches(Shape shape, AetherTransform xf, Fixture f)
    {
        f.Body.GetTransform(out var fxf);
        // One touching child is enough. The query shape is a circle or a box, so its only child is
        // 0.
        for (int child = 0; child < f.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(shape, 0, f.Shape, child, ref xf, ref fxf))
                return true;
        }
        return false;
    }

    // ---- shared ---------------------------------------------------------------------------

    private void CollectFixtures(AABB box)
    {
        // The result stays in queryList until the next call; the set is needed only while Aether
        // is reporting.
        queryFixtures.Clear();
        queryList.Clear();
        aether.QueryAABB(queryCallback, ref box);
        queryFixtures.Clear();
    }

    private bool OnQuery(Fixture fixture)
    {
        if (Matches(fixture) && queryFixtures.Add(fixture))
            queryList.Add(fixture);
        // Returning true keeps the search going; false would end it at the first fixture.
        return true;
    }

    private bool Matches(Fixture f)
    {
        // Fixtures without a collider in their tag are passed over, which also makes the casts of
        // Tag elsewhere in these queries valid.
        if (f.Tag is not Collider2D c || !c.IsActiveAndEnabled)
            return false;
        if (f.IsSensor && !queryTriggers)
            return false;
        // A mask of 5 has bits 0 and 2 set, so it accepts layers 0 and 2 and no others.
        return (queryMask & (1 << c.Entity.Layer)) != 0;
    }

    private static RaycastHit2D First(List<RaycastHit2D> hits)
    {
        var best = default(RaycastHit2D);
        foreach (var h in hits)
        {
            // The comparison is strict, so of two hits at the same distance the earlier one in the
            // list stays.
            if (!best.Hit || h.Distance < best.Distance)
                best = h;
        }
        hits.Clear();
        return best;
    }

    /// <summary>Copies the scratch hits to <paramref name="results"/>: one per collider, nearest first.</summary>
    private int Finish(List<RaycastHit2D> results)
    {
        results.Clear();
        // Sorting comes before duplicates are dropped, so the hit kept for each collider is its
        // nearest. Hits A at 4, B at 2 and A at 3 become B at 2 and A at 3.
        hitScratch.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        colliderSet.Clear();
        foreach (var h in hitScratch)
        {
            if (colliderSet.Add(h.Collider!))
                results.Add(h);
        }
        colliderSet.Clear();
        hitScratch.Clear();
        return results.Count;
    }
}
