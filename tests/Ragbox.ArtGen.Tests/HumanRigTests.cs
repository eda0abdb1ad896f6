/*
 * Compares the rig file of each human in the weapon table with the sprite sheet that rig names.
 * The theories take their ids from Humans, and Load turns the JSON into a Rig whose parts are
 * linked by parent name. Standing adds up the parent-relative positions to place a part in the
 * whole figure, while Drawn maps a local point to a sheet pixel. Each theory loads its own rig and
 * shares no state with the others, so one broken rig can fail several of them at once.
 */
using System.Text.Json;
using Ragbox.Engine.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Ragbox.ArtGen.Tests;

/// <summary>
/// The rigs the human templates are built from: one tree of the fourteen parts the game looks up,
/// whose sprites, joints, draw orders and colliders agree with the committed sheets.
/// </summary>
public class HumanRigTests
{
    // The part names the game searches for, with the body type and side it keys them by.
    private static readonly Dictionary<string, (string BodyType, bool Front)> GameParts = new()
    {
        ["Head"] = ("Head", true),
        ["UpperBody"] = ("UpperBody", true),
        ["MiddleBody"] = ("MiddleBody", true),
        ["LowerBody"] = ("LowerBody", true),
        ["ArmFront"] = ("Arm", true),
        ["ArmBack"] = ("Arm", false),
        ["HandFront"] = ("Hand", true),
        ["HandBack"] = ("Hand", false),
        ["UpperLegFront"] = ("UpperLeg", true),
        ["UpperLegBack"] = ("UpperLeg", false),
        ["LowerLegFront"] = ("LowerLeg", true),
        ["LowerLegBack"] = ("LowerLeg", false),
        ["FootFront"] = ("Foot", true),
        ["FootBack"] = ("Foot", false),
    };

    /// <summary>
    /// The torso and head types. Their parts are flagged front just like the front limbs, so the
    /// flag alone can't tell the two groups apart.
    /// </summary>
    private static readonly string[] BodyTypes = ["Head", "UpperBody", "MiddleBody", "LowerBody"];

    /// <summary>
    /// X and Y are relative to the parent part. Bone and BoneOrder are null when the JSON leaves
    /// them out, while Hinge and Collider stay raw JSON for the tests to read.
    /// </summary>
    private sealed record Part(
        string Name, string BodyType, bool Front, string? Parent, string Sprite, string? Bone,
        float X, float Y, int Order, int? BoneOrder, JsonElement Hinge, JsonElement Collider);

    private sealed record Rig(JsonElement Root, string Sheet, List<Part> Parts)
    {
        /// <summary>
        /// Throws when the name is missing or occurs twice, so following a bad parent name ends the
        /// test with an exception.
        /// </summary>
        public Part this[string name] => Parts.Single(p => p.Name == name);
    }

    /// <summary>The ids of the weapon table's Living rows: the humans.</summary>
    public static TheoryData<string> Humans() => new(HumanIds());

    /// <summary>
    /// Taken from the table and not from the rig files on disk, so a new Living row is tested at
    /// once and fails until its rig exists.
    /// </summary>
    private static IEnumerable<string> HumanIds() =>
        DataReferenceTests.Rows("dataWeapons.csv").Where(r => r["groupType"] == "Living").Select(r => r["id"]);

    private static string RigFile(string id) => Path.Combine(SpriteAssets.Root, "Living", id + ".rig.json");

    private static Rig Load(string id)
    {
        // The document must stay undisposed: the elements kept in Rig and Part read from it long
        // after this method returns, and would throw once it was disposed.
        var root = JsonDocument.Parse(File.ReadAllText(RigFile(id))).RootElement;
        // Only bone and boneOrder may be absent. The other properties must be present, so the root
        // has to spell out its null parent and null hinge, or GetProperty throws.
        var parts = root.GetProperty("parts").EnumerateArray().Select(p => new Part(
            p.GetProperty("name").GetString()!,
            p.GetProperty("bodyType").GetString()!,
            p.GetProperty("front").GetBoolean(),
            p.GetProperty("parent").ValueKind == JsonValueKind.Null ? null : p.GetProperty("parent").GetString(),
            p.GetProperty("sprite").GetString()!,
            p.TryGetProperty("bone", out var bone) ? bone.GetString() : null,
            p.GetProperty("position").GetProperty("x").GetSingle(),
            p.GetProperty("position").GetProperty("y").GetSingle(),
            p.GetProperty("order").GetInt32(),
            p.TryGetProperty("boneOrder", out var boneOrder) ? boneOrder.GetInt32() : null,
            p.GetProperty("hinge"),
            p.GetProperty("collider"))).ToList();
        return new Rig(root, root.GetProperty("sheet").GetString()!, parts);
    }

