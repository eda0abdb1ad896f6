/*
 * Pins down how one CSV cell becomes a value of a field's type, and which texts are refused.
 * TryConvert reports a bad cell by returning false, without throwing.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Data;

namespace Ragbox.Game.Tests.Data;

public class CsvCellConverterTests
{
    /// <summary>
    /// A long or short accepts a decimal and cuts it toward zero, so 3.7 gives 3 and -2.9 gives -2.
    /// An enum takes a name or a number. An empty cell gives the type's default, which for ObjectID
    /// is Knife.
    /// </summary>
    public static TheoryData<string, Type, object?> Accepted => new()
    {
        { " 1.5e2 ", typeof(float), 150f },
        { "-0.25", typeof(double), -0.25 },
        { " 42 ", typeof(int), 42 },
        { "3.7", typeof(long), 3L },
        { "-2.9", typeof(short), (short)-2 },
        { "12", typeof(long), 12L },
        { "Pistol", typeof(ObjectID), ObjectID.Pistol },
        { "9", typeof(ObjectID), ObjectID.Pistol },
        { "TRUE", typeof(bool), true },
        { " false ", typeof(bool), false },
        { "  keep spaces ", typeof(string), "  keep spaces " },
        { "", typeof(float), 0f },
        { "", typeof(string), "" },
        { "", typeof(ObjectID), ObjectID.Knife },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Converts_cells_by_field_type(string text, Type type, object? expected)
    {
        Assert.True(CsvCellConverter.TryConvert(text, type, out object? value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Unlike long, int refuses a decimal point. Enum names are case-sensitive although booleans
    /// are not, and 1e40 is beyond the range of long.
    /// </summary>
    [Theory]
    [InlineData("1,5", typeof(float))]
    [InlineData("abc", typeof(float))]
    [InlineData("3.0", typeof(int))]
    [InlineData("pistol", typeof(ObjectID))]
    [InlineData("1", typeof(bool))]
    [InlineData("0", typeof(bool))]
    [InlineData("yes", typeof(bool))]
    [InlineData("1e40", typeof(long))]
    public void Rejects_cells_that_are_not_values_of_the_type(string text, Type type) =>
        Assert.False(CsvCellConverter.TryConvert(text, type, out _));

    [Fact]
    public void Array_cells_split_at_commas_and_convert_each_piece()
    {
        Assert.True(CsvCellConverter.TryConvert("1,2,3", typeof(int[]), out object? value));
        Assert.Equal(new[] { 1, 2, 3 }, value);
        // One bad piece rejects the whole array.
        Assert.False(CsvCellConverter.TryConvert("1,x", typeof(int[]), out _));
    }
}
