/*
 * Covers the pure helpers: angles, grid cells, text parsing, shuffling, matrix conversion and
 * vector or colour edits. They work on their arguments alone, so no engine or fixture is needed
 * and each case is a direct call with an expected value. Theory rows hold the boundary cases, and
 * the conversion tests also go back to the starting form to catch misplaced elements.
 */
using Microsoft.Xna.Framework;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public sealed class HelperParsingAndGeometryTests
{
    /// <summary>
    /// 725.5 loses two turns and becomes 5.5. -370 loses one turn to become -10, which is below the
    /// minimum of 0, so a turn is added to give 350.
    /// </summary>
    [Theory]
    [InlineData(725.5f, -180f, 5.5f)]
    [InlineData(-370f, 0f, 350f)]
    [InlineData(-725f, -180f, -5f)]
    [InlineData(540f, 0f, 180f)]
    [InlineData(-190f, -180f, 170f)]
    public void NormalizeAngle_removes_whole_turns_then_brings_the_angle_into_range(float angle, float min, float expected)
    {
        Assert.Equal(expected, UltilsFuntion.NormalizeAngle(angle, min), 3);
    }

    /// <summary>
    /// The upper bound is applied even when the range is narrower than a turn: 90 exceeds 60 and
    /// becomes -270, which lies below the minimum.
    /// </summary>
    [Theory]
    [InlineData(190f, -180f, 180f, -170f)]
    [InlineData(-200f, -180f, 180f, 160f)]
    [InlineData(90f, 0f, 60f, -270f)]
    public void NormalizeAngle_with_an_upper_bound_takes_a_turn_off_above_it(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, UltilsFuntion.NormalizeAngle(angle, min, max), 3);
    }

    /// <summary>
    /// The largest valid index is the size minus one, so 64 in a width of 64 becomes 63.
    /// </summary>
    [Theory]
    [InlineData(-3, 70, 64, 64, 0, 63)]
    [InlineData(10, 20, 64, 64, 10, 20)]
    [InlineData(64, -1, 64, 32, 63, 0)]
    public void ClaimInsideMaxtrix_gives_the_nearest_cell(int x, int y, int w, int h, int ex, int ey)
    {
        Assert.Equal(new Point(ex, ey), UltilsFuntion.ClaimInsideMaxtrix(x, y, w, h));
    }

    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(9, 5, true)]
    [InlineData(5, 0, true)]
    [InlineData(5, 9, true)]
    [InlineData(5, 5, false)]
    public void Border_cells_are_the_outer_ring(int x, int y, bool border)
    {
        Assert.Equal(border, UltilsFuntion.IsPointInBorderMatrix(x, y, 10, 10));
        Assert.True(UltilsFuntion.IsInsideMatrix(x, y, 10, 10));
        Assert.False(UltilsFuntion.IsInsideMatrix(x, 10, 10, 10));
    }

    /// <summary>
    /// Numeric text is taken as the enum's value, so "10" is Ak47. A comma-separated list is merged
    /// into the single value 3, which means a successful parse does not prove that one item was
    /// named.
    /// </summary>
    [Theory]
    [InlineData(" ak47 ", ObjectID.Ak47)]
    [InlineData("AK47", ObjectID.Ak47)]
    [InlineData("10", ObjectID.Ak47)]
    [InlineData("Katana, Axe", (ObjectID)3)]
    [InlineData("500", (ObjectID)500)]
    public void ParseEnum_ignores_case_and_spaces_and_takes_numbers_and_combinations(string text, ObjectID expected)
    {
        Assert.Equal(expected, UltilsFuntion.ParseEnum<ObjectID>(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("Banana")]
    public void ParseEnum_fails_on_text_that_names_no_member(string text)
    {
        Assert.ThrowsAny<ArgumentException>(() => UltilsFuntion.ParseEnum<ObjectID>(text));
    }

    [Fact]
    public void Lists_parse_each_piece_like_a_data_cell_and_join_back()
    {
        Assert.Equal([1.5f, -2f, 3f], UltilsFuntion.ParseArray<float>("1.5;-2;3", ';'));
        Assert.Equal([ObjectID.Knife, ObjectID.Bomb], UltilsFuntion.ParseList<ObjectID>("Knife|Bomb", '|'));
        // Empty text gives an empty list rather than one unparsable piece, whereas a single bad
        // piece makes the whole list fail.
        Assert.Empty(UltilsFuntion.ParseList<int>("", ','));
        Assert.Throws<FormatException>(() => UltilsFuntion.ParseList<int>("1,x", ','));

        Assert.Equal("1;2;3", UltilsFuntion.ConvertArrayToString(new[] { 1, 2, 3 }, ";"));
        Assert.Equal(string.Empty, UltilsFuntion.ConvertListToString<int>(null, ";"));
    }

    [Fact]
    public void Vectors_are_read_from_their_bracketed_form()
    {
        Assert.Equal(new Vector3(1, 2, 3), UltilsFuntion.ParseVector3("(1,2,3)"));
        // The semicolon separates vectors and the comma separates components, so the list
        // separator has to differ from a comma.
        Assert.Equal(
            [new Vector3(0.5f, 0, -1), new Vector3(4, 5, 6)],
            UltilsFuntion.ParseListVector3("(0.5,0,-1);(4,5,6)", ';'));
        Assert.Throws<FormatException>(() => UltilsFuntion.ParseVector3("(1,2)"));
    }

    [Fact]
    public void Shuffling_keeps_every_item_and_depends_only_on_the_random_source()
    {
        var a = Enumerable.Range(0, 20).ToList();
        var b = Enumerable.Range(0, 20).ToList();

        UltilsFuntion.ShuffleList(a, new Random(7));
        UltilsFuntion.ShuffleList(b, new Random(7));

        // Equal seeds must give equal orders. The next two checks show that the order did change
        // and that sorting brings back exactly the starting items.
        Assert.Equal(a, b);
        Assert.NotEqual(Enumerable.Range(0, 20), a);
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
    }

    [Fact]
    public void A_matrix_converts_to_rows_and_back_with_cells_in_place()
    {
        // Two rows by three columns, so swapping rows and columns would change the shape and fail.
        int[,] m = { { 1, 2, 3 }, { 4, 5, 6 } };

        int[][] rows = UltilsFuntion.ConvertMatrix(m);

        Assert.Equal([4, 5, 6], rows[1]);
        Assert.Equal(m, UltilsFuntion.ConvertMatrix(rows));
    }

    [Fact]
    public void Vector_helpers_keep_components_given_as_not_a_number()
    {
        Assert.Equal(new Vector3(1, 9, 3), new Vector3(1, 2, 3).ChangeMember(float.NaN, 9f, float.NaN));
        // A vector that is too short is stretched along its direction, from 0.5 to 3. The zero
        // vector has no direction and stays zero instead of turning into NaN.
        Assert.Equal(new Vector2(3, 0), new Vector2(0.5f, 0).ClaimMinMagnitude(3f));
        Assert.Equal(new Vector2(5, 0), new Vector2(5, 0).ClaimMinMagnitude(3f));
        Assert.Equal(Vector2.Zero, Vector2.Zero.ClaimMinMagnitude(3f));
        // Colour components outside 0 to 255 mean "keep", so -1 and 300 leave 2 and 3 untouched.
        Assert.Equal(new Color(10, 2, 3, 4), new Color(1, 2, 3, 4).ChangeMember(10, -1, 300, 4));
        Assert.Equal(24f, UltilsFuntion.VolumeVector(new Vector3(2, 3, 4)));
    }
}