    // The part's pivot in the standing figure, the ground between the feet at the origin.
    private static (float X, float Y) Standing(Rig rig, Part part)
    {
        float x = 0, y = 0;
        // Walks up to the root and includes the root's own position, which is what lifts the
        // figure off the origin. With a root at (0, 1.5) and a child at (0, -0.3), the child
        // stands at (0, 1.2). Part rotation plays no role, and a cycle of parents would never end.
        for (var p = part; p != null; p = p.Parent == null ? null : rig[p.Parent])
        {
            x += p.X;
            y += p.Y;
        }
        return (x, y);
    }

    // Whether the local point (world units) of a sprite falls on a pixel that is clearly drawn.
    private static bool Drawn(Sprite sprite, float x, float y)
    {
        // Local units become pixels counted from the pivot. With the pivot at (20, 30) and 100
        // pixels per unit, the point (0.05, -0.1) falls on pixel (25, 20) of the sprite.
        var px = (int)MathF.Round(sprite.Pivot.X + (x * sprite.PixelsPerUnit));
        var py = (int)MathF.Round(sprite.Pivot.Y + (y * sprite.PixelsPerUnit));
        // Outside its own rectangle the sheet may hold a neighbouring sprite, whose pixels must
        // not count as a hit.
        if (px < 0 || py < 0 || px >= sprite.Rect.Width || py >= sprite.Rect.Height)
            return false;
        // Alpha must exceed half of the range, so a faint antialiased edge pixel counts as not
        // drawn.
        return sprite.Texture.GetPixel(sprite.Rect.X + px, sprite.Rect.Y + py).A > 128;
    }

    [Fact]
    public void There_are_three_humans_each_with_a_menu_icon_and_a_rig()
    {
        var rows = DataReferenceTests.Rows("dataWeapons.csv").Where(r => r["groupType"] == "Living").ToList();
        // Compares in sequence, so the order of the rows in the table matters as well as the ids.
        Assert.Equal(["TomatoMan", "PlasticMan", "MetalMan"], rows.Select(r => r["id"]));
        foreach (var row in rows)
        {
            Assert.True(SpriteAssets.SpriteExists(row["spriteUIPath"]), $"icon {row["spriteUIPath"]}");
            Assert.True(File.Exists(RigFile(row["id"])), $"rig of {row["id"]}");
        }
    }

    [Theory]
    [MemberData(nameof(Humans))]
    public void Rig_is_one_tree_of_the_fourteen_game_parts_rooted_at_the_head(string id)
    {
        var rig = Load(id);

        // Sorting both sides ignores the order in the file but still catches a missing, extra or
        // repeated name.
        Assert.Equal(GameParts.Keys.Order(), rig.Parts.Select(p => p.Name).Order());
        foreach (var part in rig.Parts)
            Assert.Equal(GameParts[part.Name], (part.BodyType, part.Front));

        // Fails for no root as well as for several, and returns the one found.
        var root = Assert.Single(rig.Parts, p => p.Parent == null);
        Assert.Equal("Head", root.Name);
        Assert.Equal("Head", rig.Root.GetProperty("root").GetString());
        Assert.Equal(JsonValueKind.Null, root.Hinge.ValueKind);
        foreach (var part in rig.Parts.Where(p => p.Parent != null))
        {
            // Every chain of parents ends at the head without going round.
            var steps = 0;
            // With fourteen parts the longest possible chain has 13 links, so a 14th step proves a
            // cycle and fails the test where it would otherwise loop forever.
            for (var p = part; p.Parent != null; p = rig[p.Parent])
            {
                // Comes before the loop moves on through the indexer, so an unknown parent is
                // reported as a failed assertion and not as an exception from Single.
                Assert.Contains(rig.Parts, q => q.Name == p.Parent);
                Assert.True(++steps < rig.Parts.Count, $"{part.Name} never reaches the root");
            }
            // The pivot is the joint: anchored at the part's origin, at its position in the parent.
            var anchor = part.Hinge.GetProperty("anchor");
            var connected = part.Hinge.GetProperty("connectedAnchor");
            Assert.Equal((0f, 0f), (anchor.GetProperty("x").GetSingle(), anchor.GetProperty("y").GetSingle()));
            // Exact float equality: the rig has to state the same number in both places, not a
            // rounded one.
            Assert.Equal((part.X, part.Y), (connected.GetProperty("x").GetSingle(), connected.GetProperty("y").GetSingle()));
            Assert.True(part.Hinge.GetProperty("lowerAngle").GetSingle() < part.Hinge.GetProperty("upperAngle").GetSingle(), part.Name);
        }
    }

    [Theory]
    [MemberData(nameof(Humans))]
    public void Every_part_has_its_sprite_and_a_tomato_part_its_bone_of_the_same_frame(string id)
    {
        var rig = Load(id);
        var sheet = SpriteAssets.LoadSheet(rig.Sheet);
        var tomato = rig.Root.GetProperty("characterType").GetString() == "Tomato";
        foreach (var part in rig.Parts)
        {
            var sprite = sheet.Find(part.Sprite);
            Assert.NotNull(sprite);
            Assert.Equal(100f, sprite.PixelsPerUnit);
            // Works in both directions: a tomato part without a bone fails, and so does a part of
            // another character type that has one.
            Assert.Equal(tomato, part.Bone != null);
            if (part.Bone == null)
                continue;
            // The game lays the bone under the flesh at the same place, so both frames must match.
            var bone = sheet.Find(part.Bone);
            Assert.NotNull(bone);
            Assert.Equal((sprite.Rect.Width, sprite.Rect.Height), (bone.Rect.Width, bone.Rect.Height));
            Assert.Equal(sprite.Pivot, bone.Pivot);
            // A bone without a boneOrder reads as null and fails here too. For a part at order 10
            // the bone must be at 9.
            Assert.Equal(part.Order - 1, part.BoneOrder);
        }
    }

    [Theory]
    [MemberData(nameof(Humans))]
    public void Each_joint_lies_on_the_drawing_of_both_parts_it_joins(string id)
    {
        var rig = Load(id);
        var sheet = SpriteAssets.LoadSheet(rig.Sheet);
        foreach (var part in rig.Parts.Where(p => p.Parent != null))
        {
            // The local origin is the pivot, and the pivot is where the hinge sits.
            Assert.True(Drawn(sheet[part.Sprite], 0, 0), $"{part.Name}: its pivot is off its own drawing");
            // The part's position is given in its parent's space, so it can be looked up directly
            // on the parent's sprite.
            Assert.True(Drawn(sheet[rig[part.Parent!].Sprite], part.X, part.Y), $"{part.Name}: its joint is off the drawing of {part.Parent}");
        }
        foreach (var point in rig.Root.GetProperty("points").EnumerateArray())
            Assert.Contains(rig.Parts, p => p.Name == point.GetProperty("parent").GetString());
        // Single also demands that there is exactly one hold point.
        var hold = rig.Root.GetProperty("points").EnumerateArray().Single(p => p.GetProperty("name").GetString() == "pointHoldWeapon");
        Assert.Equal("HandBack", hold.GetProperty("parent").GetString());
        Assert.True(Drawn(sheet[rig["HandBack"].Sprite], hold.GetProperty("x").GetSingle(), hold.GetProperty("y").GetSingle()), "the hold point is off the hand");
    }

    [Theory]
    [MemberData(nameof(Humans))]
    public void Back_limbs_sort_behind_the_body_front_limbs_in_front_with_room_for_bone_frost_and_clothes(string id)
    {
        var rig = Load(id);
        var back = rig.Parts.Where(p => !p.Front).Select(p => p.Order).ToList();
        var body = rig.Parts.Where(p => BodyTypes.Contains(p.BodyType)).Select(p => p.Order).ToList();
        var front = rig.Parts.Where(p => p.Front && !BodyTypes.Contains(p.BodyType)).Select(p => p.Order).ToList();
        // Comparing the highest of one group with the lowest of the next separates the whole
        // ranges, not just some pairs.
        Assert.True(back.Max() < body.Min() && body.Max() < front.Min());

        // A part's bone sits at order - 1, its frost and clothes at + 1, accessories at + 2: no two parts may share any of these.
        var slots = rig.Parts.SelectMany(p => new[] { p.Order - 1, p.Order, p.Order + 1, p.Order + 2 }).ToList();
        // In effect the orders must lie at least four apart: a part at 10 takes 9 to 12, so the
        // next may sit at 14, which takes 13 to 16.
        Assert.Equal(slots.Count, slots.Distinct().Count());
        var flag = rig.Root.GetProperty("points").EnumerateArray().Single(p => p.GetProperty("name").GetString() == "teamFlag");
        // The flag has to clear the accessory slot of the frontmost part, not just its sprite.
        Assert.True(flag.GetProperty("order").GetInt32() > slots.Max());
    }

    [Theory]
    [MemberData(nameof(Humans))]
    public void Standing_human_is_1_7_to_1_9_units_tall_on_its_feet_and_its_colliders_lie_on_its_sprites(string id)
    {
        var rig = Load(id);
        var sheet = SpriteAssets.LoadSheet(rig.Sheet);
        // Start at the opposite extremes so that the first part replaces both.
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var part in rig.Parts)
        {
            var sprite = sheet[part.Sprite];
            var (_, y) = Standing(rig, part);
            // The sprite's limits are measured from its pivot, so adding the pivot's standing
            // height gives heights above the ground.
            top = Math.Max(top, y + sprite.LocalMax.Y);
            bottom = Math.Min(bottom, y + sprite.LocalMin.Y);

            var c = part.Collider;
            var cx = c.GetProperty("x").GetSingle();
            var cy = c.GetProperty("y").GetSingle();
            // Half extents around the collider's centre. A circle uses its radius for both, and
            // any other shape is read as a box with w and h.
            var (hw, hh) = c.GetProperty("shape").GetString() == "circle"
                ? (c.GetProperty("radius").GetSingle(), c.GetProperty("radius").GetSingle())
                : (c.GetProperty("w").GetSingle() / 2, c.GetProperty("h").GetSingle() / 2);
            Assert.True(hw > 0 && hh > 0, part.Name);
            // The four checks keep the collider's bounding box within the sprite's rectangle. For
            // a sprite from -0.2 to 0.2, a centre of 0.05 with half width 0.1 spans -0.05 to 0.15
            // and passes.
            Assert.InRange(cx - hw, sprite.LocalMin.X, sprite.LocalMax.X);
            Assert.InRange(cx + hw, sprite.LocalMin.X, sprite.LocalMax.X);
            Assert.InRange(cy - hh, sprite.LocalMin.Y, sprite.LocalMax.Y);
            Assert.InRange(cy + hh, sprite.LocalMin.Y, sprite.LocalMax.Y);
        }
        // The feet stand on the ground (their outline may reach a few pixels below it).
        Assert.InRange(bottom, -0.04f, 0f);
        Assert.InRange(top - bottom, 1.7f, 1.9f);
        // Compared at two decimals, so the stated height may be rounded to the centimetre of a
        // unit.
        Assert.Equal(top - bottom, rig.Root.GetProperty("standingHeight").GetSingle(), 2);
    }

    [Fact]
    public void Frost_texture_tiles_and_covers_five_times_the_biggest_part()
    {
        var frost = SpriteAssets.LoadTexture("Other/freeze");

        // The frost overlay reads the texture at five times a part's pixel coordinates and the engine clamps beyond its edge.
        var biggest = HumanIds().SelectMany(h => SpriteAssets.LoadSheet(Load(h).Sheet).Sprites)
            .Max(s => Math.Max(s.Rect.Width, s.Rect.Height));
        // The longest side of any sprite in the humans' sheets decides, bones included: 120 pixels
        // would call for at least 600 both ways.
        Assert.True(frost.Width >= 5 * biggest && frost.Height >= 5 * biggest, $"{frost.Width} x {frost.Height} for parts up to {biggest} px");

        // Across the wrapped edges neighbouring pixels differ no more than neighbours inside do.
        static int Diff(Color a, Color b) =>
            Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) + Math.Abs(a.A - b.A);
        // Sums over one line of pixels each: inner compares two adjacent middle rows, wrapY the
        // last row with the first, wrapX the last column with the first. The loop counter is a
        // column for the first two and a row for wrapX, so the texture needs at least as many rows
        // as columns.
        double inner = 0, wrapX = 0, wrapY = 0;
        for (var i = 0; i < frost.Width; i++)
        {
            inner += Diff(frost.GetPixel(i, frost.Height / 2), frost.GetPixel(i, (frost.Height / 2) + 1));
            wrapY += Diff(frost.GetPixel(i, frost.Height - 1), frost.GetPixel(i, 0));
            wrapX += Diff(frost.GetPixel(frost.Width - 1, i), frost.GetPixel(0, i));
        }
        // The seam may differ up to twice as much as the inside: with an inner sum of 500, 1000
        // passes and 1001 fails.
        Assert.True(wrapX <= 2 * inner && wrapY <= 2 * inner, $"edges differ {wrapX}, {wrapY} against {inner} inside");
        Assert.True(frost.Pixels.ToArray().All(p => p.A >= 128), "the frost has see-through holes");
    }
}
